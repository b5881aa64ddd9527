/*
 * Checks that the game's sound survives scene changes and follows the player's side of the shop
 * wall. The tests drive a simulated game through GameDriver, then read the shared SoundManager
 * instance and the audio host's record of played sounds. The first test compares that instance
 * across scene loads, the second follows the gameplay and inside flags from menu to next day, and
 * the third counts one-shot sounds. Frames must run after a scene loads before the gameplay flag
 * means anything.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class SoundSceneTests
{
    [Theory]
    [InlineData(SceneIndex.StartUp)]
    [InlineData(SceneIndex.Play)]
    public void One_sound_manager_with_its_music_serves_every_later_scene(int firstScene)
    {
        using var driver = GameDriver.StartAt(firstScene, PlayStart.ReturningStore());
        driver.RunFrames();
        var sound = SoundManager.instance!;

        // Play follows Play once in this list, so reloading the active scene is covered as well as
        // moving between different ones.
        foreach (var next in new[] { SceneIndex.MainMenu, SceneIndex.Play, SceneIndex.Play, SceneIndex.StartUp, SceneIndex.Play })
        {
            driver.LoadScene(next);
            driver.RunFrames();
            Assert.Same(sound, SoundManager.instance);
            Assert.Single(driver.FindAll<SoundManager>(includeInactive: true));
        }

        foreach (var music in new[] { sound.BGSourceMain, sound.BGSourceInShop, sound.BGSourceOutside })
        {
            Assert.NotNull(music);
            Assert.True(music.Loop);
            Assert.True(music.IsPlaying);
            // The event record spans all the scene loads above, so a single Play event per source
            // shows the music ran on and was not restarted.
            Assert.Single(driver.Host.Audio.Events, e => e.Kind == AudioEventKind.Play && e.Source == music.Name);
        }
    }

    [Fact]
    public void The_play_scene_marks_gameplay_at_its_first_frame_and_starts_on_the_players_side()
    {
        using var driver = GameDriver.StartAt(SceneIndex.MainMenu, PlayStart.ReturningStore());
        var sound = SoundManager.instance!;
        Assert.False(sound.inGameplay);

        driver.Step("press Play on the menu", () =>
        {
            driver.RunFrames();
            driver.PressButton(MainMenuLayout.PlayButtonName);
            driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 2, "the play scene");
        });
        // The wait ends as soon as the play scene is active, before its first frame has run, so
        // the flag must still be false here.
        Assert.False(sound.inGameplay);
        driver.RunFrames();
        Assert.True(sound.inGameplay);
        Assert.Equal(ShopBounds.Contains(PlayLayout.PlayerStart), sound.isInsideShop);

        // The day ends elsewhere than it started: the next day still starts from the player's spot.
        driver.Step("walk out through the entrance", () => driver.WalkInto(SoundSceneData.EntranceVolumeName));
        // Without this check the last assertion would prove nothing: the flag has to differ from
        // the starting side before the next day can be seen to restore it.
        Assert.NotEqual(ShopBounds.Contains(PlayLayout.PlayerStart), sound.isInsideShop);
        driver.Step("end the day (its quota booked as served) and press Next day", () =>
        {
            driver.EndDayByQuota();
            driver.WaitForLoadingCover();
            driver.PressButton("NextDay");
        });
        driver.RunFrames(2);
        Assert.Equal(ShopBounds.Contains(PlayLayout.PlayerStart), sound.isInsideShop);
    }

    [Fact]
    public void The_end_of_the_day_plays_the_completion_sound_and_the_next_day_button_taps()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 1));
        using (driver)
        {
            // The sounds of the day's end are what counts here, so the quota is booked as served.
            driver.Step("the day's quota is met", driver.EndDayByQuota);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.CompleteSound)));

            driver.Step("press Next day once the loading cover has lifted off the summary", () =>
            {
                driver.WaitForLoadingCover();
                driver.PressButton("NextDay");
            });
            // The day was ended without pressing a button, so the one tap counted comes from
            // NextDay.
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.NormalTap)));
        }
    }
}
