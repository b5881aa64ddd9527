using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Options;

/// <summary>
/// The options screen, from the main menu and from the pause panel: three sections of lines that set the player's
/// options at once. The pointer works every control; the movement keys (or the left stick) choose a line and step
/// it, confirm presses it, the shoulder keys turn the page, back closes. A key line waits for the next key and binds
/// it, swapping a key another action had. A change of the window asks to be kept (<see cref="DisplayTrial"/>).
/// While it shows, it keeps the frame's keys, movement and look to itself, once its own buttons have had them.
/// </summary>
public sealed class OptionsScreen : Component, IFrameSystem
{
    /// <summary>A stick or key counts as pushed past this much.</summary>
    public const float Threshold = 0.5f;

    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;

    public OptionSection[] Sections = [];
    public Button? PreviousTab;
    public Button? NextTab;
    public Button? ResetButton;
    public Button? CloseButton;
    public Label? Message;
    public DisplayTrial? Trial;
    public Color RowColour;
    public Color ChosenRowColour;
    public Color TabColour;
    public Color ChosenTabColour;

    /// <summary>What the screen says; {0} the action's name, {1} the key pressed, {2} the action that had it, {3} the key that one has now.</summary>
    public string CaptureText = "{0}";
    public string BoundText = "{0} {1}";
    public string SwappedText = "{0} {1} {2} {3}";
    public string RefusedText = "{0} {1} {2}";
    public string CancelledText = "";
    public string KeptText = "";
    public string WentBackText = "";

    /// <summary>The page shown, the line chosen on it and the place on that line.</summary>
    public int section;
    public int focus;
    public int part;

    private readonly ScreenHold _hold = new();
    private KeyRow? _capturing;
    private int _capturingSlot;
    private long _openedFrame = -1;
    private int _heldX;
    private int _heldY;
    private double _repeatX;
    private double _repeatY;
    private bool _listening;

    /// <summary>The screen is up.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>A key line waits for its key.</summary>
    public bool Capturing => _capturing is not null;

    /// <summary>The line chosen, or null.</summary>
    public OptionRow? Chosen => section < Sections.Length && focus < Sections[section].Rows.Length ? Sections[section].Rows[focus] : null;

    /// <summary>Opens the screen on the main menu, where it holds the panel lock; ignored while another panel holds it.</summary>
    public void Open()
    {
        if (IsOpen || !_hold.TakeLock())
        {
            return;
        }

        Show();
    }

    /// <summary>Opens the screen in place of <paramref name="panel"/> (the pause panel), which comes back when it closes.</summary>
    public void OpenOver(GameObject panel)
    {
        if (IsOpen)
        {
            return;
        }

        _hold.Over(panel);
        Show();
    }

    /// <summary>Closes the screen, unless the display question is up; the key that closed it is spent.</summary>
    public void Close()
    {
        if (!IsOpen || Trial is { IsOpen: true })
        {
            return;
        }

        EndCapture();
        Click();
        GameObject.SetActive(false);
        _hold.GiveBack();

        // The same back key must not also reach the menu's exit question or the pause panel's resume.
        World.Input.Withhold();
    }

    /// <summary>Shows page <paramref name="index"/> (round from the last to the first), its first line chosen.</summary>
    public void ShowSection(int index)
    {
        if (Sections.Length == 0)
        {
            return;
        }

        EndCapture();
        section = ((index % Sections.Length) + Sections.Length) % Sections.Length;
        for (var i = 0; i < Sections.Length; i++)
        {
            Sections[i].GameObject.SetActive(i == section);
            if (Sections[i].Tab is { } tab)
            {
                var colour = i == section ? ChosenTabColour : TabColour;
                tab.NormalColor = colour;
                tab.HoverColor = colour.Shade(0.15f);
                tab.PressedColor = colour.Shade(-0.15f);
            }
        }

        if (Sections[section].List is { } list)
        {
            list.Offset = 0f;
        }

        focus = 0;
        part = 0;
        MoveFocus(0);
        Refresh();
    }

