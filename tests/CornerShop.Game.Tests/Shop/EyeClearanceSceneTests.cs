using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Shop;

/// <summary>
/// The view is cut at the camera's near plane: whatever comes nearer the eye than the plane's corners reach
/// is cut open, and what stands behind it shows through. Pressing into anything solid must keep the eye
/// farther from it than that.
/// </summary>
public sealed class EyeClearanceSceneTests
{
    /// <summary>The widest window the game is played in: the near plane's corners reach farthest there.</summary>
    private const float WidestAspect = 32f / 9f;

    /// <summary>What the player presses into: where it starts from, and which way the thing lies.</summary>
    public static TheoryData<string, Vector3, Vector3> Solids => new()
    {
        { "the back wall", new(1195.0f, 0f, 644.0f), Vector3.UnitZ },
        { "the west wall", new(1186.0f, 0f, 630.5f), -Vector3.UnitX },
        { "the east wall", new(1203.0f, 0f, 638.0f), Vector3.UnitX },
        { "the front window beside the basket stand", new(1191.0f, 0f, 630.0f), -Vector3.UnitZ },
        { "the front window between the basket stand and the open door", new(1193.1f, 0f, 630.0f), -Vector3.UnitZ },
        { "the front window by the deliveries", new(1200.0f, 0f, 630.0f), -Vector3.UnitZ },
        { "a shelf unit's face", new(1189.0f, 0f, 633.0f), Vector3.UnitZ },
        { "a shelf unit's end", new(1194.5f, 0f, 635.0f), -Vector3.UnitX },
        { "the counter desk", new(1196.5f, 0f, 640.6f), Vector3.UnitX },
        { "the counter booth's wing", new(1199.8f, 0f, 637.8f), Vector3.UnitZ },
        { "an open door leaf", new(1194.6f, 0f, 629.0f), -Vector3.UnitX },
        { "the bin", new(1186.5f, 0f, 634.1f), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Walking_or_strafing_into_it_at_any_angle_keeps_the_eye_out_of_the_near_plane_s_reach(string solid, Vector3 start, Vector3 towards)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            var reach = NearPlaneReach(driver.View.GameObject.GetComponent<Camera>()!);
            var nearest = float.MaxValue;
            var nearestTo = "";

            // Head on, on the slant either way, and sideways with a strafe key, as each of the player's ways of pressing on.
            foreach (var (turn, move) in (ReadOnlySpan<(float, Vector2)>)[(0f, Vector2.UnitY), (30f, Vector2.UnitY), (-60f, Vector2.UnitY), (90f, -Vector2.UnitX), (-90f, Vector2.UnitX), (45f, new(-1f, 1f))])
            {
                driver.Step($"walk back to the start before {solid}", () => Assert.True(driver.WalkPlayerTo(start), $"could not reach {start}"));
                driver.Step($"face {turn}° from it and press on for a second and a half", () =>
                {
                    var heading = Vector3.Transform(towards, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)));
                    driver.FacePlayerTowards(driver.Player.Transform.Position + heading);
                    for (var frame = 0; frame < 90; frame++)
                    {
                        driver.World.Input.Move = move;
                        driver.RunFrames();
                        var (distance, what) = NearestSolid(driver);
                        if (distance < nearest)
                        {
                            (nearest, nearestTo) = (distance, what);
                        }
                    }

                    driver.World.Input.Move = Vector2.Zero;
                });
            }

            Assert.True(nearest > reach, $"pressing into {solid}, the eye came {nearest:0.000} m from '{nearestTo}'; the near plane reaches {reach:0.000} m");
        }
    }

    /// <summary>How far from the eye the corners of the near plane lie, in the widest window.</summary>
    private static float NearPlaneReach(Camera camera)
    {
        var up = MathF.Tan(camera.FieldOfView * 0.5f * (MathF.PI / 180f));
        var across = up * WidestAspect;
        return camera.NearClip * MathF.Sqrt(1f + (up * up) + (across * across));
    }

    /// <summary>The solid nearest the eye (the player's own body left out) and how far its box is.</summary>
    private static (float Distance, string What) NearestSolid(GameDriver driver)
    {
        var eye = driver.View.Position;
        var player = driver.Player.Transform;
        var nearest = (float.MaxValue, "");
        foreach (var collider in driver.FindAll<Collider>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled || collider.Transform == player || collider.Transform.IsChildOf(player))
            {
                continue;
            }

            var box = collider.Bounds;
            var distance = Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));
            if (distance < nearest.Item1)
            {
                nearest = (distance, collider.GameObject.Name);
            }
        }

        return nearest;
    }
}
