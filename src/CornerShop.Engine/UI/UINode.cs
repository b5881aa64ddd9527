using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// One object of a UI tree as a walk sees it: its laid-out <see cref="Frame"/>, the <see cref="Clip"/>
/// that cuts it (the window, narrowed by every scroll list's viewport above it), and whether it is
/// <see cref="Shown"/> at all. Drawing, hit-testing, shortcuts and visibility checks all step from a
/// parent to a child with <see cref="Child"/>, so they cannot disagree about where a control is.
/// </summary>
public readonly record struct UINode(Transform Transform, UIFrame Frame, CanvasRect Clip, bool Shown)
{
    /// <summary>The object.</summary>
    public GameObject GameObject => Transform.GameObject;

    /// <summary>The part of the node's rectangle that can be seen and pressed.</summary>
    public CanvasRect VisibleRect => Frame.World.Intersect(Clip);

    /// <summary>True when the node is a scroll list: its children are cut to its viewport.</summary>
    public bool ClipsChildren { get; } = Transform.GameObject.GetComponent<ScrollList>() is { Enabled: true };

    /// <summary>The root of a canvas: the whole window, shown while the canvas is enabled and not scaled to zero.</summary>
    public static UINode Root(Canvas canvas)
    {
        var frame = UILayout.RootFrame(canvas);
        return new UINode(canvas.Transform, frame, canvas.World.UI.Screen.CanvasRect, canvas.IsActiveAndEnabled && !frame.IsCollapsed);
    }

    /// <summary>The node of a child object: laid out inside this one, cut by this one's viewport when it scrolls.</summary>
    public UINode Child(Transform child)
    {
        var frame = Frame.Child(child);
        var clip = ClipsChildren ? Clip.Intersect(Frame.World) : Clip;
        return new UINode(child, frame, clip, Shown && child.GameObject.ActiveInHierarchy && !frame.IsCollapsed);
    }
}
