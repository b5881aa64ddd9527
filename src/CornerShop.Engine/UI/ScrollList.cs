using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// A viewport (this object's <see cref="UIRect"/>) over a taller content rectangle that the player
/// scrolls by dragging or with the mouse wheel. Children are clipped to the viewport: what lies
/// outside it is neither drawn nor pressable. Anchor the content at the viewport's top
/// (AnchorMin (0, 1), AnchorMax (1, 1), Pivot (0.5, 1)); the list moves its local Y.
/// </summary>
public sealed class ScrollList : Component, IPointerHandler
{
    private float _offset;

    /// <summary>The scrolled rectangle; the first child with a <see cref="UIRect"/> when not set.</summary>
    public UIRect? Content { get; set; }

    /// <summary>How far the content is scrolled down from its top, 0..<see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
            Apply();
        }
    }

    /// <summary>How far the content can scroll: its height beyond the viewport's, in the viewport's units.</summary>
    public float MaxOffset
    {
        get
        {
            var content = ResolveContent();
            if (content is null)
            {
                return 0f;
            }

            var viewport = UILayout.FrameOf(Transform);
            var rect = viewport.Child(content.Transform);
            var height = rect.Local.Height * MathF.Abs(content.Transform.LocalScale.Y);
            return MathF.Max(0f, height - viewport.Local.Height);
        }
    }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>While false, drags and the wheel leave the list where it is.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Held by a pointer right now.</summary>
    public bool IsDragging { get; private set; }

    bool IPointerHandler.AcceptsPointer => Interactable;

    /// <summary>Scrolls by the viewport's units (positive shows what lies further down).</summary>
    public void ScrollBy(float amount) => Offset = _offset + amount;

    /// <summary>Scrolls just enough that <paramref name="item"/>'s rectangle is inside the viewport.</summary>
    public void ScrollIntoView(GameObject item)
    {
        var frame = UILayout.FrameOf(Transform);
        var viewport = frame.World;
        var rect = UILayout.GetRect(item);
        var scale = frame.Scale.Y == 0f ? 1f : frame.Scale.Y;
        if (rect.Top > viewport.Top)
        {
            ScrollBy((viewport.Top - rect.Top) / scale);
        }
        else if (rect.Bottom < viewport.Bottom)
        {
            ScrollBy((viewport.Bottom - rect.Bottom) / scale);
        }
    }

    void IPointerHandler.PointerDown(Vector2 point, CanvasRect rect) => IsDragging = true;

    // The content follows the finger: dragging up shows what lies further down.
    void IPointerHandler.PointerDrag(Vector2 point, Vector2 delta, CanvasRect rect)
    {
        var scale = UILayout.FrameOf(Transform).Scale.Y;
        if (scale != 0f)
        {
            ScrollBy(delta.Y / scale);
        }
    }

    void IPointerHandler.PointerUp() => IsDragging = false;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        // Rows may be added or removed: keep the offset inside the new range.
        Offset = _offset;
    }

    internal UIRect? ResolveContent()
    {
        if (Content is not null)
        {
            return Content;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<UIRect>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }

    private void Apply()
    {
        if (ResolveContent() is { } content)
        {
            var p = content.Transform.LocalPosition;
            if (p.Y != _offset)
            {
                content.Transform.LocalPosition = new Vector3(p.X, _offset, p.Z);
            }
        }
    }
}
