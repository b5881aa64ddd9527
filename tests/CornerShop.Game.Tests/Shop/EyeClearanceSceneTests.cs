using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Customers;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

/// <summary>
/// Pressing into anything solid must keep the eye farther from it than the near plane's corners reach (see
/// <see cref="NearPlane"/>), at the widest field of view and window on offer, looking ahead, fully up or fully
/// down: from what is solid, and from what is only drawn round it (a door frame, a sill, a counter's top).
/// </summary>
public sealed class EyeClearanceSceneTests
{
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
        { "the front window from the street", new(1191.0f, 0f, 626.0f), Vector3.UnitZ },
        { "the door frame's corner inside", new(1194.2f, 0f, 629.6f), new(-0.7071f, 0f, -0.7071f) },
        { "the door frame's corner outside", new(1194.5f, 0f, 626.5f), new(-0.7071f, 0f, 0.7071f) },
        { "a shelf unit's corner", new(1194.0f, 0f, 633.5f), new(-0.7071f, 0f, 0.7071f) },
        { "the basket stand", new(1192.4f, 0f, 630.3f), -Vector3.UnitZ },
        { "the end of the booth's wing", new(1202.0f, 0f, 638.0f), new(-0.7071f, 0f, 0.7071f) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Walking_or_strafing_into_it_at_any_angle_keeps_the_eye_out_of_the_near_plane_s_reach(string solid, Vector3 start, Vector3 towards)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            var reach = NearPlane.Reach(driver.View.GameObject.GetComponent<Camera>()!);
            var drawn = DrawnAround(driver, start);
            var nearest = float.MaxValue;
            var nearestTo = "";

            // Head on, on the slant either way, and sideways with a strafe key, as each of the player's ways of pressing
            // on; looking ahead, fully up and fully down, and turning the head while pressed in.
            var steepest = driver.PlayerController.MaxPitch;
            foreach (var pitch in (ReadOnlySpan<float>)[0f, steepest, -steepest])
            {
                foreach (var (turn, move) in (ReadOnlySpan<(float, Vector2)>)[(0f, Vector2.UnitY), (30f, Vector2.UnitY), (-60f, Vector2.UnitY), (90f, -Vector2.UnitX), (-90f, Vector2.UnitX), (45f, new(-1f, 1f))])
                {
                    driver.Step($"walk back to the start before {solid}", () => Assert.True(driver.WalkPlayerTo(start), $"could not reach {start}"));
                    driver.Step($"face {turn}° from it, look {pitch}° up and press on for a second and a half", () =>
                    {
                        var heading = Vector3.Transform(towards, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)));
                        driver.FacePlayerTowards(driver.Player.Transform.Position + heading);
                        driver.LookAround(0f, pitch - driver.PlayerController.Pitch);
                        for (var frame = 0; frame < 90; frame++)
                        {
                            driver.World.Input.Move = move;
                            driver.World.Input.Look = frame < 60 ? Vector2.Zero : new Vector2(3f, 0f);
                            driver.RunFrames();
                            var (distance, what) = NearestSolid(driver, drawn);
                            if (distance < nearest)
                            {
                                (nearest, nearestTo) = (distance, what);
                            }
                        }

                        driver.World.Input.Move = Vector2.Zero;
                        driver.World.Input.Look = Vector2.Zero;
                    });
                }
            }

            Assert.True(nearest > reach, $"pressing into {solid}, the eye came {nearest:0.000} m from '{nearestTo}'; the near plane reaches {reach:0.000} m");
        }
    }

    /// <summary>What is drawn within a few steps of the start, the player's own things and the customers left out.</summary>
    private static List<MeshRenderer> DrawnAround(GameDriver driver, Vector3 start)
    {
        var player = driver.Player.Transform;
        return driver.FindAll<MeshRenderer>().Where(part =>
            !part.Transform.IsChildOf(player)
            && part.GameObject.GetComponentInParent<AICharacter>() is null
            && Vector3.Distance(part.Transform.Position, start) < 8f).ToList();
    }

    /// <summary>The solid or drawn part nearest the eye (the player's own body left out) and how far its box is.</summary>
    private static (float Distance, string What) NearestSolid(GameDriver driver, List<MeshRenderer> drawn)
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

        foreach (var part in drawn)
        {
            var distance = NearPlane.BoxDistance(part.Transform, eye);
            if (distance < nearest.Item1)
            {
                nearest = (distance, $"{part.GameObject.Name} (drawn)");
            }
        }

        return nearest;
    }
}
