/*
 * Drives sliders, a scroll list and the UI event type against a headless host and checks the
 * resulting values, offsets and calls. The pointer tests build a canvas with the static
 * UITestScene helpers, then act through _ui, which runs a frame for each pointer change, so
 * assertions see the state after that frame. The slider bounds and listener tests run no frames
 * and act on the objects directly. xUnit creates and disposes an instance per test, so no host is
 * shared.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Tests;

public sealed class UIControlTests : IDisposable
{
    private readonly UITestScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Dragging_a_whole_number_slider_reports_each_new_value_once()
    {
        var canvas = UITestScene.Canvas();
        // The track spans x 100 to 1100. With a zero handle size and a range of 0 to 10, 100 units
        // of travel equal one unit of value.
        var obj = UITestScene.Rect("Slider", canvas, Vector2.Zero, new Vector2(1000f, 40f), new Vector2(100f, 100f));
        var slider = obj.AddComponent<Slider>();
        slider.HandleSize = 0f;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        _ui.Press(new Vector2(100f, 120f));
        // Each of the 97 frames moves about 10.3 units, so many frames round to the number already
        // held and must not report it again. The next drag runs past the track's end, where the
        // value stays at 10.
        _ui.DragTo(new Vector2(1100f, 120f), 97);
        _ui.DragTo(new Vector2(1400f, 300f), 5);
        _ui.Release(new Vector2(1400f, 300f));

        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f], changes);
        Assert.Equal(10f, slider.Value);
        Assert.False(slider.IsDragging);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(4.6f, 5f)]
    [InlineData(99f, 10f)]
    public void A_slider_value_is_kept_within_its_bounds(float set, float expected)
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_not_interactable_slider_ignores_drags()
    {
        var canvas = UITestScene.Canvas();
        var obj = UITestScene.Rect("Slider", canvas, Vector2.Zero, new Vector2(1000f, 40f), new Vector2(100f, 100f));
        var slider = obj.AddComponent<Slider>();
        slider.Interactable = false;

        _ui.Press(new Vector2(600f, 120f));
        _ui.DragTo(new Vector2(1000f, 120f), 4);

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_scroll_list_scrolls_by_wheel_and_drag_within_its_content_and_clips_its_rows()
    {
        var canvas = UITestScene.Canvas();
        var viewport = UITestScene.Rect("List", canvas, Vector2.Zero, new Vector2(400f, 300f), new Vector2(100f, 100f));
        var list = viewport.AddComponent<ScrollList>();
        var content = new GameObject("Content");
        content.Transform.SetParent(viewport.Transform, false);
        var rect = content.AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(0f, 1000f);
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Row i reaches from y 300 - 100 * i up to 400 - 100 * i before scrolling, so only
            // rows 0 to 2 lie in the viewport's 100 to 400.
            var row = UITestScene.Rect($"Row{i}", content, new Vector2(0f, 1f), new Vector2(400f, 100f), new Vector2(0f, -100f * i));
            row.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(row.Name));
        }

        _ui.Host.Step();
        Assert.Equal(700f, list.MaxOffset);

        // Row 3 lies below the viewport: a tap there misses it.
        _ui.Tap(new Vector2(300f, -50f + 100f));
        Assert.Empty(clicks);

        _ui.Input.PointerPosition = new Vector2(300f, 250f);
        _ui.Input.Scroll = new Vector2(0f, -2f);
        _ui.Host.Step();
        // Two wheel units move the list 120 each.
        Assert.Equal(240f, list.Offset);

        // A drag that starts on a row scrolls the list and does not click the row.
        _ui.Press(new Vector2(300f, 150f));
        _ui.DragTo(new Vector2(300f, 1500f), 10);
        _ui.Release(new Vector2(300f, 1500f));
        // The 1350 units of upward travel would take the offset from 240 to 1590, so it stops at
        // the maximum.
        Assert.Equal(700f, list.Offset);
        Assert.Empty(clicks);

        // At offset 700 the content's top is at y 1100. A tap at 150 is 950 below it, inside Row9.
        _ui.Tap(new Vector2(300f, 150f));
        Assert.Equal(["Row9"], clicks);
    }

    [Fact]
    public void Listeners_changed_while_the_event_runs_take_effect_from_the_next_call()
    {
        var calls = new List<string>();
        var click = new UIEvent();
        Action? late = null;
        Action once = null!;
        once = () =>
        {
            calls.Add("once");
            click.RemoveListener(once);
            // Keeping the delegate in a variable means a repeated run would add the same one, not
            // a new lambda.
            late ??= () => calls.Add("late");
            click.AddListener(late);
        };
        click.AddListener(once);
        click.AddListener(() => calls.Add("steady"));
        // This lambda is a different delegate from those registered, so removing it must leave the
        // list unchanged.
        click.RemoveListener(() => calls.Add("never registered"));

        click.Invoke();
        Assert.Equal(["once", "steady"], calls);

        calls.Clear();
        click.Invoke();
        Assert.Equal(["steady", "late"], calls);
        Assert.Equal(2, click.ListenerCount);
    }
}
