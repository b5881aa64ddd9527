using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// Resolves <see cref="UIRect"/>s into rectangles in screen canvas units (the units of the input
/// state's pointer). A rectangle lives inside the rectangle of its parent, or the whole canvas
/// below a <see cref="Canvas"/>; an object without a <see cref="UIRect"/> takes its parent's
/// rectangle. Local scales multiply down the hierarchy about each rectangle's pivot.
/// </summary>
public static class UILayout
{
    /// <summary>The rectangle of <paramref name="rect"/> from its parents and the current window size.</summary>
    public static CanvasRect GetRect(UIRect rect) => FrameOf(rect.Transform).World;

    /// <summary>The rectangle an object occupies: its own <see cref="UIRect"/>'s, or its parent's.</summary>
    public static CanvasRect GetRect(GameObject obj) => FrameOf(obj.Transform).World;

    /// <summary>The rectangle children of <paramref name="transform"/> are laid out in.</summary>
    public static CanvasRect ParentRect(Transform transform) =>
        transform.Parent is { } parent ? FrameOf(parent).World : transform.GameObject.World.UI.Screen.CanvasRect;

    /// <summary>
    /// Places <paramref name="rect"/> inside an unscaled <paramref name="parent"/>: the anchors pick
    /// a span of the parent, <see cref="UIRect.Size"/> is added to it, the pivot sits at the anchors'
    /// pivot point moved by the local position, and the local scale shrinks or grows it about the pivot.
    /// </summary>
    public static CanvasRect Resolve(UIRect rect, CanvasRect parent) =>
        new UIFrame(Vector2.Zero, Vector2.One, parent).Child(rect.Transform).World;

    /// <summary>The frame a canvas lays its children out in.</summary>
    public static UIFrame RootFrame(Canvas canvas)
    {
        var screen = canvas.World.UI.Screen;
        var s = canvas.ScaleFor(screen.WindowWidth, screen.WindowHeight);
        var local = new CanvasRect(0f, 0f, screen.WindowWidth / s, screen.WindowHeight / s);
        var ratio = s / screen.Scale;

        // The canvas always spans the window; its own scale only counts for hiding it at zero.
        var own = canvas.Transform.LocalScale;
        var hide = new Vector2(own.X == 0f ? 0f : 1f, own.Y == 0f ? 0f : 1f);
        return new UIFrame(Vector2.Zero, new Vector2(ratio, ratio) * hide, local);
    }

    /// <summary>The laid-out frame of an object.</summary>
    public static UIFrame FrameOf(Transform transform)
    {
        if (transform.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return RootFrame(canvas);
        }

        if (transform.Parent is null)
        {
            var screen = transform.GameObject.World.UI.Screen.CanvasRect;
            return new UIFrame(Vector2.Zero, Vector2.One, screen).Child(transform);
        }

        return FrameOf(transform.Parent).Child(transform);
    }

    /// <summary>The nearest canvas at or above the object, or null.</summary>
    public static Canvas? CanvasOf(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// True when the object can be seen: active in the hierarchy, under an enabled canvas and not
    /// scaled to zero by itself or an ancestor.
    /// </summary>
    public static bool IsShown(GameObject obj) => obj.ActiveInHierarchy && UIWalker.NodeOf(obj.Transform).Shown;

    /// <summary>
    /// The part of the object's rectangle that can be seen: cut by every <see cref="ScrollList"/>
    /// viewport above it and by the window. Null when the object is not shown.
    /// </summary>
    public static CanvasRect? GetVisibleRect(GameObject obj) =>
        obj.ActiveInHierarchy && UIWalker.NodeOf(obj.Transform) is { Shown: true } node ? node.VisibleRect : null;
}
