/*
 * Builds small canvases in a HeadlessHost, draws them with UiDrawer into an offscreen pixel array
 * and checks the colours at chosen points. Render produces the array, and At and Region read it
 * back. Layouts are given in canvas units with Y up, while pixels count rows from the top, so
 * expected rows are written as 540 minus the height. Sizes, positions and sample points depend on
 * one another: moving an element means working its sample points out again.
 */
using System.Numerics;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Desktop.Tests.Rendering;
using CornerShop.Desktop.UI;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes;
using EngineColor = CornerShop.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Tests.UI;

public sealed class UiDrawerTests
{
    private const int Width = 960;
    private const int Height = 540;

    [DisplayFact]
    public void Panels_buttons_labels_fills_and_clipped_lists_reach_the_screen()
    {
        // The host comes first: the objects made below join its world without being handed it, and
        // Render draws that world.
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = UiKit.Rect("Panel", canvas.Transform, new Vector2(0f, 0f), new Vector2(400f, 400f), new Vector2(100f, 100f));
        panel.AddComponent<Panel>().Color = new EngineColor(1f, 0f, 0f);
        // The bar spans canvas x 1000 to 1800, and half filled it is blue up to 1400. Pixel 600 is
        // canvas 1200, inside the fill; pixel 850 is canvas 1700, in the empty half, where the
        // black background shows.
        var bar = UiKit.Rect("Bar", canvas.Transform, new Vector2(0f, 0f), new Vector2(800f, 100f), new Vector2(1000f, 100f));
        var image = bar.AddComponent<Image>();
        image.Color = new EngineColor(0f, 0f, 1f);
        image.FillAmount = 0.5f;
        var button = UiKit.Rect("Button", canvas.Transform, new Vector2(0f, 0f), new Vector2(600f, 200f), new Vector2(1000f, 700f));
        var b = button.AddComponent<Button>();
        // A button that is not interactable is drawn in DisabledColor, so the green expected below
        // also proves that this state reaches the drawer.
        b.Interactable = false;
        b.DisabledColor = new EngineColor(0f, 1f, 0f);
        var caption = UiKit.Rect("Caption", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(600f, 200f), Vector2.Zero);
        var label = caption.AddComponent<Label>();
        label.Text = "MMMMMM";
        label.FontSize = 120f;
        label.Color = EngineColor.Black;
        var list = UiKit.Rect("List", canvas.Transform, new Vector2(0f, 0f), new Vector2(300f, 200f), new Vector2(100f, 700f));
        list.AddComponent<ScrollList>();
        // The row hangs from the list's top edge at canvas y 900 and is 600 tall, so it would
        // reach down to 300, but the list ends at 700. The sample at height 400 (canvas 800) is
        // white; the one at 330 (canvas 660) lies on the cut-off part and must stay black.
        var row = UiKit.Rect("Row", list.Transform, new Vector2(0f, 1f), new Vector2(300f, 600f), Vector2.Zero);
        row.AddComponent<Panel>().Color = EngineColor.White;

        var pixels = Render(host.World);

        // The reference canvas maps onto the half-size window at a scale of 0.5, Y flipped.
        Assert.Equal(new XnaColor(255, 0, 0), At(pixels, 150, 540 - 150));
        Assert.Equal(new XnaColor(0, 0, 255), At(pixels, 600, 540 - 75));
        Assert.Equal(XnaColor.Black, At(pixels, 850, 540 - 75));
        Assert.Equal(new XnaColor(0, 255, 0), At(pixels, 510, 540 - 360));
        // The button's green has a G of 255, so a pixel low in both R and G can only come from the
        // black caption.
        Assert.Contains(Region(pixels, 500, 540 - 450, 300, 100), p => p.R < 60 && p.G < 60);
        Assert.Equal(XnaColor.White, At(pixels, 120, 540 - 400));
        Assert.Equal(XnaColor.Black, At(pixels, 120, 540 - 330));
    }

    [DisplayFact]
    public void A_small_window_still_draws_a_button_with_its_shortcut_badge()
    {
        // At 640x360 the UI scale (1/3) shrinks the badge's cap below its minimum text size.
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = UiKit.Rect("Next", canvas.Transform, new Vector2(0f, 0f), new Vector2(600f, 300f), new Vector2(300f, 300f)).AddComponent<Button>();
        button.NormalColor = EngineColor.White;
        button.Shortcut = InputAction.Back;

        var pixels = Render(host.World, 640, 360);

        // The button fills canvas (300..900, 300..600), i.e. pixels (100..300, 160..260); its badge darkens its top right.
        Assert.Equal(XnaColor.White, pixels[(210 * 640) + 150]);
        // Pixels are indexed by hand because At assumes an image 960 wide. The index walks a box
        // 60 wide and 20 tall from (238, 163): i = 61 gives row 164, column 239.
        Assert.Contains(Enumerable.Range(0, 20 * 60).Select(i => pixels[((163 + (i / 60)) * 640) + 238 + (i % 60)]), p => p.R < 200);
    }

