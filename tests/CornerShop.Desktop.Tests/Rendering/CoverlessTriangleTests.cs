using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Testing;
using Microsoft.Xna.Framework.Graphics;
using Vector3 = System.Numerics.Vector3;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>Far triangles that cover no pixel centre are not sent, and the picture stays the same.</summary>
public sealed class CoverlessTriangleTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // A 4 by 4 picture seen straight through: pixel centres lie at ±0.25 and ±0.75 on both axes.
    [Theory]
    [InlineData(-0.80f, -0.80f, 0.20f, false)] // over the centre of the first pixel
    [InlineData(-0.52f, -0.52f, 0.03f, true)] // in the corner where four pixels meet, clear of their centres
    [InlineData(0.10f, 0.10f, 0.05f, true)] // between the four middle centres
    [InlineData(-0.99f, -0.99f, 0.45f, true)] // its bounds hold the first centre, its long side passes below it
    [InlineData(0.2501f, 0.2501f, 0.02f, false)] // a hair short of a centre: the rasterizer's snapping may take it in
    public void A_small_triangle_misses_every_centre_only_when_none_lies_in_it_or_within_a_hair_of_it(float x, float y, float size, bool misses)
    {
        var pixels = StraightThrough();

        Assert.Equal(misses, pixels.MissesEveryCentre(new Vector3(x, y, 0.5f), new Vector3(x + size, y, 0.5f), new Vector3(x, y + size, 0.5f)));
    }

    [Fact]
    public void A_long_sliver_between_two_rows_of_centres_misses_them_but_one_across_a_row_does_not()
    {
        var pixels = StraightThrough();

        Assert.True(pixels.MissesEveryCentre(new Vector3(-0.9f, 0.45f, 0.5f), new Vector3(0.9f, 0.46f, 0.5f), new Vector3(-0.9f, 0.47f, 0.5f)));
        Assert.False(pixels.MissesEveryCentre(new Vector3(-0.9f, 0.70f, 0.5f), new Vector3(0.9f, 0.76f, 0.5f), new Vector3(-0.9f, 0.80f, 0.5f)));
    }

    [DisplayFact]
    public void The_street_from_across_the_road_sends_fewer_triangles_for_the_same_picture()
    {
        using var driver = GameDriver.Create();
        driver.Step("stand across the road from the shop", () =>
        {
            PlayShots.StandAt(driver.World, PlayShots.AcrossTheRoad);
            driver.Advance(1);
        });

        var every = (Triangles: 0, Pixels: Array.Empty<XnaColor>());
        var covering = every;
        OffscreenDraw.Pixels(Width, Height, (device, _) =>
        {
            using var renderer = new SceneRenderer(device, null);
            (int, XnaColor[]) Frame(bool leaveOut)
            {
                renderer.LeavesOutCoverless = leaveOut;

                // The first frames take the world in and settle what stands still into its batches.
                for (var i = 0; i < 3; i++)
                {
                    renderer.Draw(driver.World, Width, Height);
                }

                return (renderer.Stats.Triangles, Read(device));
            }

            every = Frame(leaveOut: false);
            covering = Frame(leaveOut: true);
        });

        Assert.True(covering.Triangles < every.Triangles * 3 / 4, $"{covering.Triangles} triangles sent of {every.Triangles}");
        Assert.Equal(every.Pixels, covering.Pixels);
    }

    private static PixelCoverage StraightThrough()
    {
        var pixels = new PixelCoverage();
        pixels.Set(XnaMatrix.Identity, 4, 4, 2f);
        return pixels;
    }

    private static XnaColor[] Read(GraphicsDevice device)
    {
        var target = (RenderTarget2D)device.GetRenderTargets()[0].RenderTarget;
        var pixels = new XnaColor[Width * Height];
        target.GetData(pixels);
        return pixels;
    }
}
