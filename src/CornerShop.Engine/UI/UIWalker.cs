using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// The one walk over a world's UI: every shown node of every enabled canvas, with its frame and clip.
/// In draw order canvases go lowest sort order first and a node comes before its children, which go
/// first to last; topmost first is exactly the reverse (later children, then the node, then earlier
/// siblings; the highest canvas first), which is the order presses and shortcut keys look for a target.
/// Hidden subtrees (inactive, or scaled to zero) are skipped; a nested canvas is walked as its own root.
/// </summary>
public static class UIWalker
{
    /// <summary>Walks every canvas of <paramref name="ui"/>; allocation-free for a struct visitor.</summary>
    public static void Walk<T>(UIEventSystem ui, ref T visitor, bool topmostFirst)
        where T : IUIVisitor
    {
        var canvases = ui.CanvasesInDrawOrder;
        for (var k = 0; k < canvases.Count && !visitor.Done; k++)
        {
            var canvas = canvases[topmostFirst ? canvases.Count - 1 - k : k];
            var root = UINode.Root(canvas);
            if (root.Shown)
            {
                Visit(root, ref visitor, topmostFirst);
            }
        }
    }

    /// <summary>The node of one object, found by stepping down from its canvas; not shown when it has none.</summary>
    public static UINode NodeOf(Transform transform)
    {
        if (transform.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return UINode.Root(canvas);
        }

        if (transform.Parent is null)
        {
            // Not under a canvas: laid out on the screen, but never shown.
            var screen = transform.GameObject.World.UI.Screen.CanvasRect;
            var frame = new UIFrame(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, screen).Child(transform);
            return new UINode(transform, frame, screen, Shown: false);
        }

        return NodeOf(transform.Parent).Child(transform);
    }

    private static void Visit<T>(in UINode node, ref T visitor, bool topmostFirst)
        where T : IUIVisitor
    {
        var descend = visitor.Enter(node);
        if (descend && !visitor.Done)
        {
            var t = node.Transform;
            var count = t.ChildCount;
            for (var k = 0; k < count && !visitor.Done; k++)
            {
                var child = t.GetChild(topmostFirst ? count - 1 - k : k);
                if (child.GameObject.GetComponent<Canvas>() is not null)
                {
                    continue;
                }

                var childNode = node.Child(child);
                if (childNode.Shown)
                {
                    Visit(childNode, ref visitor, topmostFirst);
                }
            }
        }

        if (!visitor.Done)
        {
            visitor.Leave(node);
        }
    }
}
