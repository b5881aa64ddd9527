using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The <c>--screenshot DIR</c> run: loads every registered scene in turn, lets it settle, and saves
/// <c>DIR/&lt;index&gt;-&lt;name&gt;.png</c>; then the extra shots the game asked for
/// (<see cref="SceneRegistry.AddShot"/>) as <c>DIR/&lt;index&gt;-&lt;name&gt;-&lt;shot&gt;.png</c>.
/// Frames run at a fixed step so every run shows the same moment, and scene loads the scenes ask
/// for are held so each picture shows the scene it is named after.
/// </summary>
internal sealed class ScreenshotDirector
{
    public const float FrameStep = 1f / 60f;
    public const double SceneSettleSeconds = 2.5;

    private readonly string _folder;
    private readonly GameLog _log;
    private readonly SceneRegistry _registry;
    private readonly List<Job> _jobs = new();
    private int _next;
    private int _framesLeft;
    private Job? _current;

    public ScreenshotDirector(string folder, SceneRegistry registry, GameLog log)
    {
        _folder = Path.GetFullPath(folder);
        _log = log;
        _registry = registry;
        var scenes = new List<SceneDefinition>(registry.Scenes);
        scenes.Sort((a, b) => a.Index.CompareTo(b.Index));
        foreach (var scene in scenes)
        {
            _jobs.Add(new Job(scene, null, Path.Combine(_folder, $"{scene.Index}-{Safe(scene.Name)}.png")));
            foreach (var shot in registry.Shots)
            {
                if (shot.SceneIndex == scene.Index)
                {
                    _jobs.Add(new Job(scene, shot, Path.Combine(_folder, $"{scene.Index}-{Safe(scene.Name)}-{Safe(shot.Name)}.png")));
                }
            }
        }
    }

    public bool Done => _current is null && _next >= _jobs.Count;

    /// <summary>True when at least one scene or shot could not be prepared or saved.</summary>
    public bool Failed { get; private set; }

    /// <summary>True on the frame whose picture is to be saved.</summary>
    public bool CaptureDue => _current is not null && _framesLeft <= 0;

    /// <summary>The files written so far.</summary>
    public List<string> Saved { get; } = new();

    /// <summary>Called before each frame: starts the next scene or shot when the last one is saved.</summary>
    public void BeforeFrame(GameWorld world)
    {
        while (_current is null && _next < _jobs.Count)
        {
            var job = _jobs[_next++];
            try
            {
                world.MakeCurrent();
                world.Scenes.HoldLoads = true;
                _registry.BeforeEachShot?.Invoke(world);
                if (job.Shot is null)
                {
                    world.Scenes.LoadSceneNow(job.Scene.Index);
                    _framesLeft = Frames(SceneSettleSeconds);
                }
                else
                {
                    job.Shot.Prepare(world);
                    _framesLeft = Frames(job.Shot.SettleSeconds);
                }

                _current = job;
            }
            catch (Exception e)
            {
                Failed = true;
                _log.Error($"Screenshot of {Path.GetFileName(job.File)} failed: {e.Message}");
            }
        }
    }

    /// <summary>Called after each frame ran; on the settled frame a shot's check decides whether its picture is taken.</summary>
    public void AfterFrame(GameWorld world)
    {
        if (_current is null || _framesLeft <= 0)
        {
            return;
        }

        _framesLeft--;
        if (_framesLeft > 0 || _current.Shot?.Check is not { } check)
        {
            return;
        }

        string? wrong;
        try
        {
            wrong = check(world);
        }
        catch (Exception e)
        {
            wrong = e.Message;
        }

        if (wrong is not null)
        {
            // A picture of another moment than its name says would mislead whoever reads it: none is taken.
            Failed = true;
            _log.Error($"Screenshot of {Path.GetFileName(_current.File)} failed: {wrong}");
            _current = null;
        }
    }

    /// <summary>Called after drawing a frame on which <see cref="CaptureDue"/> held; <paramref name="save"/> writes the PNG.</summary>
    public void Capture(Action<string> save)
    {
        if (_current is null)
        {
            return;
        }

        var file = _current.File;
        _current = null;
        try
        {
            save(file);
            Saved.Add(file);
            _log.Line($"Screenshot saved: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed = true;
            _log.Error($"Screenshot {file} could not be saved: {e.Message}");
        }
    }

    private static int Frames(double seconds) => Math.Max(1, (int)Math.Ceiling((seconds / FrameStep) - 1e-6));

    private static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] is not '-' and not '_')
            {
                chars[i] = '_';
            }
        }

        return new string(chars);
    }

    private sealed record Job(SceneDefinition Scene, SceneShot? Shot, string File);
}
