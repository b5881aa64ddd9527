using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Shots;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>The view of a player pressing into a wall, judged in its picture.</summary>
public sealed partial class ScreenshotTests
{
    [DisplayFact]
    public void Walking_into_the_back_wall_shows_the_wall_and_nothing_from_behind_it()
    {
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{PlayShots.PressedShot}"));

        // Between the instructions and the banner the wall fills the view: its plaster is a light neutral grey.
        // Cut open at the near plane, it would show the sky's blue and the grass's green behind the shop.
        var (wall, other) = (0, 0);
        for (var y = TutorialFrameBottom + 20; y < 650; y += 2)
        {
            for (var x = 260; x < 1020; x += 2)
            {
                var (r, g, b) = picture.Rgb(x, y);
                var neutral = Math.Abs(r - g) < 16 && Math.Abs(g - b) < 16 && Math.Abs(r - b) < 16;
                if (neutral && picture.Luma(x, y) is > 110 and < 235)
                {
                    wall++;
                }
                else
                {
                    other++;
                }
            }
        }

        Assert.True(other <= (wall + other) / 100, $"{other} of {wall + other} pixels in the middle of the view are not the wall");
    }
}
