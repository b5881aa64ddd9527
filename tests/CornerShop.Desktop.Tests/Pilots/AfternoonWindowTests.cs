using System.Globalization;
using CornerShop.Desktop.Tests.Hosting;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// The afternoon of a new player's first day played in the real window by real key and mouse input, from the
/// open sign to the next morning. Waiting for the first customer makes it the longest of the pilots: starting
/// from the morning that <see cref="AfternoonPilot.Prepare"/> plays headless and the game saves, rather than
/// playing the morning in the window first, lets it run beside <see cref="MorningWindowTests"/>, which plays
/// that morning in the window.
/// </summary>
[Collection(nameof(AfternoonWindowTests))]
[Trait("Category", "Slow")]
public sealed class AfternoonWindowTests
{
    [DisplayFact]
    public void A_new_player_opens_and_serves_the_first_day_s_quota_with_exact_change_without_walking_into_the_counter_by_chance()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-afternoon-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open();
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.AfternoonOption, timeoutSeconds: 300);
            var steps = string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)));
            Assert.True(child.ExitCode == 0, $"the afternoon did not get through:\n{string.Join("\n", child.Lines)}");

            // The shop as the morning left it: a box of milk bought out of the 200 to start with, its shelf priced at 3.
            Assert.Equal("184", child.Value("result opening-money"));
            Assert.Equal("3", child.Value("result price"));

            // The first day's quota is two customers, each given exactly the change owed.
            Assert.Equal("2", child.Value("result served"));
            Assert.Equal("0", child.Value("result owed-1"));
            Assert.Equal("0", child.Value("result owed-2"));

            // The shelf's goods sold at 3 each.
            var money = int.Parse(child.Value("result money"), CultureInfo.InvariantCulture);
            Assert.True(money > 184 && (money - 184) % 3 == 0, $"the day ended with {money}$\n{steps}");
            Assert.Equal("2", child.Value("result day"));

            // The HUD's line of the day's goal read as the shop came up, at the open sign, after each customer
            // paid, and the next morning.
            Assert.Equal("5", child.Value("result goal-checks"));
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
