using System.Collections;
using System.Globalization;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Plays the game in the real window with real keys and a real mouse through XTest, watching the game after each
/// frame the way a player watches the screen. A pilot's <see cref="Play"/> is its script: a sequence that yields
/// once per frame, or yields another sequence to run first; the helpers walk, aim, click, drag, tap keys and
/// take pictures as a player would.
/// </summary>
internal abstract class WindowPilot
{
    /// <summary>Degrees of turn per pixel of mouse movement at the standard sensitivity.</summary>
    private const float DegreesPerPixel = 0.15f;

    private const int MaxPixelsPerFrame = 60;

    private const double ShortestLimit = 5;

    private readonly XTest _x;
    private readonly DesktopGame _game;
    private readonly List<(long Frame, string Key)> _releases = new();
    private readonly Stack<IEnumerator> _script = new();
    private bool _walking;

    protected WindowPilot(XTest x, DesktopGame game)
    {
        _x = x;
        _game = game;
        _script.Push(Play());
    }

    public bool Done { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>The game being played.</summary>
    protected DesktopGame Game => _game;

    /// <summary>The game's world, as of the last frame.</summary>
    protected GameWorld World { get; private set; } = null!;

    /// <summary>One frame of the pilot; called after each frame of the game.</summary>
    public void Frame(GameWorld world)
    {
        World = world;
        ReleaseKeys();
        if (Done)
        {
            return;
        }

        try
        {
            Watch();
            Done = !Advance();
        }
        catch (Exception e)
        {
            Failure = e.Message;
            Done = true;
        }

        if (Done)
        {
            Hold("w", false);
            _game.Exit();
        }
    }

    /// <summary>Runs the script up to its next frame; a step that yields another sequence runs that one first. False once it has ended.</summary>
    private bool Advance()
    {
        while (_script.Count > 0)
        {
            var top = _script.Peek();
            if (!top.MoveNext())
            {
                _script.Pop();
                continue;
            }

            if (top.Current is IEnumerator inner)
            {
                _script.Push(inner);
                continue;
            }

            return true;
        }

        return false;
    }

    /// <summary>The pilot's script.</summary>
    protected abstract IEnumerator Play();

    /// <summary>What must hold after every frame, whatever the script is doing; throws to fail the pilot.</summary>
    protected virtual void Watch()
    {
    }

    protected static RayCastingThing Probe => RayCastingThing.instace ?? throw new InvalidOperationException("no aim probe");

    protected Transform Player => World.FindWithTag(GameTags.Player)[0].Transform;

    protected FirstPersonController Controller => Player.GameObject.GetComponent<FirstPersonController>()!;

    protected double Now => World.Time.UnscaledTime;

    protected void Note(string step) => Console.WriteLine($"step {step} {Now.ToString("0.00", CultureInfo.InvariantCulture)}");

    protected IEnumerator Wait(double seconds, string what) => Until(() => false, seconds, what, timeoutFails: false);

    protected IEnumerator Until(Func<bool> condition, double seconds, string what, bool timeoutFails = true)
    {
        // A limit is reached only when something went wrong. The pilots run side by side with the rest of
        // the suite, and on a loaded machine the window's frames can stall for a second, so no limit that
        // fails the pilot is shorter than a few seconds; a wait that only waits keeps its length.
        var limit = timeoutFails ? Math.Max(seconds, ShortestLimit) : seconds;
        var end = Now + limit;
        while (!condition())
        {
            if (Now >= end)
            {
                if (timeoutFails)
                {
                    throw new InvalidOperationException($"waited {limit} s for {what}");
                }

                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Walks through the points in turn: turns the view towards each with the mouse and holds W while facing it.</summary>
    protected IEnumerator Walk(IEnumerable<Vector3> route, Func<bool>? arrived = null)
    {
        foreach (var point in route)
        {
            var end = Now + 20;
            while (Flat(Player.Position - point).Length() > 0.35f && arrived?.Invoke() != true)
            {
                if (Now > end)
                {
                    throw new InvalidOperationException($"stuck at {Player.Position} on the way to {point}");
                }

                var delta = Turn(point, level: true);
                Hold("w", MathF.Abs(delta) < 25f);
                yield return null;
            }
        }

        Hold("w", false);
    }

    /// <summary>Walks into a thing's trigger volume until <paramref name="noticed"/> says the thing noticed.</summary>
    protected IEnumerator WalkInto(GameObject thing, Func<bool> noticed)
    {
        var volume = thing.GetComponentInChildren<Collider>()!.Bounds.Center;
        yield return Walk([volume with { Y = 0f }], noticed);
    }

    /// <summary>Turns the view with the mouse until the aim probe rests on the thing.</summary>
    protected IEnumerator AimAt(GameObject thing)
    {
        var end = Now + 5;
        var steady = 0;
        while (steady < 3)
        {
            if (Now > end)
            {
                throw new InvalidOperationException($"could not aim at {thing.Name}; the aim rests on {Probe.AimedAt?.Name ?? "nothing"}");
            }

            var target = Middle(thing);
            Turn(target, level: false);
            steady = Probe.AimedAt is { } aimed && aimed.Transform.IsChildOf(thing.Transform) ? steady + 1 : 0;
            yield return null;
        }
    }

    /// <summary>Walks into the ordering terminal and buys a box of milk with its keys; returns once its screen has closed.</summary>
    protected IEnumerator BuyMilkAtTerminal()
    {
        yield return WalkInto(BoxGeneratorHandler.instance!.GameObject, () => BoxGeneratorHandler.instance!.isAlreadyIn);
        yield return Wait(0.3, "the terminal's screen");
        Note("terminal");
        foreach (var key in new[] { "e", "f", "Return" })
        {
            Tap(key);
            yield return Wait(0.25, "the terminal's key " + key);
        }

        yield return Until(() => !BoxGeneratorHandler.instance!.isAlreadyIn, 4, "the terminal's screen to close");
    }

    /// <summary>Aims at a box lying in reach and picks it up.</summary>
    protected IEnumerator PickUp(BoxHandler box)
    {
        yield return AimAt(box.GameObject);
        Tap("e");
        yield return Until(() => Probe.ispicked, 2, "the box to be picked up");
    }

    /// <summary>Carries a box from the delivery area in by the west doorway, shutting the east leaf on the way, to a shelf section, until Fill is offered.</summary>
    protected IEnumerator CarryToShelf(string section)
    {
        yield return Walk(Waypoints.DeliveriesToWestDoorway);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.EastLeafName)!);
        Tap("f");
        yield return Wait(1.2, "the east leaf to shut");
        yield return Walk([Waypoints.ShelfSpot]);
        yield return AimAt(World.FindIncludingInactive(section)!);
        yield return Until(() => Probe.FillButton!.GameObject.ActiveSelf, 1, "Fill to be offered");
    }

    /// <summary>Moves the mouse to turn towards a point; returns the turn still to go about the vertical, in degrees.</summary>
    protected float Turn(Vector3 point, bool level)
    {
        var view = Controller.View!;
        var to = point - view.Position;
        var forward = Player.Forward;
        var yaw = EulerMath.DeltaAngle(Deg(MathF.Atan2(forward.X, forward.Z)), Deg(MathF.Atan2(to.X, to.Z)));
        var pitch = (level ? 0f : Deg(MathF.Atan2(to.Y, Flat(to).Length()))) - Controller.Pitch;
        var dx = Math.Clamp((int)MathF.Round(yaw / DegreesPerPixel), -MaxPixelsPerFrame, MaxPixelsPerFrame);
        var dy = Math.Clamp((int)MathF.Round(-pitch / DegreesPerPixel), -MaxPixelsPerFrame, MaxPixelsPerFrame);
        if (dx != 0 || dy != 0)
        {
            _x.MoveBy(dx, dy);
        }

        return yaw;
    }

    /// <summary>Clicks a button on screen with the mouse, wherever the window stands on the display.</summary>
    protected IEnumerator Click(string name)
    {
        var (x, y) = Centre(UILayout.GetRect(World.FindIncludingInactive(name)!));
        var origin = _game.Window.ClientBounds.Location;
        _x.MoveTo(origin.X + x, origin.Y + y);
        yield return null;
        _x.Button(1, true);
        yield return null;
        yield return null;
        _x.Button(1, false);
        yield return null;
    }

    /// <summary>
    /// Clicks a button on screen the way a touchpad's tap does: the button goes down and up at once, both
    /// before the game's next frame, once the pointer has rested on it for a frame.
    /// </summary>
    protected IEnumerator ClickInstantly(string name)
    {
        var (x, y) = Centre(UILayout.GetRect(World.FindIncludingInactive(name)!));
        _x.MoveTo(x, y);
        yield return null;
        _x.Button(1, true);
        _x.Button(1, false);
        yield return null;
    }

    /// <summary>Drags a slider's handle with the mouse to where it shows <paramref name="value"/>.</summary>
    protected IEnumerator Drag(Slider slider, float value)
    {
        var track = UILayout.GetRect(slider.GameObject);
        var screen = World.UI.Screen;
        var from = screen.CanvasToWindow(new Vector2(slider.HandleX(track), track.Center.Y));
        var to = screen.CanvasToWindow(new Vector2(slider.PositionOf(value, track), track.Center.Y));
        _x.MoveTo((int)from.X, (int)from.Y);
        yield return null;
        _x.Button(1, true);
        yield return null;
        for (var i = 1; i <= 6; i++)
        {
            var at = Vector2.Lerp(from, to, i / 6f);
            _x.MoveTo((int)at.X, (int)at.Y);
            yield return null;
        }

        _x.Button(1, false);
        yield return null;
    }

    /// <summary>Presses F12 and waits for the picture; prints its path with what should be where in it.</summary>
    protected IEnumerator Shoot(string name, string expected)
    {
        var before = World.Log.Entries.Count;
        Tap("F12");
        string? path = null;
        yield return Until(() => (path = Saved(before)) is not null, 3, "the screenshot " + name);
        Console.WriteLine($"shot {name} {path} {expected}");
    }

    private string? Saved(int from)
    {
        const string prefix = "Screenshot saved: ";
        var entries = World.Log.Entries;
        for (var i = from; i < entries.Count; i++)
        {
            if (entries[i].Message.StartsWith(prefix, StringComparison.Ordinal))
            {
                return entries[i].Message[prefix.Length..];
            }
        }

        return null;
    }

    /// <summary>The window pixels a box in the world covers as the camera sees it, as "x0 y0 x1 y1".</summary>
    protected string BoundsPixels(Bounds bounds)
    {
        var camera = World.FindObjectOfType<Camera>()!;
        var screen = World.UI.Screen;
        var (view, projection) = SceneRenderer.CameraMatrices(camera, screen.WindowWidth / (float)screen.WindowHeight);
        var matrix = view * projection;
        var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(RenderSpace.Point(corner), 1f), matrix);
            var x = ((p.X / p.W * 0.5f) + 0.5f) * screen.WindowWidth;
            var y = (0.5f - (p.Y / p.W * 0.5f)) * screen.WindowHeight;
            (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
        }

        return FormattableString.Invariant($"{(int)x0} {(int)y0} {(int)x1} {(int)y1}");
    }

    /// <summary>The window pixels a UI element covers, as "x0 y0 x1 y1".</summary>
    protected string Pixels(GameObject element)
    {
        var rect = UILayout.GetRect(element);
        var screen = World.UI.Screen;
        var a = screen.CanvasToWindow(new Vector2(rect.X, rect.Top));
        var b = screen.CanvasToWindow(new Vector2(rect.Right, rect.Bottom));
        return FormattableString.Invariant($"{(int)a.X} {(int)a.Y} {(int)b.X} {(int)b.Y}");
    }

    protected (int X, int Y) Centre(CanvasRect rect)
    {
        var p = World.UI.Screen.CanvasToWindow(rect.Center);
        return ((int)p.X, (int)p.Y);
    }

    protected static Vector3 Middle(GameObject thing)
    {
        foreach (var collider in thing.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsTrigger && collider.IsActiveAndEnabled)
            {
                return collider.Bounds.Center;
            }
        }

        return thing.Transform.Position;
    }

    protected void Tap(string key)
    {
        _x.Key(key, true);
        _releases.Add((World.Time.FrameCount + 3, key));
    }

    /// <summary>Presses a key and lets it go at once, both before the game's next frame, as a quick typist does.</summary>
    protected void TapInstantly(string key)
    {
        _x.Key(key, true);
        _x.Key(key, false);
    }

    protected void Hold(string key, bool down)
    {
        if (down != _walking || key != "w")
        {
            _x.Key(key, down);
        }

        if (key == "w")
        {
            _walking = down;
        }
    }

    private void ReleaseKeys()
    {
        for (var i = _releases.Count - 1; i >= 0; i--)
        {
            if (World.Time.FrameCount >= _releases[i].Frame)
            {
                _x.Key(_releases[i].Key, false);
                _releases.RemoveAt(i);
            }
        }
    }

    protected static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    protected static float Deg(float radians) => radians * (180f / MathF.PI);
}
