using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Input;

/// <summary>
/// The on-screen movement stick: a round pad (this object's <see cref="UIRect"/>) whose knob a
/// finger or the mouse drags away from its centre. Its value is the knob's offset over the radius,
/// plus the frame's <see cref="InputState.Move"/> from keys or a pad, kept within length 1.
/// </summary>
public sealed class MovementStick : Component, IAxisSource, IPointerHandler
{
    private Vector2 _center;
    private float _radius;

    /// <summary>How far the knob travels, in canvas units; half the pad's smaller side when 0.</summary>
    public float Radius { get; set; }

    /// <summary>While false, the knob cannot be grabbed (keys and pads still move).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A pointer is holding the knob.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The knob's offset from the pad's centre in canvas units (zero when let go), for the drawer.</summary>
    public Vector2 KnobOffset { get; private set; }

    /// <summary>The dragged part of the value alone: −1..1 per axis, length at most 1.</summary>
    public Vector2 DragValue => IsHeld && _radius > 0f ? KnobOffset / _radius : Vector2.Zero;

    /// <inheritdoc/>
    public Vector2 Value
    {
        get
        {
            var v = DragValue + World.Input.Move;
            var length = v.Length();
            return length > 1f ? v / length : v;
        }
    }

    /// <inheritdoc/>
    public bool IsUsable => IsActiveAndEnabled && UILayout.IsShown(GameObject);

    bool IPointerHandler.AcceptsPointer => Interactable;

    void IPointerHandler.PointerDown(Vector2 point, CanvasRect rect)
    {
        _center = rect.Center;
        _radius = Radius > 0f ? Radius : MathF.Min(rect.Width, rect.Height) * 0.5f;
        IsHeld = true;
        Follow(point);
    }

    void IPointerHandler.PointerDrag(Vector2 point, Vector2 delta, CanvasRect rect) => Follow(point);

    void IPointerHandler.PointerUp() => Release();

    /// <inheritdoc/>
    protected internal override void OnDisable() => Release();

    /// <inheritdoc/>
    protected internal override void OnCopied() => Release();

    private void Follow(Vector2 point)
    {
        var offset = point - _center;
        var length = offset.Length();
        KnobOffset = length > _radius && length > 0f ? offset * (_radius / length) : offset;
    }

    private void Release()
    {
        IsHeld = false;
        KnobOffset = Vector2.Zero;
    }
}
