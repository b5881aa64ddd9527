/*
 * Builds the options screen once, hidden, and hands every part to an OptionsScreen component.
 * Build makes the cover and card, then calls Section for each page; Section makes the tab and
 * scrolling list and has ControlRows, SoundRows or DisplayRows fill it through OptionRows. Each
 * option is described by delegates that read it from an OptionValues or return a changed copy, so
 * no option value is stored here. The footer, texts, colours and the display question follow, and
 * the cover is switched off last. Sizes and offsets are fixed numbers that depend on one another.
 */
using System.Globalization;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.UI;
using CornerShop.Game.Options;
using CornerShop.Game.Presentation;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Options;

/// <summary>
/// The options screen, the same on the main menu and over the paused shop: a card with the three pages' tabs (the
/// shoulder keys turn them), the page's lines in a scrolling list, a line for what just happened, and Reset and Back.
/// It sits over the house-ad banners, so that no banner covers its lines while it is open, and under the advert
/// cards and the consent form. The "Keep these settings?" question is a card of its own over it.
/// </summary>
public static class OptionsLayout
{
    public const string CanvasName = "OptionsCanvas";
    public const string ScreenName = "OptionsScreen";
    public const string BackButtonName = "OptionsBack";
    public const string ResetButtonName = "OptionsReset";
    public const string PreviousTabName = "OptionsPreviousPage";
    public const string NextTabName = "OptionsNextPage";
    public const string MessageName = "OptionsMessage";
    public const string TrialName = "DisplayTrial";
    public const string KeepButtonName = "DisplayKeep";
    public const string GoBackButtonName = "DisplayGoBack";

    /// <summary>Over the banners (1000), under the advert card (2000) and the consent form (3000).</summary>
    public const int SortOrder = 1500;

    /// <summary>The key that opens the screen from the menu and from the pause panel, shown on its button.</summary>
    public const InputAction OpenKey = InputAction.Action5;

    private static readonly Vector2 CardSize = new(1600f, 980f);
    /// <summary>
    /// 40 wider than a line, which leaves 20 on each side. The height of 560 holds seven lines (7 *
    /// 80 - 8 = 552); an eighth makes the content 632 and needs scrolling.
    /// </summary>
    private static readonly Vector2 ListSize = new(OptionRows.Width + 40f, 560f);
    private static readonly Vector2 TabSize = new(320f, 84f);

    /// <summary>The object name of a page's tab ("OptionsTab Sound").</summary>
    public static string TabName(string page) => "OptionsTab " + page;