    /// <summary>Makes <paramref name="row"/> the chosen line, at <paramref name="at"/>, lit and scrolled into view.</summary>
    public void Choose(OptionRow row, int at)
    {
        var rows = Sections[section].Rows;
        var index = Array.IndexOf(rows, row);
        if (index < 0)
        {
            return;
        }

        Chosen?.Light(false, 0, RowColour, ChosenRowColour);
        focus = index;
        part = Math.Clamp(at, 0, Math.Max(0, row.Parts - 1));
        row.Light(true, part, RowColour, ChosenRowColour);
        Sections[section].List?.ScrollIntoView(row.GameObject);
    }

    /// <summary>
    /// Puts <paramref name="next"/> in force: a change of the window on trial, asking to keep it; anything else at once,
    /// and saved unless <paramref name="save"/> is false (a slider still being dragged).
    /// </summary>
    public void Change(OptionValues? next, OptionRow? row, bool save = true) => Change(next, row?.Display == true, save);

    /// <summary>Saves what is in force (a drag let go).</summary>
    public void Keep() => World.Options.Apply(World.Options.Values, keep: true);

    /// <summary>Waits for the next key to bind in <paramref name="slot"/> of <paramref name="row"/>'s action.</summary>
    public void BeginCapture(KeyRow row, int slot)
    {
        if (!KeyMap.IsRebindable(row.Action))
        {
            return;
        }

        EndCapture();
        Click();
        _capturing = row;
        _capturingSlot = slot;
        row.Waiting = slot;
        World.Input.CaptureNextKey = true;
        Say(CaptureText, ActionName(row.Action));
        Refresh();
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        var input = World.Input;
        var frame = Time.FrameCount;

        // Held directions are followed every frame, so a push made while the question was up is not taken later for a new one.
        var x = Repeat(input.Move.X, ref _heldX, ref _repeatX);
        var y = Repeat(input.Move.Y, ref _heldY, ref _repeatY);
        if (frame != _openedFrame && Trial is not { IsOpen: true } && Trial?.ClosedFrame != frame)
        {
            if (_capturing is not null)
            {
                if (input.CapturedKey is { } key)
                {
                    Bind(key);
                }
            }
            else
            {
                Navigate(x, y, input.WasPressed(InputAction.Confirm));
            }
        }

        input.Withhold();
    }

    protected override void OnEnable() => World.AddSystem(FramePhase.Input, this);

    protected override void OnDisable()
    {
        // A screen that goes away while a key line waits must leave the keys working.
        EndCapture();
        World.RemoveSystem(FramePhase.Input, this);
    }

    protected override void Start()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        for (var i = 0; i < Sections.Length; i++)
        {
            var index = i;
            Sections[i].Tab?.OnClick.AddListener(() =>
            {
                Click();
                ShowSection(index);
            });
        }

