using System.Diagnostics;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>Starts the real game in screenshot mode once and judges every picture it saves.</summary>
[Trait("Category", "Slow")]
public sealed partial class ScreenshotTests : IClassFixture<ScreenshotTests.Run>
{
    private readonly Run _run;

    public ScreenshotTests(Run run)
    {
        _run = run;
    }

    [DisplayFact]
    public void Every_registered_scene_is_photographed_and_the_game_exits_cleanly()
    {
        Assert.True(_run.ExitCode == 0, $"exit code {_run.ExitCode}\n{_run.Output}");
        foreach (var scene in _run.Registry.Scenes)
        {
            Assert.True(File.Exists(_run.PathOf(scene.Index, scene.Name)), $"no picture of scene {scene.Index} '{scene.Name}'\n{_run.Output}");
        }

        foreach (var shot in _run.Registry.Shots)
        {
            var scene = _run.Registry.Find(shot.SceneIndex)!;
            Assert.True(File.Exists(_run.PathOf(scene.Index, $"{scene.Name}-{shot.Name}")), $"no picture '{shot.Name}' of scene '{scene.Name}'");
        }

        // Taking pictures plays a fresh game in memory and logs beside the pictures: the player's own folder is never touched.
        Assert.False(Directory.Exists(Path.Combine(_run.Folder, "home")), "screenshot mode wrote into the per-user folder");
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(_run.Folder, "shots", "player.log")), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Scenes_with_something_to_show_are_not_blank_and_their_labels_are_legible()
    {
        Assert.Equal(0, _run.ExitCode);
        foreach (var scene in _run.Registry.Scenes)
        {
            var (drawn, labelled) = Contents(scene.Index);
            var picture = Picture.Load(_run.PathOf(scene.Index, scene.Name));
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            if (drawn)
            {
                // A plain backdrop is fine when something is drawn on it.
                Assert.True(picture.DistinctColours() >= 16, $"scene '{scene.Name}' looks blank: {picture.DistinctColours()} colours");
                Assert.True(
                    picture.LargestColourShare() < 0.9 || picture.StrokePixels() >= 150,
                    $"scene '{scene.Name}' is one colour with nothing on it");
            }

            if (labelled)
            {
                Assert.True(picture.StrokePixels() >= 150, $"scene '{scene.Name}' shows no text ({picture.StrokePixels()} stroke pixels)");
            }
        }
    }

    [DisplayFact]
    public void The_test_room_is_lit_and_shows_its_sign_and_the_carried_box_over_the_table()
    {
        var picture = Picture.Load(_run.PathOf(TestRoom.Index, TestRoom.Name));

        // The whole window is drawn, not only the framework's first default-sized corner.
        Assert.True(picture.Luma(1275, 5) > 40 && picture.Luma(1275, 715) > 40, "part of the window was never drawn");

        // The sign's letters sit above the table, centred.
        Assert.True(picture.StrokePixels(440, 170, 840, 260) >= 100, "the world label is missing");

        // Lit: the table's top and front differ in brightness.
        var top = picture.Luma(640, 440);
        var front = picture.Luma(640, 600);
        Assert.True(Math.Abs(top - front) > 12, $"flat lighting: {top} vs {front}");
        Assert.True(picture.DistinctColours() >= 200);

        // The carried box's lower front sits inside the table, behind its front face, and still shows.
        var (x, y) = ScreenPoint(TestRoom.CarriedBoxCenter + new Vector3(0f, -0.13f, -TestRoom.CarriedBoxSize.Z / 2f));
        var (r, g, b) = picture.Rgb(x, y);
        Assert.True(b > r + 40, $"the carried box is hidden by the table at ({x}, {y}): rgb {r},{g},{b}");
    }

    [DisplayFact]
    public void A_small_window_photographs_every_scene_too()
    {
        // At 640x360 the UI scale drops to a third, below where scaled sizes meet their fixed minimums.
        var folder = Path.Combine(Path.GetTempPath(), $"cornershop-small-{Guid.NewGuid():N}");
        try
        {
            var (exitCode, output) = Run.Shoot(folder, "640x360");

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
            foreach (var scene in _run.Registry.Scenes)
            {
                var picture = Picture.Load(Path.Combine(folder, "shots", $"{scene.Index}-{scene.Name}.png"));
                Assert.Equal((640, 360), (picture.Width, picture.Height));
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Where a world point of the test room shows in a 1280×720 picture.</summary>
    private static (int X, int Y) ScreenPoint(Vector3 world)
    {
        var registry = new CornerShop.Engine.Core.SceneRegistry();
        TestRoom.Register(registry);
        using var room = ShotProjection.Of(registry, TestRoom.Index, shot: null);
        return room.Point(world);
    }

    /// <summary>Whether a scene, built headless, has renderers or panels to draw and labels to read.</summary>
    private static (bool Drawn, bool Labelled) Contents(int index)
    {
        var registry = GameScenes.CreateRegistry();
        TestRoom.Register(registry);
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = registry, RethrowExceptions = false });
        host.World.Scenes.HoldLoads = true;
        host.LoadScene(index);
        host.Advance(ScreenshotDirector.SceneSettleSeconds);
        var drawn = host.World.FindObjectsOfType<MeshRenderer>().Count + host.World.FindObjectsOfType<Panel>().Count > 0;
        var labelled = false;
        foreach (var label in host.World.FindObjectsOfType<Label>())
        {
            labelled |= label.Text.Trim().Length >= 3 && label.FontSize >= 24;
        }

        foreach (var text in host.World.FindObjectsOfType<WorldText>())
        {
            labelled |= text.Text.Trim().Length >= 3;
        }

        return (drawn && (host.World.FindObjectOfType<Camera>() is not null || host.World.FindObjectOfType<Canvas>() is not null), labelled);
    }

    /// <summary>One screenshot run of the built game, shared by the tests of this class.</summary>
    public sealed class Run : IDisposable
    {
        public Run()
        {
            Registry = GameScenes.CreateRegistry();
            TestRoom.Register(Registry);
            Folder = Path.Combine(Path.GetTempPath(), $"cornershop-shots-{Guid.NewGuid():N}");
            if (TestDisplay.MissingReason is not null)
            {
                Output = "";
                return;
            }

            (ExitCode, Output) = Shoot(Folder, "1280x720");
        }

        public CornerShop.Engine.Core.SceneRegistry Registry { get; }

        /// <summary>
        /// Runs the built game in screenshot mode at <paramref name="resolution"/>, saving into
        /// <paramref name="folder"/>; a window the display refused to open is tried once more.
        /// </summary>
        public static (int ExitCode, string Output) Shoot(string folder, string resolution)
        {
            var (exitCode, output) = ShootOnce(folder, resolution);
            return exitCode == 1 && output.Contains(NoDisplay.Message, StringComparison.Ordinal) ? ShootOnce(folder, resolution) : (exitCode, output);
        }

        private static (int ExitCode, string Output) ShootOnce(string folder, string resolution)
        {
            var start = GameProcess.StartInfo(["--screenshot", Path.Combine(folder, "shots"), "--resolution", resolution]);

            // The per-user folder the game would use, were it to use one: it must stay absent.
            start.Environment["HOME"] = Path.Combine(folder, "home");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "home", ".local", "share");
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
            return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
        }

        public string Folder { get; }

        public int ExitCode { get; } = -1;

        public string Output { get; }

        public string PathOf(int index, string name) => Path.Combine(Folder, "shots", $"{index}-{name}.png");

        public void Dispose()
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }
        }
    }
}
