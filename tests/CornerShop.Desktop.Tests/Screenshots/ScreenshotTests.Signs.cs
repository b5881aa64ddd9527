using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Shots;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>The shop's signs and the tutorial's marker, judged in the pictures of the moments a player reads them.</summary>
public sealed partial class ScreenshotTests
{
    /// <summary>The instruction frame covers the top of the window down to about here (1280×720).</summary>
    private const int TutorialFrameBottom = 165;

    [DisplayFact]
    public void From_across_the_road_the_name_board_shows_whole_above_the_awning()
    {
        using var moment = Moment(PlayShots.StreetShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{PlayShots.StreetShot}"));
        var (x0, y0, x1, y1) = moment.Box(moment.Host.World.FindIncludingInactive("ShopNameBoard")!.Transform);

        Assert.True(x0 > 0 && x1 < picture.Width && y0 > TutorialFrameBottom && y1 < picture.Height, $"the board at ({x0}, {y0})-({x1}, {y1}) is not wholly in view");

        // Nothing stands in front of it: inside its outline every pixel is the dark board or its gold letters.
        var (board, letters, other) = (0, 0, 0);
        for (var y = y0 + 2; y < y1 - 1; y++)
        {
            for (var x = x0 + 2; x < x1 - 1; x++)
            {
                var (r, g, b) = picture.Rgb(x, y);
                if (IsGold(r, g, b))
                {
                    letters++;
                }
                else if (picture.Luma(x, y) < 90 || (r > 120 && g > 100 && b < 120))
                {
                    board++;
                }
                else
                {
                    other++;
                }
            }
        }

        Assert.True(other <= (board + letters) / 50, $"something covers the board: {other} of {board + letters + other} pixels are neither board nor letters");
        Assert.True(letters >= 150, $"the name is not legible: {letters} letter pixels");
    }

    [DisplayFact]
    public void The_tutorial_marker_floats_clear_of_the_terminal_sign_it_points_under()
    {
        using var moment = Moment(PlayShots.MarkerShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{PlayShots.MarkerShot}"));
        var world = moment.Host.World;
        var sign = moment.Box(world.FindIncludingInactive(ShopFixtures.TerminalSignName)!.Transform);

        // The marker bobs: take the whole height it sweeps.
        var (mx0, my0, mx1, my1) = MarkerSweep(moment, 0);

        Assert.True(my0 > sign.Y1, $"the marker's sweep ({my0}..{my1}) reaches the sign ({sign.Y0}..{sign.Y1})");
        Assert.True(Count(picture, mx0, my0, mx1, my1, IsGold) >= 150, "the marker is not seen under the sign");
        Assert.Equal(0, Count(picture, sign.X0, sign.Y0, sign.X1, sign.Y1, IsGold));
        Assert.True(picture.StrokePixels(sign.X0, sign.Y0, sign.X1, sign.Y1) >= 60, "the sign's words are not legible");
    }

    [DisplayFact]
    public void The_delivery_sign_reads_from_the_shop_door_in_letters_a_player_can_make_out()
    {
        using var moment = Moment(PlayShots.DeliveryShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{PlayShots.DeliveryShot}"));
        var sign = moment.Host.World.FindIncludingInactive(ShopFixtures.DeliverySignName)!.Transform.Find("Board")!;
        var (x0, y0, x1, y1) = moment.Box(sign);
        Assert.True(y0 > TutorialFrameBottom, "the sign hides behind the tutorial's instructions");

        // The words face the door: seen from there they are drawn in front of the board, not hidden behind it.
        var dark = Count(picture, x0, y0, x1, y1, (r, g, b) => r < 90 && g < 90 && b < 100);
        Assert.True(dark >= 1500, $"the sign's words are not seen from the door ({dark} dark pixels)");

        // Letters at least 24 pixels tall in a 720-pixel window read easily.
        var rows = 0;
        for (var y = y0; y < y1; y++)
        {
            rows += Count(picture, x0, y, x1, y + 1, (r, g, b) => r < 90 && g < 90 && b < 100) >= 3 ? 1 : 0;
        }

        Assert.True(rows >= 24, $"the letters are only {rows} pixels tall");
    }

    private static bool IsGold(int r, int g, int b) => r > 170 && g > 130 && b < 120 && r - b > 90;

    private static int Count(Picture picture, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
            {
                var (r, g, b) = picture.Rgb(x, y);
                n += match(r, g, b) ? 1 : 0;
            }
        }

        return n;
    }

    private ShotProjection Moment(string shot) => ShotProjection.Of(GameScenes.CreateRegistry(), SceneIndex.Play, shot);
}
