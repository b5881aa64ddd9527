/*
 * Measures UI event handling alone, by feeding made-up pointer input to a headless world and
 * running only the UI system's input phase. Setup builds the canvases, presses two contacts, then
 * runs warm-up frames. Each Frame moves the mouse and both contacts, runs the phase and ends the
 * input frame, so it relies on the presses Setup made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;

namespace CornerShop.Benchmarks.Engine;

/// <summary>
/// The UI's share of a frame: a hovering mouse over empty space (every canvas is searched), one
/// finger holding the stick and another dragging the look area, over three canvases holding 120
/// buttons with captions, a slider and a scroll list of 40 rows.
/// </summary>
[MemoryDiagnoser]
public class UIEventBenchmarks
{
    private HeadlessHost _host = null!;
    private UIEventSystem _events = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var c = 0; c < 3; c++)
        {
            var canvas = new GameObject($"Canvas{c}");
            canvas.AddComponent<Canvas>().SortOrder = c;
            for (var i = 0; i < 40; i++)
            {
                // Eight buttons to a row, five rows. Button 39 is column 7, row 4, so its offset
                // is (1580, 600).
                var button = Rect($"Button{i}", canvas, new Vector2(200f, 80f), new Vector2(40f + (i % 8 * 220f), 200f + (i / 8 * 100f)));
                button.AddComponent<Button>();
                Rect("Caption", button, new Vector2(200f, 80f), Vector2.Zero).AddComponent<Label>().Text = "Caption";
            }
        }

        var hud = new GameObject("Hud");
        // Sort order 10 sets this canvas apart from the button canvases, 0 to 2, whose buttons
        // overlap the stick and look areas.
        hud.AddComponent<Canvas>().SortOrder = 10;
        Rect("Look", hud, new Vector2(960f, 1080f), new Vector2(960f, 0f)).AddComponent<LookArea>();
        Rect("Stick", hud, new Vector2(300f, 300f), new Vector2(60f, 60f)).AddComponent<MovementStick>();
        Rect("Slider", hud, new Vector2(600f, 40f), new Vector2(60f, 1000f)).AddComponent<Slider>();
        var list = Rect("List", hud, new Vector2(400f, 400f), new Vector2(1400f, 600f));
        list.AddComponent<ScrollList>();
        // The content is 4000 tall in a 400 list, so -3600 lines up their far edges and rows 36 to
        // 39 start within the list.
        var content = Rect("Content", list, new Vector2(400f, 4000f), new Vector2(0f, -3600f));
        for (var i = 0; i < 40; i++)
        {
            Rect($"Row{i}", content, new Vector2(400f, 100f), new Vector2(0f, i * 100f)).AddComponent<Button>();
        }

        _events = _host.World.UI;
        var input = _host.World.Input;
        input.PointerPosition = new Vector2(700f, 1060f);
        // Contact 2 lands on the stick's centre, 60 + 150 on both axes. Contact 3 falls in the
        // look area, below the list's start at y = 600.
        input.AddContact(new PointerContact(2, new Vector2(210f, 210f), Pressed: true));
        input.AddContact(new PointerContact(3, new Vector2(1500f, 500f), Pressed: true));
        // The presses must be processed before EndFrame closes this input frame; Frame then
        // continues the same contact ids without a new press.
        _events.Run(FramePhase.Input);
        input.EndFrame();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        var input = _host.World.Input;
        // The sign alternates, so each pointer shifts 16 units between calls and never rests. At
        // 692 or 708 by 1060, the mouse stays clear of every rectangle.
        var wobble = (_frame++ % 2 == 0) ? 8f : -8f;
        input.PointerPosition = new Vector2(700f + wobble, 1060f);
        input.AddContact(new PointerContact(2, new Vector2(210f + wobble, 210f)));
        input.AddContact(new PointerContact(3, new Vector2(1500f + wobble, 500f)));
        _events.Run(FramePhase.Input);
        input.EndFrame();
    }

    private static GameObject Rect(string name, GameObject parent, Vector2 size, Vector2 offset)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<UIRect>();
        // With anchors and pivot all at zero, the offset places the rectangle's own zero corner
        // relative to its parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.Size = size;
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        return obj;
    }
}