        PreviousTab?.OnClick.AddListener(() => Turn(-1));
        NextTab?.OnClick.AddListener(() => Turn(1));
        ResetButton?.OnClick.AddListener(ResetSection);
        CloseButton?.OnClick.AddListener(Close);
        if (Trial is not null)
        {
            Trial.Ended = kept =>
            {
                Say(kept ? KeptText : WentBackText);
                Refresh();
            };
        }
    }

    private void Show()
    {
        Click();
        GameObject.SetActive(true);
        _openedFrame = Time.FrameCount;

        // A key held as the screen opens is not a press on it.
        var move = World.Input.Move;
        _heldX = Direction(move.X);
        _heldY = Direction(move.Y);
        _repeatX = _repeatY = double.MaxValue;
        Say("");
        ShowSection(0);
    }

    private void Turn(int by)
    {
        Click();
        ShowSection(section + by);
    }

    private void ResetSection()
    {
        EndCapture();
        var page = Sections[section];
        Change(page.Reset(World.Options.Values), display: page.Rows.Any(r => r.Display), save: true);
        if (Trial is not { IsOpen: true })
        {
            Say(page.ResetText);
        }
    }

    private void Change(OptionValues? next, bool display, bool save)
    {
        if (next is null)
        {
            return;
        }

        var options = World.Options;
        var before = options.Values;
        if (display && next.Clamped().DisplayDiffers(before) && Trial is not null)
        {
            options.Apply(next, keep: false);
            Trial.Begin(before);
        }
        else
        {
            options.Apply(next, keep: save);
        }

        Refresh();
    }

    /// <summary>Up and down choose a line, left and right step it (or move along a key line), confirm presses it.</summary>
    private void Navigate(int x, int y, bool confirm)
    {
        if (y != 0 && Sections.Length > 0)
        {
            MoveFocus(-y);
        }

        if (Chosen is not { } row)
        {
            return;
        }

        if (x != 0 && row.Parts > 1)
        {
            Choose(row, Math.Clamp(part + x, 0, row.Parts - 1));
        }
        else if (x != 0)
        {
            Stepped(row.Step(World.Options.Values, World.Options, x), row);
        }

        if (confirm)
        {
            Stepped(row.Press(World.Options.Values, World.Options, part), row);
        }
    }

    private void Stepped(OptionValues? next, OptionRow row)
    {
        if (next is not null)
        {
            Click();
            Change(next, row);
        }
    }

    /// <summary>Moves the choice one line up (−1) or down (+1), past lines the keys cannot choose, or (0) onto the first it can from here; stays put at either end.</summary>
    private void MoveFocus(int by)
    {
        var rows = Sections[section].Rows;
        if (rows.Length == 0)
        {
            return;
        }

        var step = by < 0 ? -1 : 1;
        var index = by == 0 ? Math.Clamp(focus, 0, rows.Length - 1) : focus + step;
        while (index >= 0 && index < rows.Length && !rows[index].Choosable)
        {
            index += step;
        }

        if (index >= 0 && index < rows.Length)
        {
            Choose(rows[index], 0);
        }
    }

    private void Bind(Key key)
    {
        var row = _capturing!;
        var slot = _capturingSlot;
        EndCapture();
        if (key == Key.Escape)
        {
            Say(CancelledText);
            return;
        }

        var values = World.Options.Values;
        var rebinding = values.Keys.Rebind(row.Action, slot, key);
        var name = ActionName(row.Action);
        var caption = KeyNames.Caption(key);
        var other = rebinding.Other is { } taken ? ActionName(taken) : "";
        switch (rebinding.Result)
        {
            case RebindResult.Refused:
                Say(RefusedText, name, caption, other);
                break;
            case RebindResult.Swapped:
                Change(values with { Keys = rebinding.Map }, display: false, save: true);
                Say(SwappedText, name, caption, other, KeyNames.Caption(rebinding.Previous));
                break;
            default:
                Change(values with { Keys = rebinding.Map }, display: false, save: true);
                Say(BoundText, name, caption);
                break;
        }

        Refresh();
    }

    private void EndCapture()
    {
        if (_capturing is null)
        {
            return;
        }

        _capturing.Waiting = -1;
        _capturing = null;
        World.Input.CaptureNextKey = false;
        Refresh();
    }

    private void Refresh()
    {
        var options = World.Options;
        var values = options.Values;
        foreach (var page in Sections)
        {
            foreach (var row in page.Rows)
            {
                row.Show(values, options);
            }
        }
    }

    /// <summary>An action's name as its key line gives it.</summary>
    private string ActionName(InputAction action)
    {
        foreach (var page in Sections)
        {
            foreach (var row in page.Rows)
            {
                if (row is KeyRow keys && keys.Action == action && keys.Caption is { } caption)
                {
                    return caption.Text;
                }
            }
        }

        return action.ToString();
    }

    private void Say(string text, params object[] parts)
    {
        if (Message is not null)
        {
            Message.Text = parts.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, parts);
        }
    }

    /// <summary>+1 or −1 when an axis is pushed in the frame it goes past the threshold and then, held, at the repeat's pace; else 0.</summary>
    private int Repeat(float axis, ref int held, ref double next)
    {
        var direction = Direction(axis);
        var now = Time.UnscaledTime;
        if (direction == 0)
        {
            held = 0;
            return 0;
        }

        if (direction != held)
        {
            held = direction;
            next = now + RepeatDelay;
            return direction;
        }

        if (now < next)
        {
            return 0;
        }

        next = now + RepeatEvery;
        return direction;
    }

    private static int Direction(float axis) => axis >= Threshold ? 1 : axis <= -Threshold ? -1 : 0;

    private static void Click() => SoundManager.instance?.ButtonSound();
}
