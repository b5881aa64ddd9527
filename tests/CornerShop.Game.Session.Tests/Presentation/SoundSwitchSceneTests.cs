/*
 * Checks how stored sound switches and the player's position set the volumes of the audio sources.
 * Each test prepares a MemoryStore, starts play on it and reads volumes from the shared
 * SoundManager: first an empty store, then stored on and off values, then a day that ends outside.
 * Stored values must be written before play starts, because the tests expect them to be applied at
 * the start.
 */
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class SoundSwitchSceneTests
{
    [Fact]
    public void A_first_run_switches_everything_on_and_plays_the_ambience_of_the_players_side()
    {
        using var driver = GameDriver.StartAndPlay(new MemoryStore());

        foreach (var key in new[] { SaveKeys.IsFirstTime, SaveKeys.Music, SaveKeys.Volume, SaveKeys.Vibration })
        {
            Assert.Equal(1, driver.Read(key));
        }

        var sound = SoundManager.instance!;
        Assert.Equal(1f, sound.BGSourceMain!.Volume);
        Assert.Equal(1f, sound.effectSource!.Volume);
        Assert.Equal(1f, sound.BGSourceInShop!.Volume);
        // The player starts inside, so the street ambience is silent while the shop ambience is at
        // full volume.
        Assert.Equal(0f, sound.BGSourceOutside!.Volume);
    }

    /// <summary>
    /// The key names mislead: SaveKeys.Music governs the effect and loop sources, and
    /// SaveKeys.Volume governs the background. The row (1, 0) therefore expects effects at 1 and
    /// background at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(0, 1, 0f, 1f)]
    [InlineData(0, 0, 0f, 0f)]
    public void Stored_switches_are_applied_at_every_start(int music, int volume, float effects, float background)
    {
        var store = PlayStart.ReturningStore();
        // Marks the first run as done, so its defaults, which turn the switches on, do not replace
        // the values written next.
        store.Write(SaveKeys.IsFirstTime, 1);
        store.Write(SaveKeys.Music, music);
        store.Write(SaveKeys.Volume, volume);
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            driver.RunFrames();
            var sound = SoundManager.instance!;
            Assert.Equal(effects, sound.effectSource!.Volume);
            Assert.Equal(effects, sound.loopSource!.Volume);
            Assert.Equal(background, sound.BGSourceMain!.Volume);
            Assert.Equal(background, sound.BGSourceInShop!.Volume);
            Assert.Equal(0f, sound.BGSourceOutside!.Volume);
        }
    }

    [Fact]
    public void The_next_day_starts_inside_with_the_inside_ambience_after_a_day_that_ended_outside()
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.IsFirstTime, 1);
        // With the background switched off both ambiences would read 0, and the volumes checked at
        // the end could not tell inside from outside.
        store.Write(SaveKeys.Volume, 1);
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            driver.Step("walk out to the street", () => Assert.True(driver.WalkPlayerTo(Waypoints.Street, limitSeconds: 10)));
            var sound = SoundManager.instance!;
            Assert.False(sound.isInsideShop);

            // The day ends while the fade to the street is still running, too soon for serving a
            // customer, so the quota is booked as served.
            driver.Step("end the day and press Next day", () =>
            {
                driver.EndDayByQuota();
                driver.WaitForLoadingCover();
                driver.PressButton("NextDay");
            });
            driver.RunFrames(3);

            Assert.True(sound.isInsideShop);
            // The interrupted fade must not linger into the new day, where it could still move the
            // two volumes away from the inside mix.
            Assert.False(sound.changingSound);
            Assert.Equal(1f, sound.BGSourceInShop!.Volume);
            Assert.Equal(0f, sound.BGSourceOutside!.Volume);
        }
    }
}
