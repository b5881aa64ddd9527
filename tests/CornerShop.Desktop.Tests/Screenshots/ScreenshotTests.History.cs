/*
 * Checks the charts and figures of the shop's history in three staged moments: a week in the
 * summary, forty days of statistics, and none yet. As in the other picture tests, the rebuilt
 * moment tells where each bar, caption and figure lies, and the saved picture tells whether it was
 * drawn there, by colour through IsGreen, IsRed and IsGold or by the strokes of its text. Where
 * turns a shown object's layout into picture pixels and throws for one that is hidden, so a
 * missing object fails the test before any pixel is counted.
 */
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Scenes.Statistics;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>The shop's history in the pictures: the summary's week, the statistics of forty days, and of none yet.</summary>
public sealed partial class ScreenshotTests
{
    [DisplayFact]
    public void The_summary_charts_the_week_under_its_figures_gains_green_on_the_line_losses_red_under_it_and_today_ringed()
    {
        using var moment = Moment(HistoryShots.WeekShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{HistoryShots.WeekShot}"));
        var world = moment.Host.World;
        var chart = world.FindObjectOfType<Gameplay>()!.WeekChart!;
        Assert.Equal(Gameplay.WeekDays, chart.Shown.Count);

        var card = OnPicture(world, DaySummary.CardName);
        var buttons = OnPicture(world, DaySummary.NextDayName);
        Assert.True(card.Y0 >= 0 && card.Y1 <= picture.Height, $"the summary card {card} does not fit the window");
        // The last row of figures is the lowest edge the bars must stay under; the buttons' top
        // bounds them from below.
        var figures = OnPicture(world, DaySummary.Rows[^1].ValueName);
        for (var i = 0; i < chart.Shown.Count; i++)
        {
            var bar = Where(chart.Bars[i]);
            // A day that broke even counts as a gain and is expected in green.
            var gain = chart.Shown[i].Value >= 0;
            Assert.True(bar.Y0 > figures.Y1 && bar.Y1 < buttons.Y0, $"day {i + 1}'s bar {bar} is not between the figures and the buttons");
            // Half of the bar's inside, less a one-pixel rim, must have the colour: a bar 12 wide
            // and 42 high needs 10 × 40 / 2 = 200 pixels. A bar only two pixels high needs none,
            // so a tiny profit does not fail.
            Assert.True(Count(picture, bar.X0, bar.Y0, bar.X1, bar.Y1, gain ? IsGreen : IsRed) >= (bar.Y1 - bar.Y0 - 2) * (bar.X1 - bar.X0 - 2) / 2, $"day {i + 1}'s bar is not drawn {(gain ? "green" : "red")}");
            var words = Where(chart.Values[i].GameObject);
            Assert.True(picture.StrokePixels(words.X0, words.Y0, words.X1, words.Y1) >= 20, $"day {i + 1}'s profit cannot be read");
            var caption = Where(chart.Captions[i].GameObject);
            Assert.True(picture.StrokePixels(caption.X0, caption.Y0, caption.X1, caption.Y1) >= 20, $"day {i + 1}'s caption cannot be read");
        }

        var ring = Where(chart.Marker!.GameObject);
        Assert.True(Count(picture, ring.X0, ring.Y0, ring.X1, ring.Y1, IsGold) >= 60, "today's bar is not ringed in gold");
    }

    [DisplayFact]
    public void Forty_days_of_statistics_fill_the_screen_over_the_banner_with_both_charts_the_figures_and_the_kinds()
    {
        using var moment = Moment(HistoryShots.StatisticsShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{HistoryShots.StatisticsShot}"));
        var world = moment.Host.World;

        // The card is looked up under the statistics screen, so that another object named "Card"
        // elsewhere in the world cannot be measured instead.
        var card = OnPicture(world, "Card", world.FindIncludingInactive(StatisticsLayout.ScreenName)!);
        Assert.True(card.X0 >= 0 && card.Y0 >= 0 && card.X1 <= picture.Width && card.Y1 <= picture.Height, $"the statistics card {card} does not fit the window");

        // The advert strip at the bottom centre lies under the card, so its dark plate does not show beside the Back button.
        var back = OnPicture(world, StatisticsLayout.BackName);
        // The probe sits 12 pixels left of the button and 8 rows above the card's lower edge,
        // where the card's own light surface must show.
        Assert.True(picture.Luma(back.X0 - 12, card.Y1 - 8) > 200, "the advert strip shows over the statistics");

        foreach (var (name, losses) in (ReadOnlySpan<(string, bool)>)[(StatisticsLayout.ProfitChartName, true), (StatisticsLayout.TakingsChartName, false), (StatisticsLayout.KindsChartName, false)])
        {
            var plot = Where(world.FindIncludingInactive(name)!);
            Assert.True(Count(picture, plot.X0, plot.Y0, plot.X1, plot.Y1, IsGreen) >= 400, $"the {name}'s bars are not seen");
            // The comparison works both ways: the profit chart must show at least 40 red pixels,
            // so the staged days need a loss among them, and the other two charts must stay below
            // 40.
            Assert.Equal(losses, Count(picture, plot.X0, plot.Y0, plot.X1, plot.Y1, IsRed) >= 40);
        }

        foreach (var (_, value) in StatisticsTexts.Figures)
        {
            var figure = OnPicture(world, value);
            Assert.True(picture.StrokePixels(figure.X0, figure.Y0, figure.X1, figure.Y1) >= 30, $"the figure '{value}' cannot be read");
        }

        var picked = OnPicture(world, StatisticsLayout.PickedName);
        Assert.True(picture.StrokePixels(picked.X0, picked.Y0, picked.X1, picked.Y1) >= 200, "the picked day's figures cannot be read");
    }

    [DisplayFact]
    public void Before_any_day_has_ended_the_statistics_say_what_will_appear_and_show_no_chart()
    {
        using var moment = Moment(HistoryShots.NothingYetShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{HistoryShots.NothingYetShot}"));
        var world = moment.Host.World;
        var words = OnPicture(world, StatisticsLayout.EmptyName);
        Assert.True(picture.StrokePixels(words.X0, words.Y0, words.X1, words.Y1) >= 300, "the text saying what will appear cannot be read");
        // The figures exist but are switched off, which is why they are found with the inactive
        // objects and asked for their state in the hierarchy.
        Assert.False(world.FindIncludingInactive(StatisticsLayout.FiguresName)!.ActiveInHierarchy);
        var card = OnPicture(world, "Card", world.FindIncludingInactive(StatisticsLayout.ScreenName)!);
        // The count stops at the top of the Back button, and up to 49 greenish pixels are let
        // pass; a drawn chart is expected to give 400 or more.
        Assert.True(Count(picture, card.X0, card.Y0, card.X1, OnPicture(world, StatisticsLayout.BackName).Y0, IsGreen) < 50, "a chart shows with no days to chart");
    }

    /// <summary>
    /// Green must lead by a margin, so greys and white never match: (60, 160, 80) does, (150, 160,
    /// 150) does not.
    /// </summary>
    private static bool IsGreen(int r, int g, int b) => g > r + 40 && g > b + 20;

    /// <summary>
    /// The wide margin over green keeps orange and gold tones out: (200, 60, 50) is red, (230, 180,
    /// 40) is not.
    /// </summary>
    private static bool IsRed(int r, int g, int b) => r > g + 60 && r > b + 60;

    /// <summary>Where a shown UI object lies in the 1280×720 picture.</summary>
    private static (int X0, int Y0, int X1, int Y1) Where(GameObject obj)
    {
        var rect = UILayout.GetVisibleRect(obj) ?? throw new InvalidOperationException($"'{obj.Name}' is not shown.");
        var s = 720f / Canvas.ReferenceHeight;
        // Rounds inwards, unlike the OnPicture that takes only a name: edges at 10.2 and 20.8
        // become 11 and 20 here, 10 and 21 there. Pixels only partly covered are thus left out of
        // the colour counts. Layout heights run upwards from the bottom, so they are taken from
        // the reference height.
        return ((int)MathF.Ceiling(rect.Left * s), (int)MathF.Ceiling((Canvas.ReferenceHeight - rect.Top) * s), (int)(rect.Right * s), (int)((Canvas.ReferenceHeight - rect.Bottom) * s));
    }

    /// <summary>A child named <paramref name="name"/> of <paramref name="under"/>, where it lies in the picture.</summary>
    private static (int X0, int Y0, int X1, int Y1) OnPicture(GameWorld world, string name, GameObject under) =>
        Where(under.Transform.Find(name)!.GameObject);
}
