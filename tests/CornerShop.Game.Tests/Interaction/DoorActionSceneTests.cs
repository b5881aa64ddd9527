/*
 * Works the shop's door leaves and the sign between them and the player's aim, through the probe's
 * two door buttons and the key they share. Leaf and sign both land in Probe.Door, and the button
 * that is shown tells which of them a press will act on. The first two tests use AimAt and follow
 * a press through to sound, state and the renewed offer. The last one sets up the leaves, walks to
 * a grid of spots and uses LookAt to rest the cross on chosen points of the sign, since AimAt
 * takes an object and not a point.
 */
using System.Numerics;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class DoorActionSceneTests
{
    [Fact]
    public void Door_pressed_twice_in_one_frame_swings_the_leaf_once_and_is_offered_again_once_the_swing_ends()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // The leaf stands open at the start, so the first press shuts it and plays the closing
            // sound; state is true while it is open.
            var leaf = driver.Object(DoorsSceneData.EastLeafName).GetComponent<DoorHandler>()!;
            driver.Step("walk up to the door", () => Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway)));
            driver.Step("aim at the east leaf", () => driver.AimAt(DoorsSceneData.EastLeafName));
            Assert.True(Shown(Probe.DoorButton));
            Assert.False(Shown(Probe.DoorSignButton));
            Assert.Same(leaf.GameObject, Probe.Door);

            // The key and a click on the button landing in the same frame.
            driver.Step("press Door twice at once", () =>
            {
                // Click is called directly because no frame may run between the two presses. The
                // first one clears Probe.Door, so the second finds no leaf to swing.
                Probe.DoorButton!.Click();
                Assert.Null(Probe.Door);
                Probe.DoorButton.Click();
                driver.RunFrames();
            });
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorCloseSound)));
            Assert.False(Shown(Probe.DoorButton), $"the aim passes through the swinging leaf, but hits {driver.AimedObject()?.Name}");

            // Both conditions are needed: the leaf has to count as shut, and its collider has to
            // be back on, since without it the aim passes through.
            driver.AdvanceUntil(() => !leaf.state && leaf.myCollider!.Enabled, 1.2, "the leaf to shut");
            driver.Step("aim at the shut leaf", () => driver.AimAt(DoorsSceneData.EastLeafName));
            Assert.True(Shown(Probe.DoorButton), "the shut leaf is offered again");

            driver.Step("open it with the key", () => driver.Press(InteractionSceneData.DoorKey));
            // Gives the swing time to finish before the state is read.
            driver.Advance(1.05);
            Assert.True(leaf.state);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorOpenSound)));
        }
    }

    [Fact]
    public void The_sign_seen_from_inside_turns_the_shop_open_and_back_while_the_aim_rests_on_it()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("walk up to the door", () => Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway)));
            driver.Step("aim at the sign through the doorway", () => driver.AimAt(DoorsSceneData.SignName));
            Assert.True(Shown(Probe.DoorSignButton));
            Assert.False(Shown(Probe.DoorButton));
            // Counted before the press, so that taps played earlier do not matter and the check
            // below sees just the one added by turning the sign.
            var taps = driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap));

            driver.Step("turn it", () => driver.Press(InteractionSceneData.DoorKey));
            Assert.True(DoorSignHandler.instance!.isShopOpen);
            // The sign and the gameplay manager each keep their own flag, and the two have to
            // change together.
            Assert.True(gameplay.isShopOn);
            Assert.Equal(taps + 1, driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap)));

            // The aim still rests on the sign, so the frame's aim step offers it again at once.
            Assert.True(Shown(Probe.DoorSignButton));
            // Turned back with the button this time, so the key and the button are both shown to
            // work the sign.
            driver.Step("turn it back", () => driver.PressButton(InteractionSceneData.DoorSignName));
            Assert.False(DoorSignHandler.instance.isShopOpen);
        }
    }

    /// <summary>Where a player stands to turn the sign: in the doorway's three lanes a step and a few steps back, inside the shop or out on the pavement.</summary>
    private static readonly float[] Lanes = [-1.2f, 0f, 1.2f];
    /// <summary>
    /// Measured from half a metre off the middle of the wall: the test adds 0.5, so the player
    /// stands 2 and 3.5 metres from it.
    /// </summary>
    private static readonly float[] StepsBack = [1.5f, 3f];

    /// <summary>Points across the sign's face the cross may rest on: its middle and towards each of its four corners.</summary>
    private static readonly Vector3[] OnTheFace = [Vector3.Zero, new(-0.3f, 0.08f, 0f), new(0.3f, 0.08f, 0f), new(-0.3f, -0.08f, 0f), new(0.3f, -0.08f, 0f)];

    /// <summary>
    /// Each case aims 30 times: three lanes, two distances and five points on the sign.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, true, true)]
    public void The_sign_takes_the_aim_wherever_the_cross_rests_on_it_from_inside_or_out_whichever_leaves_are_shut(bool inside, bool westShut, bool eastShut)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // The shop lies on the +Z side of its front wall, so 1 leads inside and -1 out onto
            // the pavement.
            var side = inside ? 1f : -1f;
            // The wall's middle plane: half a thickness out from the shop's inner edge, so that
            // inside and outside distances are measured from the same place.
            var wall = ShopBounds.MinZ - (PlayLayout.WallThickness * 0.5f);
            var doorstep = new Vector3(PlayLayout.DoorCenterX, 0f, wall + (side * 1.6f));
            driver.Step(inside ? "stay inside by the door" : "walk out onto the pavement", () =>
            {
                // Lines the player up with the doorway first, so the second leg runs straight
                // through the opening instead of slanting into the wall.
                Assert.True(driver.WalkPlayerTo(new Vector3(PlayLayout.DoorCenterX, 0f, ShopBounds.MinZ + 1.6f)));
                Assert.True(driver.WalkPlayerTo(doorstep));
            });
            // The leaves are shut only after the player has reached the right side, because shut
            // leaves would bar the way out.
            foreach (var (leaf, shut) in (ReadOnlySpan<(string, bool)>)[(DoorsSceneData.WestLeafName, westShut), (DoorsSceneData.EastLeafName, eastShut)])
            {
                if (shut)
                {
                    driver.Step("shut " + leaf, () =>
                    {
                        driver.AimAt(leaf);
                        driver.Press(InteractionSceneData.DoorKey);
                        // Lets the swing end, so the leaf is solid again before the next thing is
                        // aimed at.
                        driver.Advance(1.05);
                    });
                }
            }

            var sign = driver.Object(DoorsSceneData.SignName).Transform.Position;
            foreach (var lane in Lanes)
            {
                foreach (var back in StepsBack)
                {
                    // For lane -1.2, 1.5 back and outside, this gives 1.2 to the -X side of the
                    // door's centre and 2 metres in front of the wall's middle.
                    var spot = new Vector3(PlayLayout.DoorCenterX + lane, 0f, wall + (side * (back + 0.5f)));
                    driver.Step($"stand {back} m back in lane {lane}", () => Assert.True(driver.WalkPlayerTo(spot), $"could not reach {spot}"));
                    foreach (var point in OnTheFace)
                    {
                        driver.Step("put the cross on the sign", () => LookAt(driver, sign + point));
                        var aimed = driver.AimedObject();
                        // Compared by name, so a leaf or a wall in front of the sign fails the
                        // test, and the message says what was hit or that nothing was.
                        Assert.True(aimed?.Name == DoorsSceneData.SignName, $"from {spot}, the cross on the sign at {point} rests on {aimed?.Name ?? "nothing"}");
                        Assert.True(Shown(Probe.DoorSignButton));
                    }
                }
            }
        }
    }

    /// <summary>Turns the view with the look input until it faces the point.</summary>
    private static void LookAt(CornerShop.Game.Testing.GameDriver driver, Vector3 point)
    {
        // Taken from the eye and not from the player's feet, since the pitch depends on the height
        // the view looks from.
        var to = point - driver.View.Position;
        var yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        // Height against horizontal distance: for an offset of (1, -1, 1) the yaw is 45 degrees
        // and the pitch about -35.
        var pitch = MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * (180f / MathF.PI);
        var forward = driver.Player.Transform.Forward;
        var currentYaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        // LookAround wants changes, so the current angles are taken off. DeltaAngle goes the short
        // way round: from 170 to -170 it turns by 20 and not by -340.
        driver.LookAround(CornerShop.Engine.Core.EulerMath.DeltaAngle(currentYaw, yaw), pitch - driver.PlayerController.Pitch);
    }
}
