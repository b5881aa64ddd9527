/*
 * Checks how SceneLight shares brightness between ambient and direct light, using a white light
 * that shines straight down so that an upward face is fully lit and a downward one is not.
 */
using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Tests;

public sealed class SceneLightTests
{
    /// <summary>
    /// The rows fit a share of 1.1 minus ambient, held between 0.35 and 1: 0.05 gives 1, 0.45 gives
    /// 0.65, and 0.9 would give 0.2 but is raised to 0.35, so its top may reach 1.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1.0f)]
    [InlineData(0.45f, 0.65f)]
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
        Assert.True(onTop.X <= MathF.Max(1.1f, ambient + 0.35f) + 1e-4f, $"top lit at {onTop.X}");
        Assert.True(underneath.X >= ambient, "faces turned away still get the ambient light");
        Assert.True(onTop.X > underneath.X, "faces towards the light are brighter");
    }
}
