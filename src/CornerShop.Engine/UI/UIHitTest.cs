using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>Finds the control a press at a point lands on: the topmost shown node there that takes presses.</summary>
internal struct UIHitTest : IUIVisitor
{
    private readonly Vector2 _point;

    private UIHitTest(Vector2 point)
    {
        _point = point;
        Hit = null;
    }

    public Component? Hit { get; private set; }

    public readonly bool Done => Hit is not null;

    /// <summary>The control (or press-blocking panel or image) at <paramref name="point"/>, or null.</summary>
    public static Component? At(UIEventSystem ui, Vector2 point)
    {
        var test = new UIHitTest(point);
        UIWalker.Walk(ui, ref test, topmostFirst: true);
        return test.Hit;
    }

    // Children outside the clip can be neither seen nor pressed.
    public readonly bool Enter(in UINode node) => (node.ClipsChildren ? node.Clip.Intersect(node.Frame.World) : node.Clip).Contains(_point);

    public void Leave(in UINode node)
    {
        if (node.VisibleRect.Contains(_point))
        {
            Hit = TargetOf(node.GameObject);
        }
    }

    private static Component? TargetOf(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Button:
                case IPointerHandler:
                case Panel { BlocksPointer: true }:
                case Image { BlocksPointer: true }:
                    return c;
            }
        }

        return null;
    }
}
