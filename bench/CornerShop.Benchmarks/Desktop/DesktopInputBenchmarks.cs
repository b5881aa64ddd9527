using BenchmarkDotNet.Attributes;
using CornerShop.Desktop.Input;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// One frame's mapping of the keyboard, mouse and a pad into the input state, on a play screen with the
/// pointer captured for mouse look: it runs every frame, so it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DesktopInputBenchmarks
{
    private readonly KeyboardState _keys = new(Keys.W, Keys.D);
    private readonly GamePadState _pad = new(new GamePadThumbSticks(new XnaVector2(0.2f, 0.5f), new XnaVector2(0.3f, 0f)), default, new GamePadButtons(Buttons.X), default);
    private HeadlessHost _host = null!;
    private DesktopInput _input = null!;
    private int _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = UiKit.Canvas("HUD");
        UiKit.Fill("LookArea", canvas.Transform).AddComponent<LookArea>();
        _input = new DesktopInput(device: _host.Device);
        _host.World.UI.Screen.SetWindowSize(1280, 720);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _x = (_x + 7) % 1000;
        var mouse = new MouseState(_x, 300, 0, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released);
        _input.Apply(_host.World.Input, _host.World.UI, _keys, mouse, _pad, default(TouchCollection), 1f / 60f, windowActive: true);
        _host.World.Input.EndFrame();
    }
}
