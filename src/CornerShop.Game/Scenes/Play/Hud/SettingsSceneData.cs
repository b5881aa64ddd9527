using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Statistics;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>
/// The settings panel and the button that opens it (top right of the play screen, also the back key):
/// three switches with their pictures, the ways to the options screen and to the statistics side by side, resume
/// and the way home. The game clock stands still behind it, and behind the options screen or the statistics, which
/// take the panel's place while they are open.
/// </summary>
public static class SettingsSceneData
{
    public const string OpenButtonName = "SettingOpenButton";
    public const string PanelName = "SettingPanelPopup";
    public const string CloseButtonName = "SettingCloseButton";
    public const string HomeButtonName = "HomeButton";
    public const string MusicButtonName = "MusicButton";
    public const string VolumeButtonName = "VolumeButton";
    public const string VibrationButtonName = "VibrationButton";
    public const string OptionsButtonName = "OptionsButton";
    public const string StatisticsButtonName = "StatisticsButton";

    /// <summary>Over the popups and the reward offer, under the day summary (which covers the open button).</summary>
    public const int SortOrder = 80;

    public static readonly Vector2 OpenButtonSize = new(110f, 110f);
    public static readonly Vector2 OpenButtonOffset = new(-32f, -32f);

    private static readonly Vector2 CardSize = new(900f, 920f);
    private static readonly Vector2 RowSize = new(780f, 112f);
    private const float RowPitch = 128f;

    /// <summary>Between the two halves of the row that leads to the options and the statistics.</summary>
    private const float HalvesGap = 20f;
    private static readonly Color RowColour = Color.FromHex("#EEF2F5");

    /// <summary>Sets up <paramref name="settings"/>: its open button on the play screen's <paramref name="hud"/> and its panel.</summary>
    public static void Build(SettingPopup settings, Transform hud)
    {
        var open = Rect(OpenButtonName, hud, TopRight, OpenButtonSize, OpenButtonOffset).AddComponent<Button>();
        Colour(open, Palette.UiMoneyBack);
        open.CornerRadius = 55f;
        open.Shortcut = InputAction.Back;
        Picture("Gear", open.Transform, new Vector2(72f, 72f), SwitchPictures.Gear());
        settings.SettingOpenButton = open;

        var canvas = Canvas("SettingsCanvas", SortOrder).Transform;
        var (panel, card) = DialogKit.Dialog(PanelName, canvas, CardSize, "Paused", "The shop waits while this panel is open.");

        // One line above the switches: larger text may not spill down onto them.
        card.Find("Text")!.GameObject.GetComponent<UIRect>()!.Size = new Vector2(CardSize.X - 120f, 96f);
        settings.SettingPanelPopup = panel;

        settings.MusicButton = Switch(card, MusicButtonName, 0, "Sound effects", InputAction.Action1, SwitchPictures.Get(SwitchSign.Speaker, true));
        settings.MusicOn = SwitchPictures.Get(SwitchSign.Speaker, true);
        settings.MusicOff = SwitchPictures.Get(SwitchSign.Speaker, false);
        settings.VolumeButton = Switch(card, VolumeButtonName, 1, "Music", InputAction.Action2, SwitchPictures.Get(SwitchSign.Note, true));
        settings.VolumeOn = SwitchPictures.Get(SwitchSign.Note, true);
        settings.VolumeOff = SwitchPictures.Get(SwitchSign.Note, false);
        settings.VibrationButton = Switch(card, VibrationButtonName, 2, "Vibration", InputAction.Action3, SwitchPictures.Get(SwitchSign.Phone, true));
        settings.VibrationOn = SwitchPictures.Get(SwitchSign.Phone, true);
        settings.VibrationOff = SwitchPictures.Get(SwitchSign.Phone, false);
        var options = OptionsLayout.Build();
        var statistics = StatisticsLayout.Build();
        More(card, OptionsButtonName, -1, OptionsTexts.Title, OptionsLayout.OpenKey).OnClick.AddListener(() => options.OpenOver(panel));
        More(card, StatisticsButtonName, 1, StatisticsTexts.Open, StatisticsLayout.OpenKey).OnClick.AddListener(() => statistics.OpenOver(panel));

        var buttons = new Vector2(370f, 110f);
        settings.HomeButton = DialogKit.Action(HomeButtonName, card, BottomCenter, buttons, new Vector2(-200f, 44f), "Main menu", DialogKit.Secondary, InputAction.Action4);
        settings.SettingCloseButton = DialogKit.Action(CloseButtonName, card, BottomCenter, buttons, new Vector2(200f, 44f), "Resume", Palette.UiGood, InputAction.Back);
    }

    /// <summary>One switch: a row the player presses, its name on the left and its picture on the right.</summary>
    private static Button Switch(Transform card, string name, int row, string caption, InputAction key, Sprite picture)
    {
        var button = Row(card, name, row, caption, key);
        var image = Rect("Picture", button.Transform, new Vector2(1f, 0.5f), new Vector2(160f, 80f), new Vector2(-90f, 0f)).AddComponent<Image>();
        image.Sprite = picture;
        return button;
    }

    /// <summary>
    /// Half of the row under the switches, left (<paramref name="side"/> −1) or right (1): a way to another screen,
    /// its name on the left and an arrow on the right.
    /// </summary>
    private static Button More(Transform card, string name, int side, string caption, InputAction key)
    {
        var half = new Vector2((RowSize.X - HalvesGap) * 0.5f, RowSize.Y);
        var button = Row(card, name, 3, caption, key, half, side * (half.X + HalvesGap) * 0.5f);
        Label("More", button.Transform, new Vector2(1f, 0.5f), new Vector2(60f, 90f), new Vector2(-24f, 0f), "›", 64f, Palette.UiText, bold: true);
        return button;
    }

    /// <summary>A row the player presses, its name on the left; <paramref name="size"/> and <paramref name="x"/> for less than the whole row.</summary>
    private static Button Row(Transform card, string name, int row, string caption, InputAction key, Vector2? size = null, float x = 0f)
    {
        var offset = new Vector2(x, -240f - (row * RowPitch));
        var button = Button(name, card, TopCenter, size ?? RowSize, offset, "", null);
        Colour(button, RowColour);
        button.Shortcut = key;
        Label("Name", button.Transform, new Vector2(0f, 0.5f), new Vector2(420f, 90f), new Vector2(40f, 0f), caption, 44f, Palette.UiText, TextAlign.Left, bold: true);
        return button;
    }

    private static void Picture(string name, Transform parent, Vector2 size, Sprite sprite)
    {
        var image = Rect(name, parent, Center, size, Vector2.Zero).AddComponent<Image>();
        image.Sprite = sprite;
    }
}
