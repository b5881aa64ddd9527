using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.History;
using CornerShop.Game.Scenes.Play.Catalogue;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Statistics;

/// <summary>
/// The statistics screen, the same on the main menu and over the paused shop: on the left the profit and the takings
/// of each day as charts a month wide with the way to earlier and later days and the picked day's figures; on the right
/// the totals and the items sold by kind. It sits over the house-ad banners, so that none covers a chart while it is
/// open, and under the advert cards and the consent form.
/// </summary>
public static class StatisticsLayout
{
    public const string CanvasName = "StatisticsCanvas";
    public const string ScreenName = "StatisticsScreen";
    public const string ProfitChartName = "ProfitChart";
    public const string TakingsChartName = "TakingsChart";
    public const string KindsChartName = "KindsChart";
    public const string EarlierName = "StatsEarlier";
    public const string LaterName = "StatsLater";
    public const string BackName = "StatsBack";
    public const string RangeName = "StatsRange";
    public const string PickedName = "StatsPicked";
    public const string EmptyName = "StatsNothingYet";
    public const string FiguresName = "StatsFigures";

    /// <summary>Over the banners (1000), under the advert card (2000) and the consent form (3000).</summary>
    public const int SortOrder = 1400;

    /// <summary>The key that opens the screen from the menu and from the pause panel, shown on its buttons.</summary>
    public const InputAction OpenKey = InputAction.Action6;

    /// <summary>Days a chart shows at once; more scroll.</summary>
    public const int Window = 30;

    private static readonly Vector2 CardSize = new(1840f, 1020f);

    /// <summary>The left column: where the day charts' plots begin (their scale stands left of it) and how wide they are.</summary>
    private const float PlotLeft = 210f;
    private const float PlotWidth = 900f;

    /// <summary>The right column: where its captions begin and end.</summary>
    private const float FiguresLeft = 1170f;
    private const float FiguresRight = 1800f;

    private static readonly ChartLook DayLook = new(new Vector2(64f, 28f), 22f, Vector2.Zero, 0f, Pressable: true, Scale: true);
    private static readonly ChartLook KindLook = new(new Vector2(180f, 34f), 26f, new Vector2(170f, 34f), 24f, Across: true);

    /// <summary>Builds the hidden screen into the scene being built; returns its component.</summary>
    public static StatisticsScreen Build()
    {
        var canvas = Canvas(CanvasName, SortOrder).Transform;
        var cover = DialogKit.DimCover(ScreenName, canvas);
        cover.AddComponent<NeedsPointer>();
        var screen = cover.AddComponent<StatisticsScreen>();
        screen.KindNames = [.. ItemCatalogue.Kinds.Select(k => k.Name)];

        var card = Panel("Card", cover.Transform, Center, CardSize, Vector2.Zero, Palette.UiPanel with { A = 1f }, 36f).Transform;
        Label("Title", card, TopCenter, new Vector2(900f, 80f), new Vector2(0f, -22f), StatisticsTexts.Title, 56f, Palette.UiText, bold: true);
        screen.Empty = Label(EmptyName, card, Center, new Vector2(1300f, 300f), new Vector2(0f, 40f), StatisticsTexts.NothingYet, 40f, Palette.UiMuted).GameObject;

        var figures = Fill(FiguresName, card);
        screen.Figures = figures;
        BuildDays(figures.Transform, screen);
        BuildTotals(figures.Transform, screen);

        screen.CloseButton = DialogKit.Action(BackName, card, BottomCenter, new Vector2(360f, 84f), new Vector2(0f, 24f), StatisticsTexts.Back, Palette.UiGood, InputAction.Back);
        cover.SetActive(false);
        return screen;
    }

