/*
 * Checks the light derived from a scene's environment by sampling it for faces of known direction.
 * Each test builds its own environment and compares what opposite faces receive.
 */
using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Tests.Rendering;

public sealed class SceneLightTests
{
    /// <summary>
    /// The first two rows sum to 1.05 (0.45 + 0.6), the last to 1.25: under strong ambient the
    /// sun's share no longer falls one for one.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1.0f)]
    [InlineData(0.45f, 0.6f)]
    [InlineData(0.9f, 0.35f)]
    public void Direct_light_leaves_room_for_the_ambient_so_pale_colours_keep_their_tone(float ambient, float share)
    {
        var environment = new SceneEnvironment
        {
            AmbientColor = new Vector3(ambient),
            LightColor = Vector3.One,
            LightDirection = -Vector3.UnitY,
        };

        var light = SceneLight.From(environment);
        var onTop = light.At(Vector3.UnitY);
        var underneath = light.At(-Vector3.UnitY);

        Assert.Equal(share, light.Sun.X, 2);
        // The cap is 1.1 until the sky's ambient passes 0.75, then sky plus 0.35; 1e-4 absorbs
        // rounding.
        Assert.True(onTop.X <= MathF.Max(1.1f, light.SkyAmbient.X + 0.35f) + 1e-4f, $"top lit at {onTop.X}");
        Assert.True(underneath.X >= 0.7f * ambient, "faces turned away still get the ground's bounce");
        Assert.True(onTop.X > underneath.X, "faces towards the light are brighter");
    }

    [Fact]
    public void The_suns_side_reads_clearly_apart_from_the_shaded_side_and_tops_from_undersides()
    {
        // Light travels towards -X and down, so +X faces and tops meet it equally, at a cosine of
        // about 0.71.
        var environment = new SceneEnvironment { LightDirection = Vector3.Normalize(new Vector3(-1f, -1f, 0f)) };
        var light = SceneLight.From(environment);

        var sunny = light.At(Vector3.UnitX).Y;
        var shaded = light.At(-Vector3.UnitX).Y;
        var top = light.At(Vector3.UnitY).Y;
        var underside = light.At(-Vector3.UnitY).Y;

        Assert.True(sunny - shaded > 0.25f, $"sunny side {sunny} against shaded side {shaded}");
        Assert.True(shaded > underside, "the shaded side still gets the sky");
        Assert.True(top > underside + 0.3f, $"top {top} against underside {underside}");
    }
}
