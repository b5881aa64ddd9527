using System.Globalization;
using CornerShop.Desktop.Tests.Hosting;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>A new player's first day played in the real window by real key and mouse input, from the start-up screen to the next morning.</summary>
[Collection(nameof(DayWindowTests))]
[Trait("Category", "Slow")]
public sealed class DayWindowTests
{
    [DisplayFact]
    public void A_new_player_buys_stocks_prices_opens_and_serves_the_first_day_s_quota_without_ever_walking_into_the_counter_by_chance()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-day-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open();
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.DayOption, timeoutSeconds: 300);
            var steps = string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)));
            Assert.True(child.ExitCode == 0, $"the day did not get through:\n{string.Join("\n", child.Lines)}");

            // The first day's quota is two customers, each given exactly the change owed.
            Assert.Equal("2", child.Value("result served"));
            Assert.Equal("0", child.Value("result owed-1"));
            Assert.Equal("0", child.Value("result owed-2"));

            // 200 to start with, 16 for the box of milk, and the shelf's goods sold at 3 each.
            var money = int.Parse(child.Value("result money"), CultureInfo.InvariantCulture);
            Assert.True(money > 184 && (money - 184) % 3 == 0, $"the day ended with {money}$\n{steps}");
            Assert.Equal("2", child.Value("result day"));

            // The HUD's line of the day's goal read right at the start, after each step of the stock side, after
            // each customer paid, and the next morning.
            Assert.Equal("9", child.Value("result goal-checks"));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
