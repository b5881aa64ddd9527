/*
 * Checks that one walk over the UI tree gives drawing, pointer hits and visible rectangles the
 * same order and clipping. Each test builds a small scene with the UITestScene helpers, then runs
 * UIWalker with a Recorder, a visitor that notes the names on entering and leaving and keeps the
 * nodes. The recorded order or nodes are then compared with expected lists or with the answers of
 * NodeOf, UILayout and Raycast.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Tests;

public sealed class UIWalkerTests : IDisposable
{
    private readonly UITestScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_walk_visits_shown_nodes_in_draw_order_and_exactly_backwards_topmost_first()
    {
        var back = UITestScene.Canvas("Back");
        var a = UITestScene.Rect("A", back, Vector2.Zero, new Vector2(100f, 100f));
        UITestScene.Rect("A1", a, Vector2.Zero, new Vector2(10f, 10f));
        UITestScene.Rect("Hidden", a, Vector2.Zero, new Vector2(10f, 10f)).SetActive(false);
        var squashed = UITestScene.Rect("Squashed", back, Vector2.Zero, new Vector2(10f, 10f));
        // A scale of 0 on one axis leaves no area, so this node and its child are both missing
        // from the expected walk.
        squashed.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        UITestScene.Rect("UnderSquashed", squashed, Vector2.Zero, new Vector2(10f, 10f));
        // Nested is a child of A but has its own canvas with sort order 5, so it is expected after
        // B, not inside A's branch.
        var nested = UITestScene.Canvas("Nested", sortOrder: 5);
        nested.Transform.SetParent(a.Transform, false);
        UITestScene.Rect("InNested", nested, Vector2.Zero, new Vector2(10f, 10f));
        UITestScene.Rect("B", back, Vector2.Zero, new Vector2(10f, 10f));

        var drawn = Walk(topmostFirst: false);
        var topmost = Walk(topmostFirst: true);

        Assert.Equal(["Back", "A", "A1", "B", "Nested", "InNested"], drawn.Entered);
        // Leaving happens after the children, so with siblings reversed the Left list is the exact
        // reverse of the drawn Entered list.
        Assert.Equal(["InNested", "Nested", "B", "A1", "A", "Back"], topmost.Left);
    }

    [Fact]
    public void A_scroll_list_cuts_what_lies_below_it_for_drawing_pressing_and_the_visible_rect_alike()
    {
        var canvas = UITestScene.Canvas();
        var viewport = UITestScene.Rect("Viewport", canvas, Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 100f));
        viewport.AddComponent<ScrollList>();
        var content = UITestScene.Rect("Content", viewport, new Vector2(0f, 1f), new Vector2(200f, 400f));
        var clicks = new List<string>();
        var row = UITestScene.Button("Row", content, new Vector2(100f, 300f), new Vector2(180f, 40f), clicks);

        var node = UIWalker.NodeOf(row.Transform);
        var walked = Walk(topmostFirst: false).Nodes.Single(n => n.GameObject == row.GameObject);

        Assert.Equal(node, walked);
        Assert.Equal(new CanvasRect(100f, 100f, 200f, 100f), node.Clip);
        // Content hangs from the viewport's top edge at y 200 and reaches down to -200. The row
        // starts 280 above that bottom, so it spans y 80 to 120, and the clip at 100 leaves a
        // height of 20.
        Assert.Equal(new CanvasRect(110f, 100f, 180f, 20f), node.VisibleRect);
        Assert.Equal(node.VisibleRect, UILayout.GetVisibleRect(row.GameObject));
        Assert.Same(row, _ui.Events.Raycast(new Vector2(200f, 110f)));
        // y 95 lies inside the row's own 80 to 120 but below the clip, so only the clipping can
        // make this miss.
        Assert.Null(_ui.Events.Raycast(new Vector2(200f, 95f)));
    }

    private Recorder Walk(bool topmostFirst)
    {
        var recorder = new Recorder([], [], []);
        UIWalker.Walk(_ui.Events, ref recorder, topmostFirst);
        return recorder;
    }

    private readonly record struct Recorder(List<string> Entered, List<string> Left, List<UINode> Nodes) : IUIVisitor
    {
        public bool Done => false;

        public bool Enter(in UINode node)
        {
            Entered.Add(node.GameObject.Name);
            Nodes.Add(node);
            return true;
        }

        public void Leave(in UINode node) => Left.Add(node.GameObject.Name);
    }
}
