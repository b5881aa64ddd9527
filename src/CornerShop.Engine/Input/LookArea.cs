using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Input;

/// <summary>
/// The on-screen look area: dragging a finger or the mouse across it turns the view. Its value is
/// this frame's drag times <see cref="Sensitivity"/>, plus the frame's <see cref="InputState.Look"/>
/// from mouse look or a pad's right stick, in degrees (x yaw to the right, y pitch upwards).
/// </summary>
public sealed class LookArea : Component, IAxisSource, IPointerHandler
{
    private Vector2 _drag;
    private long _dragFrame = -1;

    /// <summary>Degrees turned per canvas unit dragged.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    /// <summary>While false, drags on the area are ignored (input from <see cref="InputState.Look"/> still counts).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A pointer is dragging across the area.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Canvas units dragged this frame.</summary>
    public Vector2 DragDelta => _dragFrame == World.Time.FrameCount ? _drag : Vector2.Zero;

    /// <inheritdoc/>
    public Vector2 Value => (DragDelta * Sensitivity) + World.Input.Look;

    /// <inheritdoc/>
    public bool IsUsable => IsActiveAndEnabled && UILayout.IsShown(GameObject);

    bool IPointerHandler.AcceptsPointer => Interactable;

    void IPointerHandler.PointerDown(Vector2 point, CanvasRect rect) => IsHeld = true;

    void IPointerHandler.PointerDrag(Vector2 point, Vector2 delta, CanvasRect rect)
    {
        var frame = World.Time.FrameCount;
        if (_dragFrame != frame)
        {
            _dragFrame = frame;
            _drag = Vector2.Zero;
        }

        _drag += delta;
    }

    void IPointerHandler.PointerUp() => IsHeld = false;

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.UI.AddLookArea(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsHeld = false;
        World.UI.RemoveLookArea(this);
    }
}
