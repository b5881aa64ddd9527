using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>
/// The play scene's screen: the money display with the reward offer's plus button, the amount-added
/// label, the settings button and panel, the day summary and the shelf popups.
/// </summary>
public static class PlayHud
{
    public const string CanvasName = "HUD";

    /// <summary>The day's summary covers everything else on the screen, the tutorial's instructions included.</summary>
    public const int SummarySortOrder = 100;

    /// <summary>Refusals show over the tutorial's instructions, just below them.</summary>
    public const int PopupSortOrder = 50;

    /// <summary>The amount-added label floats up from below the screen into this band above the bottom edge.</summary>
    public const float CashAddedBandHeight = 300f;

    public const string MovementControlsName = "PlayerMovement";
    public const string NextDayName = "NextDay";
    public const string SummaryHomeName = "SummaryHome";

    /// <summary>Builds the screen; returns the on-screen movement controls (stick and look area).</summary>
    public static GameObject Build(Gameplay gameplay, SettingPopup settings)
    {
        var canvas = Canvas(CanvasName).Transform;
        var controls = BuildMovementControls(canvas);
        BuildMoneyDisplay(canvas, gameplay);
        // Top right, clear of the tutorial's frame in the middle: the plus button, then the settings button.
        SettingsSceneData.Build(settings, canvas);
        RewardSceneData.Build(gameplay, canvas, new Vector2(SettingsSceneData.OpenButtonOffset.X - SettingsSceneData.OpenButtonSize.X - 24f, -39f));
        BuildCashAdded(canvas, gameplay);
        BuildShelfPopups(Canvas("PopupCanvas", PopupSortOrder).Transform, gameplay);
        BuildDaySummary(Canvas("SummaryCanvas", SummarySortOrder).Transform, gameplay, settings);
        return controls;
    }

    /// <summary>
    /// The look area covers the screen behind everything else; the stick sits bottom left.
    /// Both live under one object so the checkout can hide them together.
    /// </summary>
    private static GameObject BuildMovementControls(Transform canvas)
    {
        var controls = Fill(MovementControlsName, canvas);
        Fill("LookArea", controls.Transform).AddComponent<LookArea>();
        var stick = Rect("MovementStick", controls.Transform, BottomLeft, new Vector2(300f, 300f), new Vector2(90f, 90f));
        stick.AddComponent<MovementStick>().Radius = 110f;
        return controls;
    }

    private static void BuildMoneyDisplay(Transform canvas, Gameplay gameplay)
    {
        var box = Panel("MoneyDisplay", canvas, TopLeft, new Vector2(330f, 96f), new Vector2(32f, -32f), Palette.UiMoneyBack, 48f).Transform;
        var coin = Rect("Coin", box, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(16f, 0f));
        var coinPanel = coin.AddComponent<Panel>();
        coinPanel.Color = Palette.UiGold;
        coinPanel.CornerRadius = 32f;
        Label("CoinMark", coin.Transform, Center, new Vector2(64f, 64f), Vector2.Zero, "$", 40f, Palette.UiDark, bold: true);
        gameplay.CurrentCurrency = Label("CurrentCurrency", box, new Vector2(0f, 0.5f), new Vector2(230f, 80f), new Vector2(92f, 0f), "0", 52f, Color.White, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// The label's holder sits in a band above the bottom edge; the label rests 700 units below the
    /// holder, which is off the screen, and the day manager slides it up to 0 to show an amount.
    /// </summary>
    private static void BuildCashAdded(Transform canvas, Gameplay gameplay)
    {
        var band = Rect("CashAddedBand", canvas, BottomCenter, Vector2.Zero, new Vector2(0f, CashAddedBandHeight)).Transform;
        var label = Panel("CashAdded", band, Center, new Vector2(340f, 110f), new Vector2(0f, Gameplay.CashAddedHiddenY), Palette.UiMoneyBack, 55f);
        Label("Amount", label.Transform, Center, new Vector2(320f, 100f), Vector2.Zero, "0$", 64f, Palette.UiGold, bold: true);
        gameplay.CashAdded = label;
    }

    private static void BuildShelfPopups(Transform canvas, Gameplay gameplay)
    {
        gameplay.NoSpaceInRack = Popup(canvas, "NoSpaceInRack", "This shelf is full.");
        gameplay.ItemNotMatching = Popup(canvas, "ItemNotMatching", "These items don't belong on this shelf.");
    }

    private static GameObject Popup(Transform canvas, string name, string text)
    {
        var popup = Panel(name, canvas, TopCenter, new Vector2(760f, 120f), new Vector2(0f, -300f), Palette.UiWarn, 24f);
        Label("Message", popup.Transform, Center, new Vector2(720f, 100f), Vector2.Zero, text, 42f, Color.White, bold: true);
        popup.SetActive(false);
        return popup;
    }

    private static void BuildDaySummary(Transform canvas, Gameplay gameplay, SettingPopup settings)
    {
        var cover = Fill("DayEndPopup", canvas);
        var dim = cover.AddComponent<Panel>();
        dim.Color = new Color(0.08f, 0.1f, 0.12f, 0.6f);
        dim.CornerRadius = 0f;

        // Its button is pressed with the pointer: the desktop frees the mouse while it shows.
        cover.AddComponent<NeedsPointer>();

        var card = Panel("SummaryCard", cover.Transform, Center, new Vector2(860f, 760f), Vector2.Zero, Palette.UiPanel, 36f).Transform;
        Label("Title", card, TopCenter, new Vector2(800f, 110f), new Vector2(0f, -30f), "Day complete", 72f, Palette.UiText, bold: true);

        string[] captions = ["Customers served", "Profit", "Cash remaining", "Expenses"];
        var values = new Label[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var y = -170f - i * 96f;
            Label("Caption" + i, card, TopCenter, new Vector2(400f, 80f), new Vector2(-180f, y), captions[i], 44f, Palette.UiMuted, TextAlign.Left);
            values[i] = Label("Value" + i, card, TopCenter, new Vector2(300f, 80f), new Vector2(230f, y), "0", 48f, Palette.UiText, TextAlign.Right, bold: true);
        }

        gameplay.customerServedText = values[0];
        gameplay.profitText = values[1];
        gameplay.cashremainingText = values[2];
        gameplay.expenseText = values[3];

        // The day is saved by now: the player may go on to the next day or straight back to the main menu.
        var buttons = new Vector2(370f, 110f);
        DialogKit.Action(SummaryHomeName, card, BottomCenter, buttons, new Vector2(-200f, 40f), "Main menu", DialogKit.Secondary, InputAction.Back, settings.BackBtnPress);
        DialogKit.Action(NextDayName, card, BottomCenter, buttons, new Vector2(200f, 40f), "Next day", Palette.UiGood, InputAction.Confirm, gameplay.NextDayButton);
        gameplay.DayEndPopup = cover;
        cover.SetActive(false);
    }
}
