/*
 * Plays a first day with the autoplay while recording its input to a file, then replays that file
 * and compares the stored state at the end. The recorder hangs on the host's events: a capture
 * before each frame, the finish on quitting. The file is read back only after the driver is
 * disposed.
 */
using CornerShop.Engine.Input;
using CornerShop.Engine.Replay;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.Testing.Autoplay;

namespace CornerShop.Autoplay.Tests;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cornershop-replay-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    [Trait("Category", "Slow")]
    public void A_recorded_day_of_play_replays_headless_to_the_very_stored_state_it_ended_with()
    {
        var path = Path.Combine(_folder, "day.rec");
        using (var driver = GameDriver.Create(seed: 777, dataFolder: _folder))
        {
            // Hooked up before the first scene loads, so the frames from the start-up screen on
            // are captured.
            var recorder = InputRecorder.Start(path, driver.World, "test", SceneIndex.StartUp, InputRecorder.DataFiles(_folder, "consent.txt"));
            driver.Host.BeforeFrame += () => recorder.Capture(driver.Host.FrameStep);
            driver.Host.Quitting += () => recorder.Finish(quit: true);
            driver.LoadScene(SceneIndex.StartUp);

            driver.Step("play a whole first day", () =>
            {
                var player = new AutoPlayer(driver);
                player.EnterShop();
                player.PlayDay();
            });
            driver.Step("visit the settings: a switch turned, the window left and come back to, the game resumed", () =>
            {
                driver.Press(InputAction.Back);
                driver.PressButton(SettingsSceneData.VibrationButtonName);
                driver.LeaveAndReturn();
                driver.Press(InputAction.Back);
            });
            Assert.Equal(2, driver.Read(SaveKeys.Day));
            Assert.Equal(0, driver.Read(SaveKeys.Vibration));
        }

        var recording = RecordingReader.Read(path);
        Assert.NotNull(recording.End);
        // The recording must hold a focus change, a click and a look, or the replay could match
        // without exercising them.
        Assert.Contains(recording.Frames, f => f.Focus != FocusChange.None);
        Assert.Contains(recording.Frames, f => f.PointerPressed);
        Assert.Contains(recording.Frames, f => f.Look != default);

        var outcome = ReplayRun.Play(recording, GameScenes.CreateRegistry());

        // Equal counts show that the replay did not stop short of the recorded frames.
        Assert.Equal(recording.Frames.Count, outcome.Frames);
        Assert.Empty(outcome.Differences!);
        // Day 2 and vibration 0, as read from the live game above, must also be what the recording
        // ended with.
        Assert.Equal((2, 0), (recording.End!.State[SaveKeys.Day], recording.End.State[SaveKeys.Vibration]));
        Assert.True(recording.End.State.Count > 15, "the day left little to compare");
    }
}
