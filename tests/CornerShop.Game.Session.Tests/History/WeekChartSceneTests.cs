/*
 * Ends a seventh day at a loss and measures the chart that the summary draws for the week. Six
 * sample days are stored first, then today's money is booked by calling Gameplay directly and the
 * day is closed. The values and captions are checked before the geometry, which takes its scale
 * from the highest gain and holds every other bar to it. The measurements rely on y growing
 * upwards, so a bar's top is greater than its bottom.
 */
using CornerShop.Engine.UI;
using CornerShop.Game.History;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Shop;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.History;

/// <summary>The summary's chart of the week's profit, as drawn: gains above the line, losses below it, today's bar marked.</summary>
public sealed class WeekChartSceneTests
{
    [Fact]
    public void A_week_with_losses_stands_its_gains_on_the_line_hangs_its_losses_under_it_in_proportion_and_marks_today()
    {
        // Six days take long to play: the days before are written as they would have been, then today is booked the
        // way the counter and the terminal book it, and its quota met directly.
        var store = PlayStart.ReturningStore(day: 7, currency: 300);
        var before = SampleHistory.Days(6);
        foreach (var day in before)
        {
            store.WriteHistory(day.Day, DayRecordText.Write(day));
        }

        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            driver.Step("spend 60 on stock, take 24 at the counter, and the quota pays", () =>
            {
                // A purchase is booked in two places, as an expense and as money gone. With 24
                // taken afterwards the day's profit is 24 - 60 = -36, the value expected last in
                // the chart.
                gameplay.expenseValue += 60;
                gameplay.updateCurrency(-60);
                gameplay.updateCurrency(24);
                gameplay.SoldAtCounter(0, 4);
                // Served is made equal to the day's quota, so the check that follows finds the day
                // finished and brings up the summary.
                gameplay.counterForServed = gameplay.counterForCustomer;
                gameplay.checkForEndDay();
                // Lets the summary be laid out before its rectangles are read.
                driver.RunFrames();
            });

            var chart = gameplay.WeekChart!;
            var profits = before.Select(d => (long)d.Profit).Append(-36).ToArray();
            Assert.Equal(profits.Select(p => (long?)p), chart.Shown.Select(b => b.Value));
            Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", Gameplay.TodayCaption], chart.Shown.Select(b => b.Caption));
            Assert.Equal(profits.Select(Gameplay.SignedAmount), chart.Shown.Select(b => b.ValueText));
            Assert.Contains(profits, p => p < 0);

            var line = UILayout.GetRect(chart.ZeroLine!).Center.Y;
            // Height per dollar, taken from the tallest gain. If a gain of 50 were 100 high, the
            // unit would be 2 and today's loss of 36 should hang 72 down.
            var unit = (double)UILayout.GetRect(chart.Bars[Array.IndexOf(profits, profits.Max())]).Height / profits.Max();
            var card = UILayout.GetRect(driver.Object(DaySummary.CardName));
            var buttons = UILayout.GetRect(driver.Object(DaySummary.NextDayName));
            for (var i = 0; i < profits.Length; i++)
            {
                var bar = UILayout.GetRect(chart.Bars[i]);
                var words = UILayout.GetRect(chart.Values[i].GameObject);
                // Losses use the same scale as gains, hence the absolute value. The tolerances
                // here and below allow for rounding in the layout.
                Assert.Equal(Math.Abs(profits[i]) * unit, bar.Height, 1.0);
                // A day with a profit of exactly zero counts as a gain: its bar stands on the line
                // and its words go above.
                if (profits[i] >= 0)
                {
                    Assert.Equal(line, bar.Bottom, 1.5);
                    Assert.True(words.Bottom >= bar.Top, $"day {i + 1}'s words are not above its bar");
                }
                else
                {
                    Assert.Equal(line, bar.Top, 1.5);
                    Assert.True(words.Top <= bar.Bottom, $"day {i + 1}'s words are not under its bar");
                }

                var caption = UILayout.GetRect(chart.Captions[i].GameObject);
                // From bottom to top the order must be buttons, caption, words, edge of the card.
                // Deep losses are the hard case, since their words hang down towards the caption.
                Assert.True(caption.Bottom > buttons.Top && words.Bottom > caption.Top - 1f && words.Top < card.Top, $"day {i + 1}'s chart does not fit between the figures and the buttons");
            }

            var marker = UILayout.GetRect(chart.Marker!);
            var today = UILayout.GetRect(chart.Bars[6]);
            // The marker is a frame, so it has to reach past the bar on all four sides. Index 6 is
            // today, the seventh column.
            Assert.True(chart.Marker!.GameObject.ActiveSelf && marker.Left < today.Left && marker.Right > today.Right && marker.Top > today.Top && marker.Bottom < today.Bottom, "today's bar is not marked");
            Assert.True(chart.Captions[6].Bold && !chart.Captions[5].Bold);
        }
    }
}
