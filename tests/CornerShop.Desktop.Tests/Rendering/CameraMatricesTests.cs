/*
 * Projects world points through the matrices SceneRenderer makes for a camera and checks where
 * they land on the screen. Project does the whole path: it mirrors the point into render space,
 * applies view and then projection, and divides by W. In the result X grows to the right, Y grows
 * upwards, and a depth from 0 to 1 lies between the near and far planes.
 */
using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Tests.Rendering;

public sealed class CameraMatricesTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    [InlineData(1f, 0f, 5f, 1f, 0f)]
    [InlineData(-1f, 0f, 5f, -1f, 0f)]
    [InlineData(0f, 1f, 5f, 0f, 1f)]
    public void Points_in_front_of_the_camera_land_where_the_player_expects_them(float x, float y, float z, float signX, float signY)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 0f);

        var screen = Project(camera, new Vector3(x, y, z));

        Assert.InRange(screen.Z, 0f, 1f);
        // Rounding to four places first turns a tiny float error into zero, so a centred point
        // gives sign 0.
        Assert.Equal(signX, MathF.Sign(MathF.Round(screen.X, 4)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(screen.Y, 4)));
    }

    [Fact]
    public void The_view_turns_with_the_camera_and_follows_its_shake()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();

        // Turned 90 degrees to the right, a point on +X is straight ahead.
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var ahead = Project(camera, new Vector3(5f, 0f, 0f));
        Assert.InRange(ahead.X, -1e-3f, 1e-3f);
        Assert.InRange(ahead.Z, 0f, 1f);

        // Behind the camera nothing is in front of the near plane.
        var behind = Project(camera, new Vector3(-5f, 0f, 0f));
        Assert.False(behind.Z is >= 0f and <= 1f);

        // Raising the eye by 0.5 leaves a point at the camera's own height below the middle of the
        // picture.
        camera.ShakeOffset = new Vector3(0f, 0.5f, 0f);
        Assert.True(Project(camera, new Vector3(5f, 0f, 0f)).Y < 0f, "a shaken-up view sees the point lower");
    }

    private static Vector3 Project(Camera camera, Vector3 world)
    {
        var (view, projection) = SceneRenderer.CameraMatrices(camera, 16f / 9f);
        // Vectors are rows here, so the view stands left of the projection and is applied first.
        var p = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(RenderSpace.Point(world), 1f), view * projection);
        return new Vector3(p.X / p.W, p.Y / p.W, p.Z / p.W);
    }
}
