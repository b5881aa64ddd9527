/*
 * Drives a ScreenshotDirector over a headless host with two scenes and four extra shots, two of
 * which are made to go wrong. Each turn of the loop calls BeforeFrame, steps the host once, calls
 * AfterFrame and hands over a capture when one is due. Callbacks fill two lists, which show the
 * order of preparing and of saving, while the host's log shows the failures.
 */
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Desktop.Tests.Screenshots;

public sealed class ScreenshotDirectorTests
{
    [Fact]
    public void Each_scene_then_its_extra_shots_are_taken_in_index_order_and_a_failing_or_mistaken_shot_does_not_stop_the_run()
    {
        var prepared = new List<string>();
        // Scene 2 is registered before scene 0, so the saved names prove sorting by index, not by
        // registration.
        var registry = new SceneRegistry()
            .Add(2, "Play", static _ => new GameObject("Shop"))
            .Add(0, "Start Up", static _ => new GameObject("Title"))
            .AddShot(2, "summary", w => prepared.Add($"summary in {w.Scenes.ActiveScene.Name}"), settleSeconds: 0.5)
            .AddShot(2, "broken", static _ => throw new InvalidOperationException("no summary panel"))
            .AddShot(2, "checked", static _ => { }, settleSeconds: 0.5, check: static _ => null)
            .AddShot(2, "mistaken", static _ => { }, settleSeconds: 0.5, check: static _ => "the tutorial shows step 14");
        registry.BeforeEachShot = _ => prepared.Add("clean start");
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = registry });
        var director = new ScreenshotDirector("shots", registry, host.Log);
        var saved = new List<string>();
        var frames = 0;

        while (!director.Done && frames < 2000)
        {
            director.BeforeFrame(host.World);
            if (director.Done)
            {
                break;
            }

            host.Step();
            frames++;
            director.AfterFrame(host.World);
            if (director.CaptureDue)
            {
                director.Capture(path => saved.Add(Path.GetFileName(path)));
            }
        }

        Assert.Equal(["0-Start_Up.png", "2-Play.png", "2-Play-summary.png", "2-Play-checked.png"], saved);
        // Two scenes and four extra shots make six clean starts: the third precedes the summary's
        // own preparation, the last three belong to the broken, checked and mistaken shots.
        Assert.Equal(["clean start", "clean start", "clean start", "summary in Play", "clean start", "clean start", "clean start"], prepared);
        Assert.True(director.Failed);
        Assert.Contains(host.Log.Entries, e => e.IsError && e.Message.Contains("2-Play-broken.png", StringComparison.Ordinal));
        Assert.Contains(host.Log.Entries, e => e.IsError && e.Message.Contains("2-Play-mistaken.png failed: the tutorial shows step 14", StringComparison.Ordinal));

        // Two scenes settle for their full time, the extra shots for their own.
        var expected = (2 * (int)Math.Ceiling(ScreenshotDirector.SceneSettleSeconds * 60)) + (3 * 30);
        // The broken shot throws while being prepared and adds no settling frames, so three shots
        // count, at 0.5 s × 60 = 30 frames each.
        Assert.InRange(frames, expected - 2, expected + 2);
    }
}
