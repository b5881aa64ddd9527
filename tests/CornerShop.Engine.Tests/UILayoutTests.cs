/*
 * Checks how anchors, pivots, offsets, scale and window size combine into the rectangles UILayout
 * returns, and when an object counts as shown. Tests build a small hierarchy with UITestScene, set
 * the window size or a transform, then query UILayout at once without stepping the host. Expected
 * numbers rest on a 1920 by 1080 reference canvas with its origin at the bottom left. The fill
 * amount test stands apart and only checks the range an Image keeps.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Tests;

public sealed class UILayoutTests : IDisposable
{
    private readonly UITestScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The corner rectangle sits 20 in from the top right, so its x is the canvas width - 20 - 200,
    /// or 1700 for 1920. The square window gives a 1920 by 1920 canvas, hence y = 1920 - 20 - 100 =
    /// 1800.
    /// </summary>
    [Theory]
    // A 16:9 window of any size keeps the reference canvas.
    [InlineData(1920, 1080, 1700f, 960f, 1880f)]
    [InlineData(1280, 720, 1700f, 960f, 1880f)]
    // A wider window grows the canvas sideways; a square one grows it upwards.
    [InlineData(2560, 1080, 2340f, 960f, 2520f)]
    [InlineData(1080, 1080, 1700f, 1800f, 1880f)]
    public void Anchored_rectangles_follow_the_window(int width, int height, float cornerX, float cornerY, float barWidth)
    {
        _ui.Screen.SetWindowSize(width, height);
        var canvas = UITestScene.Canvas();
        var corner = UITestScene.Rect("Corner", canvas, new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -20f));
        var bar = new GameObject("Bar");
        bar.Transform.SetParent(canvas.Transform, false);
        var barRect = bar.AddComponent<UIRect>();
        barRect.AnchorMin = new Vector2(0f, 0f);
        barRect.AnchorMax = new Vector2(1f, 0f);
        barRect.Pivot = new Vector2(0.5f, 0f);
        // With the anchors apart, the size is added to the span between them: 1920 - 40 = 1880,
        // and the centred pivot leaves 20 free on both sides.
        barRect.Size = new Vector2(-40f, 120f);

        Assert.Equal(new CanvasRect(cornerX, cornerY, 200f, 100f), UILayout.GetRect(corner));
        Assert.Equal(new CanvasRect(20f, 0f, barWidth, 120f), UILayout.GetRect(barRect));
    }

    [Fact]
    public void A_canvas_matching_the_width_scales_its_units_to_the_window()
    {
        _ui.Screen.SetWindowSize(2560, 1080);
        var canvas = UITestScene.Canvas();
        var c = canvas.GetComponent<Canvas>()!;
        c.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        c.MatchWidthOrHeight = 0f;
        var corner = UITestScene.Rect("Corner", canvas, new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -20f));

        // 1920 canvas units span the 2560-pixel width: every unit is 4/3 of a screen unit.
        var rect = UILayout.GetRect(corner);
        Assert.Equal(2560f - (220f * 4f / 3f), rect.X, 3);
        Assert.Equal(1080f - (120f * 4f / 3f), rect.Y, 3);
        Assert.Equal(200f * 4f / 3f, rect.Width, 3);
    }

    [Fact]
    public void Scale_multiplies_down_the_hierarchy_about_the_pivot()
    {
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Rect("Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        var child = UITestScene.Rect("Child", panel, new Vector2(0f, 0f), new Vector2(100f, 50f), new Vector2(10f, 10f));

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The panel is centred at (960, 540) and halved to 200 by 100. The child's offset of 10 is
        // halved too, which puts it 5 in from the panel's corner.
        Assert.Equal(new CanvasRect(860f, 490f, 200f, 100f), UILayout.GetRect(panel));
        Assert.Equal(new CanvasRect(865f, 495f, 50f, 25f), UILayout.GetRect(child));
        Assert.True(UILayout.IsShown(child));

        // Only the parent is scaled to zero, yet the child is hidden with it.
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.False(UILayout.IsShown(child));
    }

    [Fact]
    public void Objects_outside_any_enabled_canvas_are_not_shown()
    {
        var loose = new GameObject("Loose");
        loose.AddComponent<UIRect>();
        var canvas = UITestScene.Canvas();
        var inside = UITestScene.Rect("Inside", canvas, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));

        Assert.False(UILayout.IsShown(loose));
        Assert.True(UILayout.IsShown(inside));
        canvas.GetComponent<Canvas>()!.Enabled = false;
        Assert.False(UILayout.IsShown(inside));
        Assert.Null(UILayout.GetVisibleRect(inside));
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so an ordinary clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_0_1(float set, float expected)
    {
        var image = new GameObject("Bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }
}