    [DisplayFact]
    public void A_label_puts_its_lines_at_the_top_middle_or_bottom_of_its_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        TextVerticalAlign[] aligns = [TextVerticalAlign.Top, TextVerticalAlign.Middle, TextVerticalAlign.Bottom];
        for (var i = 0; i < aligns.Length; i++)
        {
            // Three tall columns, canvas x 100..500, 700..1100, 1300..1700 and y 100..1000.
            var column = UiKit.Rect("Column" + i, canvas.Transform, new Vector2(0f, 0f), new Vector2(400f, 900f), new Vector2(100f + (600f * i), 100f));
            column.AddComponent<Panel>().Color = EngineColor.White;
            var label = UiKit.Label("Text", column.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 900f), Vector2.Zero, "MMM", 100f, EngineColor.Black);
            label.VerticalAlignment = aligns[i];
        }

        var pixels = Render(host.World);

        // At half scale each column is 200 pixels wide and 450 tall, from pixel row 40 to 490; a line is 50 tall.
        static bool Inked(List<XnaColor> region) => region.Exists(p => p.R < 80);
        for (var i = 0; i < aligns.Length; i++)
        {
            var x = 50 + (300 * i);
            // Lines fill rows 40 to 90, 240 to 290 or 440 to 490, depending on the alignment. The
            // 40-row bands lie within those ranges, so ink in a band points to one alignment.
            var (top, middle, bottom) = (Region(pixels, x, 50, 200, 40), Region(pixels, x, 245, 200, 40), Region(pixels, x, 445, 200, 40));
            // Comparing all three flags at once also demands that the other two bands are empty:
            // for Top the expected value is (true, false, false).
            Assert.Equal((aligns[i] == TextVerticalAlign.Top, aligns[i] == TextVerticalAlign.Middle, aligns[i] == TextVerticalAlign.Bottom), (Inked(top), Inked(middle), Inked(bottom)));
        }
    }

    [DisplayFact]
    public void Key_badges_stay_readable_on_a_light_button_and_go_under_a_round_one()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var row = UiKit.Rect("Row", canvas.Transform, new Vector2(0f, 0f), new Vector2(600f, 300f), new Vector2(100f, 600f)).AddComponent<Button>();
        row.NormalColor = EngineColor.White;
        row.Shortcut = InputAction.Back;
        var round = UiKit.Rect("Gear", canvas.Transform, new Vector2(0f, 0f), new Vector2(200f, 200f), new Vector2(1200f, 600f)).AddComponent<Button>();
        round.NormalColor = EngineColor.White;
        // A radius of half the 200-unit side makes the button a circle, centred on pixel (650,
        // 190) with radius 50. The corner region checked below stays outside it: its nearest
        // pixel, (686, 151), is about 53 away.
        round.CornerRadius = 100f;
        round.Shortcut = InputAction.Back;

        var pixels = Render(host.World);

        // The row covers pixels (50..350, 90..240): the pad's disc, left of the key's badge in its top right, is dark on white.
        Assert.Contains(Region(pixels, 296, 95, 10, 13), p => p.R < 150);

        // The round button covers pixels (600..700, 140..240): nothing in the bare corner of its box, the badges' text just below it.
        Assert.All(Region(pixels, 686, 142, 12, 10), p => Assert.True(p.R < 100, $"{p} in the round button's corner"));
        // The background here is black, so a bright pixel below the circle has to be badge text.
        Assert.Contains(Region(pixels, 620, 243, 60, 20), p => p.R > 150);
    }

    /// <summary>
    /// Valid for images drawn at the default width alone, since the row offset uses the constant
    /// Width.
    /// </summary>
    private static XnaColor At(XnaColor[] pixels, int x, int y) => pixels[(y * Width) + x];

    /// <summary>
    /// Copies the box row by row from its top left corner, y counting downwards; the box must lie
    /// within the image.
    /// </summary>
    private static List<XnaColor> Region(XnaColor[] pixels, int x, int y, int w, int h)
    {
        var result = new List<XnaColor>();
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                result.Add(At(pixels, i, j));
            }
        }

        return result;
    }

    /// <summary>
    /// Makes a drawer for the offscreen device of this one call and disposes it once the picture is
    /// drawn, so calls share no drawer state.
    /// </summary>
    private static XnaColor[] Render(GameWorld world, int width = Width, int height = Height) =>
        OffscreenDraw.Pixels(width, height, (device, batch) =>
        {
            using var drawer = new UiDrawer(device, null);
            drawer.Draw(batch, world, width, height);
        });
}
