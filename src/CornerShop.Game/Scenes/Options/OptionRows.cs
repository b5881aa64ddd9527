/*
 * Makes one line of the options screen per call and returns its row component with the controls
 * and functions it works with. Slider, Toggle, Choice and Keys first call Line, which makes the
 * back, the name and the component, and then place their own controls on the right. Nothing here
 * reads or stores an option: rows carry delegates, or a choices object, that work on an
 * OptionValues. OptionsLayout calls these builders, gives each row its Screen and sizes the list
 * from the same Pitch and Height.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Options;
using CornerShop.Game.Scenes.Play.Hud;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Options;

/// <summary>Builds the lines of the options screen: a name on the left, and on the right a slider, a switch, a choice between arrows or two key buttons.</summary>
public static class OptionRows
{
    public const float Width = 1440f;
    public const float Height = 72f;
    /// <summary>
    /// Distance from one line's top to the next. With a Height of 72 it leaves a gap of 8;
    /// OptionsLayout relies on both numbers for the height of its scrolling content.
    /// </summary>
    public const float Pitch = 80f;

    public static readonly Color RowColour = Color.FromHex("#EEF2F5");
    public static readonly Color ChosenRowColour = Color.FromHex("#D3E5F8");
    public static readonly Color SlotColour = DialogKit.Secondary;
    public static readonly Color ChosenSlotColour = Palette.UiAccent;

    private static readonly Vector2 Arrow = new(72f, 56f);
    private static readonly Vector2 Slot = new(240f, 56f);
    /// <summary>
    /// Starting 30 from the left, a name ends at 630, just short of the slider at 640. A wider name
    /// would run under the slider.
    /// </summary>
    private static readonly Vector2 CaptionSize = new(600f, Height);

    /// <summary>The object name of an option's line ("Option Mouse sensitivity").</summary>
    public static string RowName(string caption) => "Option " + caption;

    /// <summary>The object names of a line's slider, switch and arrows.</summary>
    public static string SliderName(string caption) => RowName(caption) + " Slider";

    public static string SwitchName(string caption) => RowName(caption) + " Switch";

    public static string NextName(string caption) => RowName(caption) + " Next";

    public static string PreviousName(string caption) => RowName(caption) + " Previous";

    /// <summary>The object name of a key line's slot ("Key Action1 0").</summary>
    public static string SlotName(InputAction action, int slot) => $"Key {action} {slot}";

    /// <summary>
    /// Adds a whole-number slider line. Read picks the value out of an OptionValues, write returns
    /// a changed one, and format turns the number into the text at the right. The value text starts
    /// empty, as nothing is read while building.
    /// </summary>
    public static SliderRow Slider(Transform content, int index, string caption, int min, int max, int step, Func<OptionValues, int> read, Func<OptionValues, int, OptionValues> write, Func<int, string> format)
    {
        var (line, row) = Line<SliderRow>(content, index, caption);
        // The slider runs from 640 to 1200 on the 1440-wide line. The value, 200 wide and 40 in
        // from the right, takes 1200 to 1400, so the two meet without overlapping.
        var slider = Rect(SliderName(caption), line, new Vector2(0f, 0.5f), new Vector2(560f, 44f), new Vector2(640f, 0f)).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.HandleSize = 44f;
        slider.FillColor = Palette.UiAccent;
        row.Slider = slider;
        row.ValueText = Label("Value", line, new Vector2(1f, 0.5f), new Vector2(200f, Height), new Vector2(-40f, 0f), "", 36f, Palette.UiText, TextAlign.Right, bold: true);
        row.StepSize = step;
        row.Read = read;
        row.Write = write;
        row.Format = format;
        return row;
    }

    /// <summary>
    /// Adds an on/off line. The row gets both pictures and the read and write functions; no picture
    /// is chosen here, so the state shown is the row's to set.
    /// </summary>
    public static ToggleRow Toggle(Transform content, int index, string caption, Func<OptionValues, bool> read, Func<OptionValues, bool, OptionValues> write)
    {
        var (line, row) = Line<ToggleRow>(content, index, caption);
        var button = UiKit.Button(SwitchName(caption), line, new Vector2(1f, 0.5f), new Vector2(116f, 58f), new Vector2(-40f, 0f), "", null);
        // The button's own face is fully transparent, so only the picture laid over it is seen
        // while the button still gives the switch its area.
        Colour(button, Color.White with { A = 0f });
        button.CornerRadius = 29f;
        var picture = Fill("Picture", button.Transform).AddComponent<Image>();
        picture.PreserveAspect = true;
        row.Switch = button;
        row.OnPicture = SwitchPictures.Get(SwitchSign.Plain, true);
        row.OffPicture = SwitchPictures.Get(SwitchSign.Plain, false);
        row.Read = read;
        row.Write = write;
        return row;
    }

    /// <summary>
    /// Adds a line that steps through choices with two arrows. The choices object holds the values
    /// and how they are read and written; display is passed on to the row and is false unless the
    /// caller asks for it.
    /// </summary>
    public static ChoiceRow Choice(Transform content, int index, string caption, OptionChoices choices, bool display = false)
    {
        var (line, row) = Line<ChoiceRow>(content, index, caption);
        var right = new Vector2(1f, 0.5f);
        row.Next = ArrowButton(NextName(caption), line, right, new Vector2(-40f, 0f), "›");
        row.ValueText = Label("Value", line, right, new Vector2(460f, Height), new Vector2(-40f - Arrow.X - 10f, 0f), "", 36f, Palette.UiText, bold: true);
        // Placed from the right edge: Next at -40, the value at -40 - 72 - 10 = -122, and this
        // arrow at -592. The value is 460 wide and ends at -582, which leaves 10 on both sides of
        // it. Changing the value's width means changing the 470 here.
        row.Previous = ArrowButton(PreviousName(caption), line, right, new Vector2(-40f - Arrow.X - 470f - 10f, 0f), "‹");
        row.Choices = choices;
        row.Display = display;
        return row;
    }

    /// <summary>
    /// Adds a key line for one action, with a button for each of the KeyMap.Slots keys it can have.
    /// The captions start empty and no click handler is given; the row receives the action, the
    /// buttons, the colours and the waiting text.
    /// </summary>
    public static KeyRow Keys(Transform content, int index, InputAction action, string caption)
    {
        var (line, row) = Line<KeyRow>(content, index, caption);
        row.Action = action;
        row.SlotColour = SlotColour;
        row.ChosenSlotColour = ChosenSlotColour;
        row.WaitingText = OptionsTexts.WaitingForKey;
        row.Slots = new Button[KeyMap.Slots];
        for (var slot = 0; slot < KeyMap.Slots; slot++)
        {
            // Counts back from the last slot, so the last one sits at the right margin and slot 0
            // is leftmost. With two slots, slot 0 is at -40 - 260 = -300 and slot 1 at -40.
            var x = -40f - ((KeyMap.Slots - 1 - slot) * (Slot.X + 20f));
            var button = UiKit.Button(SlotName(action, slot), line, new Vector2(1f, 0.5f), Slot, new Vector2(x, 0f), "", null, 34f);
            Colour(button, SlotColour);
            button.DisabledColor = RowColour.Shade(-0.12f);
            row.Slots[slot] = button;
        }

        return row;
    }

    /// <summary>A line's back and name; the caller adds what sets it.</summary>
    private static (Transform Line, T Row) Line<T>(Transform content, int index, string caption)
        where T : OptionRow, new()
    {
        // Lines hang from the top of the content and y grows upwards, so index 3 lies at -240. Two
        // lines given the same index would cover each other.
        var back = Panel(RowName(caption), content, TopCenter, new Vector2(Width, Height), new Vector2(0f, -index * Pitch), RowColour, 16f);
        var row = back.AddComponent<T>();
        row.Back = back.GetComponent<Panel>();
        row.Caption = Label("Name", back.Transform, new Vector2(0f, 0.5f), CaptionSize, new Vector2(30f, 0f), caption, 36f, Palette.UiText, TextAlign.Left, bold: true);
        return (back.Transform, row);
    }

    private static Button ArrowButton(string name, Transform line, Vector2 anchor, Vector2 offset, string caption)
    {
        var button = UiKit.Button(name, line, anchor, Arrow, offset, caption, null, 44f);
        Colour(button, SlotColour);
        return button;
    }
}
