using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.Testing.Autoplay;

namespace CornerShop.Autoplay.Tests.Monkey;

/// <summary>
/// Random input, frame after frame, in one place of the game after another, with what must always hold checked
/// after every frame: no component throws, the money never goes below zero, the pointer is captured exactly when
/// no panel needs it, and every open panel can be closed (tried now and then, and at the end of each place).
/// Everything follows from the seed, so a failure names it and replays with it.
/// </summary>
internal sealed class MonkeyRun : IDisposable
{
    private static readonly InputAction[] Keys = Enum.GetValues<InputAction>();

    private readonly Random _random;
    private readonly IKeyValueStore _store = new MemoryStore();
    private string _stage = "start";
    private long _frame;

    public MonkeyRun(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        Driver = GameDriver.Create(_store, seed);
    }

    public int Seed { get; }

    public GameDriver Driver { get; private set; }

    /// <summary>The first thing that did not hold, with where and when; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames of random input run so far.</summary>
    public long Frames => _frame;

    /// <summary>Starts a fresh game world on the monkey's store at the start-up screen, watched every frame.</summary>
    public void Restart()
    {
        Driver.Dispose();
        Driver = GameDriver.Create(_store, _random.Next());
        Driver.Host.AfterFrame += Check;
        Driver.LoadScene(SceneIndex.StartUp);
    }

    /// <summary>The autoplay player, to bring the game somewhere a player would get to.</summary>
    public AutoPlayer Player() => new(Driver);

    /// <summary>Reaches the stage, then <paramref name="frames"/> frames of random input there, then closes what is open.</summary>
    public void Run(MonkeyStage stage, int frames)
    {
        _stage = stage.Name + " (getting there)";
        Restart();
        stage.Reach(this);
        _stage = stage.Name;
        var left = frames;
        while (left > 0 && Failure is null)
        {
            left -= Burst(Math.Min(left, _random.Next(1, 9)));
            if (_random.Next(400) < 3)
            {
                CloseEverything();
            }
        }

        CloseEverything();
    }

    /// <summary>
    /// Closes every open panel the way a player would, the one on top first (an advert card over whatever asked for
    /// it), sitting through a loading cover as a player must; fails the run with what would not close.
    /// </summary>
    public void CloseEverything()
    {
        string? why = null;
        for (var round = 0; round < 12 && Failure is null; round++)
        {
            var shown = Panels.Shown(Driver);
            if (shown.Count == 0)
            {
                return;
            }

            try
            {
                Driver.WaitForLoadingCover();
            }
            catch (TimeoutException e)
            {
                why = e.Message;
            }

            foreach (var panel in Panels.Shown(Driver))
            {

                try
                {
                    panel.Close(Driver);
                    Driver.Advance(2.5);
                    break;
                }
                catch (Exception e) when (e is InvalidOperationException or TimeoutException)
                {
                    // Covered by another panel: the one over it is tried next.
                    why = $"{panel.Name}: {e.Message}";
                }
            }
        }

        var left = Panels.Shown(Driver);
        if (left.Count > 0 && Failure is null)
        {
            Fail($"these panels could not be closed: {string.Join(", ", left.Select(p => p.Name))} (last: {why})");
        }
    }

    public void Dispose() => Driver.Dispose();

    /// <summary>One thing a player might do, held over a few frames; returns the frames it took.</summary>
    private int Burst(int frames)
    {
        var input = Driver.World.Input;
        var roll = _random.Next(100);
        var key = Keys[_random.Next(Keys.Length)];
        var move = new Vector2(_random.Next(-1, 2), _random.Next(-1, 2));
        var look = new Vector2((float)(_random.NextDouble() - 0.5) * 40f, (float)(_random.NextDouble() - 0.5) * 20f);
        var target = roll is >= 30 and < 50 ? RandomButtonCentre() : null;
        var point = target ?? new Vector2(_random.Next(1920), _random.Next(1080));
        for (var i = 0; i < frames && Failure is null; i++)
        {
            switch (roll)
            {
                case < 30:
                    input.SetHeld(key, i < frames - 1);
                    if (i == 0)
                    {
                        input.Press(key);
                    }

                    break;
                case < 60:
                    // A click, on a button shown or anywhere; a drag when it lasts.
                    var at = point + (i * new Vector2(_random.Next(-30, 31), _random.Next(-20, 21)));
                    input.PointerDelta = at - input.PointerPosition;
                    input.PointerPosition = at;
                    input.PointerDown = i < frames - 1;
                    input.PointerPressed = i == 0;
                    input.PointerReleased = i == frames - 1;
                    break;
                case < 80:
                    input.Move = i < frames - 1 ? move : Vector2.Zero;
                    break;
                case < 92:
                    input.Look = look;
                    break;
                case < 96:
                    input.PointerPosition = point;
                    input.Scroll = new Vector2(0f, _random.Next(2) * 2 - 1);
                    break;
            }

            Frame();
        }

        input.SetHeld(key, false);
        input.Move = Vector2.Zero;
        input.PointerDown = false;
        return frames;
    }

    private void Frame()
    {
        try
        {
            _frame++;
            Driver.RunFrames();
        }
        catch (Exception e)
        {
            Fail($"a frame threw {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The centre of a random button a player could click now, or null when none is shown.</summary>
    private Vector2? RandomButtonCentre()
    {
        var buttons = Driver.FindAll<Button>().Where(b => b.Interactable && UILayout.GetVisibleRect(b.GameObject) is { IsEmpty: false }).ToList();
        return buttons.Count == 0 ? null : UILayout.GetVisibleRect(buttons[_random.Next(buttons.Count)].GameObject)!.Value.Center;
    }

    /// <summary>What must hold after every frame.</summary>
    private void Check()
    {
        if (Failure is not null)
        {
            return;
        }

        var money = _store.Read(SaveKeys.Currency);
        if (money < 0)
        {
            Fail($"the money reads {money}");
            return;
        }

        if (Driver.ActiveScene.BuildIndex == SceneIndex.Play)
        {
            var needing = Panels.Shown(Driver);
            var wanted = Driver.World.UI.MouseLookWanted;
            if (wanted == needing.Count > 0 && !Covered())
            {
                Fail(wanted
                    ? $"the pointer stays captured while {string.Join(", ", needing.Select(p => p.Name))} shows"
                    : "the pointer is free with no panel that needs it; shown and needing it: " + string.Join(", ", Driver.FindAll<NeedsPointer>().Where(n => UILayout.IsShown(n.GameObject)).Select(n => n.Name)));
            }
        }
    }

    /// <summary>While the loading cover or the counter's black cover lies over the shop, nothing is pointed at.</summary>
    private bool Covered() =>
        Game.Frontend.LoadingInGame.instance is { GameObject.ActiveSelf: true }
        || Game.Checkout.CashRegisterHandler.instance is { alreadyInCashMode: true, inCashRegister: false };

    private void Fail(string what) => Failure ??= $"Monkey seed {Seed}, {_stage}, frame {_frame}: {what}.";
}
