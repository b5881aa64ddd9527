/*
 * Listens for footsteps in the recorded audio events while the player walks set routes or stands
 * by the street. Clip names tell the ground apart, and the Steps helper counts them by prefix. The
 * log is cleared before a part that must be judged alone. CustomerFootsteps.LevelAt is also tested
 * directly, without a scene.
 */
using System.Numerics;
using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class FootstepSceneTests
{
    [Fact]
    public void Walking_sounds_the_shop_floor_inside_and_the_pavement_outside_and_the_setting_silences_both()
    {
        var store = PlayStart.ReturningStore();
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            var audio = driver.Host.Audio;
            driver.Step("stand still a while", () => driver.Advance(2));
            // The bare prefix Step covers both StepShopFloor and StepStreet.
            Assert.Equal(0, Steps(audio, "Step"));

            driver.Step("walk to the doorway", () => Assert.True(driver.WalkPlayerTo(Waypoints.Entrance)));
            Assert.True(Steps(audio, "StepShopFloor") >= 1, "no step on the shop's floor");
            Assert.Equal(0, Steps(audio, "StepStreet"));

            driver.Step("walk out and along the shop front", () => driver.WalkRoute(Waypoints.EntranceToDeliveries));
            var onStreet = Steps(audio, "StepStreet");
            Assert.True(onStreet >= 2, $"{onStreet} steps on the pavement");
            Assert.All(audio.Events.Where(e => e.Clip.StartsWith("Step", StringComparison.Ordinal)), e => Assert.InRange(e.Volume, 0.6f, 1f));

            driver.Step("turn footsteps off in the options and walk back in", () =>
            {
                driver.World.Options.Apply(driver.World.Options.Values with { Footsteps = false });
                // Clears the earlier steps, so the zero below speaks only for the walk made with
                // footsteps off.
                audio.Clear();
                driver.WalkRoute(Waypoints.DeliveriesToWestDoorway);
                Assert.True(driver.WalkPlayerTo(PlayLayout.PlayerStart));
            });
            Assert.Equal(0, Steps(audio, "Step"));
        }
    }

    [Fact]
    public void A_customer_walking_by_is_heard_softer_than_the_players_own_steps()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var audio = driver.Host.Audio;
            driver.Step("go out and stand on the pavement by the deliveries", () => driver.WalkRoute([Waypoints.Entrance, .. Waypoints.EntranceToDeliveries]));
            // Drops the player's own steps. From here the player stands still, so the steps heard
            // on the street are a customer's.
            audio.Clear();
            driver.Step("wait for a customer to walk by", () =>
                driver.AdvanceUntil(() => Steps(audio, "StepStreet") >= 4, 90, "a customer's footsteps"));

            // The lower bound is above zero, so a step too far off to be heard must not be played
            // at all.
            Assert.All(audio.Events.Where(e => e.Clip.StartsWith("Step", StringComparison.Ordinal)), e => Assert.InRange(e.Volume, 1e-4f, CustomerFootsteps.NearLevel));
        }
    }

    /// <summary>
    /// Up to 2 m the level is full, then it falls as 2 divided by the distance: half at 4 m. At 7.5
    /// m that share, about 0.27, is halved again on the way to silence at 9 m.
    /// </summary>
    [Theory]
    [InlineData(0.5f, CustomerFootsteps.NearLevel)]
    [InlineData(2f, CustomerFootsteps.NearLevel)]
    [InlineData(4f, CustomerFootsteps.NearLevel / 2)]
    [InlineData(7.5f, CustomerFootsteps.NearLevel * (2f / 7.5f) * 0.5f)]
    [InlineData(9f, 0f)]
    [InlineData(30f, 0f)]
    public void A_customers_step_falls_with_distance_and_is_not_heard_beyond_nine_metres(float metres, float level)
    {
        Assert.Equal(level, CustomerFootsteps.LevelAt(metres), 4);
    }

    /// <summary>
    /// Counts one-shots only, so other kinds of audio event with a matching clip name do not add to
    /// the steps.
    /// </summary>
    private static int Steps(RecordingAudioBackend audio, string prefix) =>
        audio.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip.StartsWith(prefix, StringComparison.Ordinal));
}
