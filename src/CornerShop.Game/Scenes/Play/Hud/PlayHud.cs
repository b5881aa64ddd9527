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
/// The play scene's screen: the money display with the day's line under it and the reward offer's plus
/// button, the amount-added label, the overnight notice, the settings button and panel, the day summary
/// and the shelf popups.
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

    /// <summary>The line "Day N · served S of Q" under the money: a stable name for whatever reads it off the screen.</summary>
    public const string DayProgressName = "DayProgress";
    public const string OvernightNoticeName = "OvernightNotice";

    /// <summary>The money display's place and size; the day's line and the save notice stack under it.</summary>
    public static readonly Vector2 MoneyDisplayOffset = new(32f, -32f);
    public static readonly Vector2 MoneyDisplaySize = new(330f, 96f);

    /// <summary>The day's line: its plate's top edge and how far the plate reaches past its words.</summary>
    public const float DayProgressTop = -140f;
    private const float DayProgressPadding = 14f;

    /// <summary>
    /// The overnight notice sits at the top in the middle, below where the tutorial's instructions end, so
    /// it is seen as the day's cover lifts whether or not they show.
    /// </summary>
    private static readonly Vector2 OvernightOffset = new(0f, -262f);

    /// <summary>
    /// The shelf refusals sit left of the crosshair, mirroring the price card on its right: a full shelf says
    /// so while the card for what was just put on it is up, and neither may cover the other.
    /// </summary>
    public static readonly Vector2 PopupOffset = new(-520f, 150f);
    private static readonly Vector2 PopupSize = new(760f, 120f);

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
        BuildOvernightNotice(canvas, gameplay);
        BuildShelfPopups(Canvas("PopupCanvas", PopupSortOrder).Transform, gameplay);
        var summary = DaySummary.Build(Canvas("SummaryCanvas", SummarySortOrder).Transform, gameplay, settings, WeekChartSceneData.Room);
        WeekChartSceneData.Build(summary.Transform.Find(DaySummary.CardName)!, DaySummary.FiguresBottom, gameplay);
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
        var box = Panel("MoneyDisplay", canvas, TopLeft, MoneyDisplaySize, MoneyDisplayOffset, Palette.UiMoneyBack, 48f).Transform;
        var coin = Rect("Coin", box, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(16f, 0f));
        var coinPanel = coin.AddComponent<Panel>();
        coinPanel.Color = Palette.UiGold;
        coinPanel.CornerRadius = 32f;
        Label("CoinMark", coin.Transform, Center, new Vector2(64f, 64f), Vector2.Zero, "$", 40f, Palette.UiDark, bold: true);
        gameplay.CurrentCurrency = Label("CurrentCurrency", box, new Vector2(0f, 0.5f), new Vector2(230f, 80f), new Vector2(92f, 0f), "0", 52f, Color.White, TextAlign.Left, bold: true);

        // On a plate of the money display's colour fitted to its words, its left edge under the display's.
        var line = Label(DayProgressName, canvas, TopLeft, new Vector2(600f, 42f), new Vector2(MoneyDisplayOffset.X + DayProgressPadding, DayProgressTop - (DayProgressPadding * 0.5f)), "", 30f, Color.White, TextAlign.Left, bold: true);
        line.Wrap = false;
        line.Plate = Palette.UiMoneyBack;
        line.PlatePadding = DayProgressPadding;
        gameplay.DayProgressText = line;
    }

    /// <summary>A gold line on a dark plate, like the amount-added label, shown for a few seconds when a day begins.</summary>
    private static void BuildOvernightNotice(Transform canvas, Gameplay gameplay)
    {
        var notice = Rect(OvernightNoticeName, canvas, TopCenter, new Vector2(1000f, 60f), OvernightOffset);
        var words = Label("Words", notice.Transform, Center, new Vector2(1000f, 60f), Vector2.Zero, "", 44f, Palette.UiGold, bold: true);
        words.Wrap = false;
        words.Plate = Palette.UiMoneyBack;
        words.PlatePadding = 24f;
        gameplay.OvernightNotice = notice;
        gameplay.OvernightText = words;
        notice.SetActive(false);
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
        var popup = Panel(name, canvas, Center, PopupSize, PopupOffset, Palette.UiWarn, 24f);
        Label("Message", popup.Transform, Center, PopupSize - new Vector2(40f, 20f), Vector2.Zero, text, 42f, Color.White, bold: true);
        popup.SetActive(false);
        return popup;
    }
}
