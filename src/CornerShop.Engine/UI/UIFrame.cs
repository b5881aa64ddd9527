using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// A laid-out UI node: its rectangle in its own units (<see cref="Local"/>, the pivot at 0, 0) and
/// how those units map to screen canvas units (<see cref="Origin"/> + <see cref="Scale"/> × local).
/// Scale carries every ancestor's, so a parent scaled to zero hides its whole subtree. Walks of the UI
/// step down with <see cref="UINode.Child"/>, which lays each child out with <see cref="Child"/>.
/// </summary>
public readonly record struct UIFrame(Vector2 Origin, Vector2 Scale, CanvasRect Local)
{
    /// <summary>The rectangle in screen canvas units, where it is drawn and hit.</summary>
    public CanvasRect World => new(
        Origin.X + (Scale.X * Local.X),
        Origin.Y + (Scale.Y * Local.Y),
        Scale.X * Local.Width,
        Scale.Y * Local.Height);

    /// <summary>True when an ancestor (or the node itself) is scaled to zero on an axis: nothing in it is shown.</summary>
    public bool IsCollapsed => Scale.X == 0f || Scale.Y == 0f;

    /// <summary>
    /// The frame of a child object: laid out by its <see cref="UIRect"/>; without one it shares this
    /// rectangle, moved by its local position and scaled about it.
    /// </summary>
    public UIFrame Child(Transform child)
    {
        var local = child.LocalPosition;
        var s = child.LocalScale;
        var scale = Scale * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        var rect = child.GameObject.GetComponent<UIRect>();
        if (rect is null)
        {
            var origin = Origin + (Scale * new Vector2(local.X, local.Y));
            var shifted = new CanvasRect(Local.X - local.X, Local.Y - local.Y, Local.Width, Local.Height);
            return new UIFrame(origin, scale, shifted);
        }

        var anchorMin = Local.Min + (Local.Size * rect.AnchorMin);
        var anchorMax = Local.Min + (Local.Size * rect.AnchorMax);
        var span = anchorMax - anchorMin;
        var size = Vector2.Max(Vector2.Zero, span + rect.Size);
        var pivotPoint = anchorMin + (span * rect.Pivot) + new Vector2(local.X, local.Y);
        var min = -size * rect.Pivot;
        return new UIFrame(Origin + (Scale * pivotPoint), scale, new CanvasRect(min.X, min.Y, size.X, size.Y));
    }
}
