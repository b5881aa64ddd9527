/*
 * Checks that a single SoundManager and its three music sources outlive scene changes, and that a
 * newly loaded play scene resets the player's side. The tests start a driver on a chosen scene,
 * load others through it and compare SoundManager.instance with the first one; CountPlays then
 * reads the recorded audio events.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;

namespace CornerShop.Game.Tests.Presentation;

public sealed class SoundSceneDataTests
{
    [Theory]
    [InlineData(SceneIndex.StartUp)]
    [InlineData(SceneIndex.Play)]
    public void One_sound_manager_with_its_music_serves_every_later_scene(int firstScene)
    {
        using var driver = PresentationFixture.Start(firstScene);
        driver.Step();
        var sound = SoundManager.instance!;

        // Play appears twice in a row to cover a scene reloading itself, as happens between days.
        foreach (var next in new[] { SceneIndex.MainMenu, SceneIndex.Play, SceneIndex.Play, SceneIndex.StartUp })
        {
            driver.LoadScene(next);
            driver.Step();
            Assert.Same(sound, SoundManager.instance);
            Assert.Single(driver.FindAll<SoundManager>(includeInactive: true));
        }

        foreach (var music in new[] { sound.BGSourceMain, sound.BGSourceInShop, sound.BGSourceOutside })
        {
            Assert.NotNull(music);
            Assert.True(music.Loop);
            Assert.True(music.IsPlaying);
            // The recording spans all the loads, so a count of one means the music was never
            // restarted by a later scene.
            Assert.Equal(1, CountPlays(driver.Host.Audio, music.Name));
        }
    }

    [Fact]
    public void Each_play_scene_starts_with_the_player_outside()
    {
        using var driver = PresentationFixture.Start(SceneIndex.Play);
        driver.Step();
        var sound = SoundManager.instance!;
        sound.inGameplay = true;
        sound.ChangeShopSound();
        // The side flips inside the call, before a frame runs. This makes the reset below visible,
        // since the flag would otherwise have been false all along.
        Assert.True(sound.isInsideShop);

        driver.LoadScene(SceneIndex.Play);
        driver.Step();

        Assert.False(sound.isInsideShop);
    }

    private static int CountPlays(RecordingAudioBackend audio, string source)
    {
        var n = 0;
        foreach (var e in audio.Events)
        {
            if (e.Kind == AudioEventKind.Play && e.Source == source)
            {
                n++;
            }
        }

        return n;
    }
}