    private static void BuildDays(Transform figures, StatisticsScreen screen)
    {
        Heading(figures, StatisticsTexts.ProfitHeading, 70f, -100f);
        screen.ProfitChart = DayChart(figures, ProfitChartName, -180f, 210f);
        Heading(figures, StatisticsTexts.TakingsHeading, 70f, -450f);
        screen.TakingsChart = DayChart(figures, TakingsChartName, -530f, 180f);

        var turn = new Vector2(250f, 80f);
        screen.EarlierButton = DialogKit.Action(EarlierName, figures, TopLeft, turn, new Vector2(PlotLeft, -770f), StatisticsTexts.Earlier, DialogKit.Secondary, InputAction.Action3);
        screen.LaterButton = DialogKit.Action(LaterName, figures, TopLeft, turn, new Vector2(PlotLeft + PlotWidth - turn.X, -770f), StatisticsTexts.Later, DialogKit.Secondary, InputAction.Action4);
        foreach (var button in (ReadOnlySpan<Button>)[screen.EarlierButton, screen.LaterButton])
        {
            CaptionBelowKeys(button, 0.7f);
            button.GetComponentInChildren<Label>()!.FontSize = 36f;
        }
        var between = new Vector2(PlotWidth - (2f * turn.X) - 20f, 44f);
        screen.RangeText = Label(RangeName, figures, TopLeft, between, new Vector2(PlotLeft + turn.X + 10f, -772f), "", 32f, Palette.UiText, bold: true);
        Label("PickHint", figures, TopLeft, between, new Vector2(PlotLeft + turn.X + 10f, -816f), StatisticsTexts.PickHint, 24f, Palette.UiMuted);
        screen.PickedText = Label(PickedName, figures, TopLeft, new Vector2(PlotLeft + PlotWidth - 40f, 44f), new Vector2(40f, -862f), "", 28f, Palette.UiText);
        screen.PickedText.Wrap = false;
    }

    private static BarChart DayChart(Transform figures, string name, float top, float height)
    {
        var ground = Panel(name + "Ground", figures, TopLeft, new Vector2(PlotWidth + 24f, height + 24f), new Vector2(PlotLeft - 12f, top + 12f), ChartKit.Ground, 12f);
        ground.GetComponent<Panel>()!.BlocksPointer = false;
        return ChartKit.Build(name, figures, TopLeft, new Vector2(PlotWidth, height), new Vector2(PlotLeft, top), Window, DayLook);
    }

    private static void BuildTotals(Transform figures, StatisticsScreen screen)
    {
        var values = new Label[StatisticsTexts.Figures.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var y = -100f - (i * 46f);
            var (caption, valueName) = StatisticsTexts.Figures[i];
            Label("FigureCaption" + i, figures, TopLeft, new Vector2(330f, 44f), new Vector2(FiguresLeft, y), caption, 30f, Palette.UiMuted, TextAlign.Left);
            values[i] = Label(valueName, figures, TopLeft, new Vector2(320f, 44f), new Vector2(FiguresRight - 320f, y), "", 32f, Palette.UiText, TextAlign.Right, bold: true);
            values[i].Wrap = false;
        }

        screen.DaysText = values[0];
        screen.TakingsText = values[1];
        screen.ExpensesText = values[2];
        screen.ProfitText = values[3];
        screen.BestDayText = values[4];
        screen.AverageBasketText = values[5];
        screen.ServedText = values[6];
        screen.LeftText = values[7];
        screen.RewardsText = values[8];

        Heading(figures, StatisticsTexts.KindsHeading, FiguresLeft, -530f);
        var slots = ItemCatalogue.Kinds.Count;
        var left = FiguresLeft + KindLook.CaptionSize.X + 12f;
        var width = FiguresRight - left;
        screen.KindsChart = ChartKit.Build(KindsChartName, figures, TopLeft, new Vector2(width, slots * 38f), new Vector2(left, -590f), slots, KindLook);
    }

    private static void Heading(Transform parent, string text, float left, float top) =>
        Label("Heading " + text, parent, TopLeft, new Vector2(600f, 44f), new Vector2(left, top), text, 34f, Palette.UiText, TextAlign.Left, bold: true);
}
