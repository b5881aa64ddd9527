/*
 * Puts the test driver itself under test: loading scenes, aiming, walking into volumes, pressing
 * keys and buttons, and naming a step that fails. A test takes a driver either bare from
 * GameDriver.Create or already in the shop from PlayStart.Play, and disposes it when it ends. A
 * refusal by the driver comes out as InvalidOperationException when it is called directly, but as
 * StepFailedException from inside Step. Assert.Throws wants the exact type, so calls that are
 * expected to be refused stand outside Step.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests;

public sealed class DriverSceneTests
{
    [Fact]
    public void The_driver_loads_each_registered_scene()
    {
        // One driver goes through the whole registry, so from the second scene on a load also has
        // to replace a scene that has already run.
        using var driver = GameDriver.Create();
        foreach (var scene in GameScenes.CreateRegistry().Scenes)
        {
            driver.LoadScene(scene.Index);
            // No frame runs between the load and this check, so LoadScene must have switched the
            // active scene by the time it returns.
            Assert.Equal(scene.Name, driver.ActiveScene.Name);
            driver.RunFrames(3);
        }
    }

    [Fact]
    public void Aiming_turns_the_view_until_its_ray_hits_the_thing_and_says_why_when_it_cannot()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("walk up to the bin", () => Assert.True(driver.WalkPlayerTo(Waypoints.BeforeTheBin)));
            driver.Step("aim at it", () => driver.AimAt(ShopFixtures.BinName));
            Assert.True(driver.AimedObject()!.Transform.IsChildOf(driver.Object(ShopFixtures.BinName).Transform));
            // Pitch is negative below the horizon, so the view must have tilted down to the bin
            // and not merely turned towards it.
            Assert.InRange(driver.PlayerController.Pitch, -60f, -10f);

            driver.Step("look away", () => driver.LookAround(180f, 30f, frames: 10));
            // After the turn the aim may hit nothing at all; the null then becomes false, which
            // counts as not aiming at the bin.
            Assert.False(driver.AimedObject()?.Transform.IsChildOf(driver.Object(ShopFixtures.BinName).Transform) ?? false);

            // The first unit's far face, a step away behind its near face.
            var behind = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: true, 1), 2);
            // The unit's near face catches the ray first, so the driver must report an obstacle
            // here and not a lack of reach.
            var blocked = Assert.Throws<InvalidOperationException>(() => driver.AimAt(behind));
            Assert.Contains("is in the way", blocked.Message);
        }
    }

    [Fact]
    public void Aiming_at_something_beyond_the_reach_of_the_aim_fails()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // The player has not walked anywhere yet, and from the starting spot the north wall
            // lies further off than the aim reaches.
            var far = Assert.Throws<InvalidOperationException>(() => driver.AimAt("WallNorth"));
            Assert.Contains("out of reach", far.Message);
        }
    }

    [Fact]
    public void Walking_into_a_volume_stops_inside_it_once_it_has_noticed_the_player()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var sound = SoundManager.instance!;
            // The player has to start inside; otherwise the False after the walk would prove
            // nothing.
            Assert.True(sound.isInsideShop);

            driver.WalkInto(SoundSceneData.EntranceVolumeName);

            // Read with no further frames run, so WalkInto may return only after the volume has
            // reacted to the player.
            Assert.False(sound.isInsideShop);
            Assert.Throws<InvalidOperationException>(() => driver.WalkInto(ShopFixtures.BinName));
        }
    }

    [Fact]
    public void Walking_into_a_volume_past_its_corner_goes_on_until_the_volume_has_the_player_and_a_walk_cut_short_says_where_it_stopped()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            gameplay.counterForGeneratingCharacters = 0;
            var zone = driver.Object(TerminalSceneData.ZoneName).GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
            // Half a second is not enough to get there. The player stays where the time ran out,
            // and the next walk starts from that spot.
            var tooShort = Assert.Throws<InvalidOperationException>(() => driver.WalkInto(TerminalSceneData.ZoneName, limitSeconds: 0.5));
            Assert.Contains("the player stopped at", tooShort.Message);

            // From here the walk meets the volume's corner: the body's bounding box touches it a step before the body does.
            var diagonal = new Vector3(zone.Min.X - 0.65f, 0f, zone.Min.Z - 0.6f);
            // The spot lies 0.65 and 0.6 outside the corner on X and Z. With up to 0.1 of slack on
            // arrival the player is still at least 0.5 off on both axes.
            driver.Step("walk to a spot off the corner of the terminal's volume", () => driver.NavigateTo(diagonal, within: 0.1f));
            driver.Step("walk into the terminal", () => driver.WalkInto(TerminalSceneData.ZoneName));
            Assert.True(driver.Terminal.isAlreadyIn, "the terminal did not notice the player");
        }
    }

    [Fact]
    public void A_key_press_reaches_the_shown_button_bound_to_it()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 1));
        using (driver)
        {
            // The summary's button is what counts here, so the quota is booked as served.
            driver.EndDayByQuota();
            driver.WaitForLoadingCover();

            driver.Press(InputAction.Confirm);
            driver.RunFrames(2);

            // The proof is indirect: the key must have pressed the summary's button and so brought
            // up a new play scene, whose manager is a different object from the one held since the
            // start.
            Assert.NotSame(gameplay, PlayStart.Manager(driver));
        }
    }

    [Fact]
    public void A_button_a_player_could_not_press_is_refused_with_the_reason()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var hidden = Assert.Throws<InvalidOperationException>(() => driver.PressButton("NextDay"));
            Assert.Contains("not shown", hidden.Message);
        }
    }

    [Fact]
    public void A_failing_step_names_itself()
    {
        using var driver = GameDriver.Create();

        // Nothing called Till exists in the new driver, so the lookup throws inside the step, and
        // Step wraps that error together with its own name.
        var failure = Assert.Throws<StepFailedException>(() => driver.Step("find the till", () => driver.Object("Till")));

        Assert.Equal("find the till", failure.Step);
        Assert.StartsWith("Step \"find the till\" failed: No object named 'Till'", failure.Message);
    }
}
