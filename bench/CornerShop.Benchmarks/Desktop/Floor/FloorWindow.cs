using System.Diagnostics;
using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.UI;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>
/// A 1280×720 window that draws, frame by frame as asked, the game's frame of a world (its step, the
/// renderer, present), the floor of a captured frame of it, or a bare frame (clear and present).
/// </summary>
internal sealed class FloorWindow : XnaGame
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Func<IFrameWorld> _make;
    private IFrameWorld _source = null!;
    private FloorReplay? _replay;
    private UiFonts? _fonts;

    public FloorWindow(Func<IFrameWorld> make)
    {
        _make = make;
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    public SceneRenderer Renderer { get; private set; } = null!;

    public FrameKind Kind { get; set; }

    /// <summary>Time the last game frame spent stepping its world.</summary>
    public double StepSeconds { get; private set; }

    /// <summary>Bytes the renderer allocated in the last game frame.</summary>
    public long DrawBytes { get; private set; }

    /// <summary>Time the last frame spent in the renderer's (or the replay's) own drawing call, before presenting.</summary>
    public double DrawSeconds { get; private set; }

    /// <summary>Of <see cref="DrawSeconds"/>, the time the game frame took before its first draw call (the batcher, the uploads).</summary>
    public double PrepareSeconds { get; private set; }

    /// <summary>Time the last frame spent presenting: waiting for the rasterizer to fill the picture, and showing it.</summary>
    public double PresentSeconds { get; private set; }

    /// <summary>Draw calls the device counted in the last frame.</summary>
    public long DrawCalls { get; private set; }

    public int FloorDrawCalls => _replay?.DrawCalls ?? 0;

    /// <summary>Where the next game frame's picture is saved as a PNG, or null.</summary>
    public string? PictureTo { get; set; }

    /// <summary>Draws one game frame while capturing it, and makes its floor from it.</summary>
    public FrameCapture CaptureFloor()
    {
        var capture = new FrameCapture();
        Kind = FrameKind.Game;
        Renderer.Capture = capture;
        RunOneFrame();
        Renderer.Capture = null;
        _replay?.Dispose();
        _replay = new FloorReplay(GraphicsDevice, capture);
        return capture;
    }

    protected override void LoadContent()
    {
        // The glyph atlas belongs to one device: each window opens the face afresh.
        _fonts = UiFonts.Open(null);
        Renderer = new SceneRenderer(GraphicsDevice, _fonts.Regular);
        _source = _make();
    }

    protected override void Update(XnaGameTime gameTime)
    {
        if (Kind != FrameKind.Game)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        _source.Step();
        StepSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        // The first frames after the window opens can still carry the framework's default viewport.
        GraphicsDevice.Viewport = new Viewport(0, 0, Width, Height);
        var before = GraphicsDevice.Metrics.DrawCount;
        var started = Stopwatch.GetTimestamp();
        switch (Kind)
        {
            case FrameKind.Game:
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                Renderer.Draw(_source.World, Width, Height);
                DrawBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                PrepareSeconds = Renderer.Stats.Preparing.TotalSeconds;
                if (PictureTo is { } path)
                {
                    ScreenCapture.SavePng(GraphicsDevice, path);
                    PictureTo = null;
                }

                break;
            case FrameKind.Floor:
                _replay!.Draw();
                break;
            default:
                GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.CornflowerBlue);
                break;
        }

        DrawSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        DrawCalls = GraphicsDevice.Metrics.DrawCount - before;
    }

    protected override void EndDraw()
    {
        var started = Stopwatch.GetTimestamp();
        base.EndDraw();
        PresentSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _replay?.Dispose();
            Renderer?.Dispose();
            _source?.Dispose();
            _fonts?.Dispose();
        }

        base.Dispose(disposing);
    }
}