    /// <summary>Builds the hidden screen into the scene being built; returns its component.</summary>
    public static OptionsScreen Build()
    {
        var canvas = Canvas(CanvasName, SortOrder).Transform;
        var cover = DialogKit.DimCover(ScreenName, canvas);
        cover.AddComponent<NeedsPointer>();
        var screen = cover.AddComponent<OptionsScreen>();

        // The card is made fully opaque whatever alpha the palette's panel colour has, so that
        // what lies behind cannot show through the lines.
        var card = Panel("Card", cover.Transform, Center, CardSize, Vector2.Zero, Palette.UiPanel with { A = 1f }, 36f).Transform;
        Label("Title", card, TopCenter, new Vector2(800f, 80f), new Vector2(0f, -28f), OptionsTexts.Title, 56f, Palette.UiText, bold: true);

        // The number given to Section places the tab from left to right, so it should match the
        // page's place in this array. Each reset function copies only its own page's defaults and
        // leaves the rest: resetting Sound keeps the keys and the window mode. An option added to
        // a page needs a line in its rows and an entry in its reset. FullScreenResolution is reset
        // with Display although no line names it directly.
        screen.Sections =
        [
            Section(card, screen, 0, OptionsTexts.Controls, ControlRows, v => v with
            {
                MouseSensitivity = OptionValues.Default.MouseSensitivity,
                InvertY = OptionValues.Default.InvertY,
                PadLookSpeed = OptionValues.Default.PadLookSpeed,
                Keys = KeyMap.Default,
            }, OptionsTexts.ControlsReset),
            Section(card, screen, 1, OptionsTexts.Sound, SoundRows, v => v with
            {
                MasterVolume = OptionValues.Default.MasterVolume,
                MusicVolume = OptionValues.Default.MusicVolume,
                EffectsVolume = OptionValues.Default.EffectsVolume,
                Footsteps = OptionValues.Default.Footsteps,
            }, OptionsTexts.SoundReset),
            Section(card, screen, 2, OptionsTexts.Display, DisplayRows, v => v with
            {
                WindowMode = OptionValues.Default.WindowMode,
                Resolution = OptionValues.Default.Resolution,
                FullScreenResolution = OptionValues.Default.FullScreenResolution,
                VSync = OptionValues.Default.VSync,
                FrameCap = OptionValues.Default.FrameCap,
                FieldOfView = OptionValues.Default.FieldOfView,
                TextSize = OptionValues.Default.TextSize,
                FrameCounter = OptionValues.Default.FrameCounter,
            }, OptionsTexts.DisplayReset),
        ];

        // The arrows are as tall as the tabs and stand outside them. The three tabs reach from
        // -500 to 500, and an arrow 130 wide centred on 620 starts at 555.
        var page = new Vector2(130f, TabSize.Y);
        screen.PreviousTab = DialogKit.Action(PreviousTabName, card, TopCenter, page, new Vector2(-620f, -124f), "‹", DialogKit.Secondary, InputAction.Action3);
        screen.NextTab = DialogKit.Action(NextTabName, card, TopCenter, page, new Vector2(620f, -124f), "›", DialogKit.Secondary, InputAction.Action4);
        // These narrow buttons show an arrow and their key together, so the caption is set beside
        // the key and enlarged. The lookup counts on DialogKit.Action having put a Label inside
        // the button.
        foreach (var turn in new[] { screen.PreviousTab, screen.NextTab })
        {
            CaptionLeftOfKeys(turn, 64f);
            turn.GetComponentInChildren<Label>()!.FontSize = 64f;
        }

        // Fits between list and footer: the list ends at 232 + 560 = 792, this line takes 804 to
        // 856, and the footer buttons begin at 980 - 24 - 96 = 860. A taller list or message would
        // run into the next part.
        screen.Message = Label(MessageName, card, TopCenter, new Vector2(1440f, 52f), new Vector2(0f, -804f), "", 32f, Palette.UiMuted);
        var footer = new Vector2(520f, 96f);
        screen.ResetButton = DialogKit.Action(ResetButtonName, card, BottomCenter, footer, new Vector2(-300f, 24f), OptionsTexts.Reset, DialogKit.Secondary, InputAction.Action2);
        screen.CloseButton = DialogKit.Action(BackButtonName, card, BottomCenter, footer, new Vector2(300f, 24f), OptionsTexts.Back, Palette.UiGood, InputAction.Back);

        // The component is given its colours and texts here, so wording and look can be changed in
        // OptionsTexts, OptionRows and the palette without touching its logic.
        screen.RowColour = OptionRows.RowColour;
        screen.ChosenRowColour = OptionRows.ChosenRowColour;
        screen.TabColour = DialogKit.Secondary;
        screen.ChosenTabColour = Palette.UiAccent;
        screen.CaptureText = OptionsTexts.Capture;
        screen.BoundText = OptionsTexts.Bound;
        screen.SwappedText = OptionsTexts.Swapped;
        screen.RefusedText = OptionsTexts.Refused;
        screen.CancelledText = OptionsTexts.Cancelled;
        screen.KeptText = OptionsTexts.Kept;
        screen.WentBackText = OptionsTexts.WentBack;
        // The question is made under the options cover, not on a canvas of its own, and after the
        // card, so it belongs to the same hidden tree.
        screen.Trial = BuildTrial(cover.Transform);
        // Switched off only once everything is attached, so the screen starts closed. The menu's
        // button opens it through OptionsScreen.Open.
        cover.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes one page: its tab, its list and its lines. The rows function is called with the list's
    /// content and must return the rows in the order they are shown; reset and resetText are kept
    /// for the page's Reset.
    /// </summary>
    private static OptionSection Section(Transform card, OptionsScreen screen, int index, string name, Func<Transform, OptionRow[]> rows, Func<OptionValues, OptionValues> reset, string resetText)
    {
        // Index 1 is the middle tab: 0, 1 and 2 give x = -340, 0 and 340, with 20 between tabs. A
        // fourth page would land at 680, on top of the next-page arrow. The tab has no key of its
        // own, since the shoulder keys turn pages.
        var tab = DialogKit.Action(TabName(name), card, TopCenter, TabSize, new Vector2((index - 1) * (TabSize.X + 20f), -124f), name, DialogKit.Secondary, null);
        var viewport = Rect("Page " + name, card, TopCenter, ListSize, new Vector2(0f, -232f));
        var section = viewport.AddComponent<OptionSection>();
        section.List = viewport.AddComponent<ScrollList>();
        // Anchored along the viewport's top edge, so the content takes the viewport's width and
        // only its height has to be set.
        var content = Stretch("Lines", viewport.Transform, TopLeft, TopRight);
        var contentRect = content.GetComponent<UIRect>()!;
        // With the pivot at the top, a taller content grows downwards and the first line stays at
        // the top of the list.
        contentRect.Pivot = TopCenter;
        section.Tab = tab;
        section.Rows = rows(content.Transform);
        // The row builders do not know the screen, so each row is linked to it here. A row left
        // out of the returned array would be drawn without a Screen.
        foreach (var row in section.Rows)
        {
            row.Screen = screen;
        }

        // One pitch per line, less the gap after the last: four lines give 4 * 80 - 8 = 312. The
        // rows must exist first, because their number sets the height. Width 0 adds nothing to the
        // anchored width.
        contentRect.Size = new Vector2(0f, (section.Rows.Length * OptionRows.Pitch) - (OptionRows.Pitch - OptionRows.Height));
        section.List.Content = contentRect;
        section.Reset = reset;
        section.ResetText = resetText;
        return section;
    }

    /// <summary>
    /// Three fixed lines for looking around, then one key line for each entry in
    /// OptionsTexts.Actions, in that order. An action missing from that list gets no line.
    /// </summary>
    private static OptionRow[] ControlRows(Transform content)
    {
        var rows = new List<OptionRow>
        {
            OptionRows.Slider(content, 0, OptionsTexts.MouseSensitivity, OptionValues.MinSensitivity, OptionValues.MaxSensitivity, 5,
                v => v.MouseSensitivity, (v, x) => v with { MouseSensitivity = x }, Percent),
            OptionRows.Toggle(content, 1, OptionsTexts.InvertY, v => v.InvertY, (v, on) => v with { InvertY = on }),
            OptionRows.Slider(content, 2, OptionsTexts.PadLookSpeed, OptionValues.MinPadLookSpeed, OptionValues.MaxPadLookSpeed, 5,
                v => v.PadLookSpeed, (v, x) => v with { PadLookSpeed = x }, Percent),
        };

        foreach (var (action, name) in OptionsTexts.Actions)
        {
            // The count before adding is the new line's index, so the first key line gets 3 and
            // sits right under the fixed ones. Another fixed line moves the keys down by itself.
            rows.Add(OptionRows.Keys(content, rows.Count, action, name));
        }

        return [.. rows];
    }

    private static OptionRow[] SoundRows(Transform content)
    {
        // The fourth line ends at 312 and the note starts at 4 * 80 + 16 = 336. It is not a row,
        // so the content height leaves it out, but it ends at 386, well inside the 560-high list.
        // A fifth line would need the 4 raised.
        Label("Note", content, TopCenter, new Vector2(OptionRows.Width, 50f), new Vector2(0f, (-4f * OptionRows.Pitch) - 16f), OptionsTexts.SoundNote, 30f, Palette.UiMuted);
        return
        [
            OptionRows.Slider(content, 0, OptionsTexts.MasterVolume, 0, 100, 5, v => v.MasterVolume, (v, x) => v with { MasterVolume = x }, Percent),
            OptionRows.Slider(content, 1, OptionsTexts.MusicVolume, 0, 100, 5, v => v.MusicVolume, (v, x) => v with { MusicVolume = x }, Percent),
            OptionRows.Slider(content, 2, OptionsTexts.EffectsVolume, 0, 100, 5, v => v.EffectsVolume, (v, x) => v with { EffectsVolume = x }, Percent),
            OptionRows.Toggle(content, 3, OptionsTexts.Footsteps, v => v.Footsteps, (v, on) => v with { Footsteps = on }),
        ];
    }

    /// <summary>
    /// Window mode and resolution alone pass display: true; the other choices keep the default
    /// false. A frame cap of 0 is shown as the "no cap" text instead of a number. The indexes are
    /// written by hand, so inserting a line means renumbering those after it.
    /// </summary>
    private static OptionRow[] DisplayRows(Transform content) =>
    [
        OptionRows.Choice(content, 0, OptionsTexts.WindowMode, new ListChoices<WindowMode>(
            [WindowMode.Windowed, WindowMode.Borderless, WindowMode.FullScreen], ModeName, v => v.WindowMode, (v, mode) => v with { WindowMode = mode }), display: true),
        OptionRows.Choice(content, 1, OptionsTexts.Resolution, new ResolutionChoices(OptionsTexts.DisplaysOwn), display: true),
        OptionRows.Toggle(content, 2, OptionsTexts.VSync, v => v.VSync, (v, on) => v with { VSync = on }),
        OptionRows.Choice(content, 3, OptionsTexts.FrameCap, new ListChoices<int>(
            OptionValues.FrameCaps, cap => cap == 0 ? OptionsTexts.NoCap : cap.ToString(CultureInfo.InvariantCulture), v => v.FrameCap, (v, cap) => v with { FrameCap = cap })),
        OptionRows.Slider(content, 4, OptionsTexts.FieldOfView, OptionValues.MinFieldOfView, OptionValues.MaxFieldOfView, 1,
            v => v.FieldOfView, (v, x) => v with { FieldOfView = x }, x => x.ToString(CultureInfo.InvariantCulture) + "°"),
        OptionRows.Choice(content, 5, OptionsTexts.TextSize, new ListChoices<int>(
            OptionValues.TextSizes, Percent, v => v.TextSize, (v, size) => v with { TextSize = size })),
        OptionRows.Toggle(content, 6, OptionsTexts.FrameCounter, v => v.FrameCounter, (v, on) => v with { FrameCounter = on }),
    ];

    /// <summary>The question after a change of the window: keep (confirm) or go back (back), and its countdown.</summary>
    private static DisplayTrial BuildTrial(Transform screen)
    {
        // The card is 520 high: the countdown ends at 340 and the buttons start at 520 - 44 - 110
        // = 366, so a longer text or a taller countdown has little room. The countdown's label
        // starts empty; CountdownText gives the component its wording.
        var (cover, card) = DialogKit.Dialog(TrialName, screen, new Vector2(960f, 520f), OptionsTexts.KeepTitle, OptionsTexts.KeepText);
        var trial = cover.AddComponent<DisplayTrial>();
        trial.Countdown = Label("Countdown", card, TopCenter, new Vector2(860f, 60f), new Vector2(0f, -280f), "", 40f, Palette.UiText, bold: true);
        trial.CountdownText = OptionsTexts.Countdown;
        var pair = new Vector2(380f, 110f);
        trial.GoBackButton = DialogKit.Action(GoBackButtonName, card, BottomCenter, pair, new Vector2(-205f, 44f), OptionsTexts.GoBack, DialogKit.Secondary, InputAction.Back);
        trial.KeepButton = DialogKit.Action(KeepButtonName, card, BottomCenter, pair, new Vector2(205f, 44f), OptionsTexts.Keep, Palette.UiGood, InputAction.Confirm);
        return trial;
    }

    /// <summary>
    /// Windowed is the fallback, so a mode added to the enum would be shown as windowed until it
    /// gets a case here.
    /// </summary>
    private static string ModeName(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => OptionsTexts.Borderless,
        WindowMode.FullScreen => OptionsTexts.FullScreen,
        _ => OptionsTexts.Windowed,
    };

    /// <summary>
    /// Formats without regard to the system's language, so 50 reads "50 %" everywhere. Volume,
    /// sensitivity, pad speed and text size share it.
    /// </summary>
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
