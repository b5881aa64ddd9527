using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>The summary's chart of the last seven days' profit, in the room the summary keeps under its figures.</summary>
public static class WeekChartSceneData
{
    public const string ChartName = "WeekChart";
    public const string Heading = "Profit, the last seven days";

    /// <summary>What the chart takes of the summary card: its heading, its plot and the captions under it.</summary>
    public const float Room = 280f;

    private const float HeadingHeight = 40f;
    private static readonly Vector2 PlotSize = new(700f, 190f);
    private static readonly ChartLook Look = new(new Vector2(100f, 30f), 26f, new Vector2(100f, 30f), 26f, Centred: true);

    /// <summary>Builds the chart into <paramref name="card"/> from <paramref name="top"/> down and hands it to the day manager.</summary>
    public static void Build(Transform card, float top, Gameplay gameplay)
    {
        Label("WeekHeading", card, TopCenter, new Vector2(PlotSize.X, HeadingHeight), new Vector2(0f, -top - 6f), Heading, 30f, Palette.UiMuted);
        var chart = ChartKit.Build(ChartName, card, TopCenter, PlotSize, new Vector2(0f, -top - HeadingHeight - 6f), Gameplay.WeekDays, Look);
        gameplay.WeekChart = chart;
    }
}
