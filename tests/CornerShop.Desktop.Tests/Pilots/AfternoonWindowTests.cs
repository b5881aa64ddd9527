using System.Globalization;
using CornerShop.Desktop.Tests.Audio;
using CornerShop.Desktop.Tests.Hosting;
using static CornerShop.Desktop.Tests.Pilots.PilotPictures;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// The afternoon of a new player's first day played in the real window by real key and mouse input, from the
/// open sign to the next morning, the first customer's change judged by its picture. Waiting for the first customer makes it the longest of the pilots: starting
/// from the morning that <see cref="AfternoonPilot.Prepare"/> plays headless and the game saves, rather than
/// playing the morning in the window first, lets it run beside <see cref="MorningWindowTests"/>, which plays
/// that morning in the window.
/// </summary>
[Collection(nameof(AfternoonWindowTests))]
[Trait("Category", "Slow")]
public sealed class AfternoonWindowTests
{
    [DisplayFact]
    public void A_new_player_opens_and_serves_the_first_day_s_quota_with_exact_change_the_receipt_and_the_open_drawer_on_screen()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-afternoon-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open(nameof(AfternoonWindowTests));
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.AfternoonOption, timeoutSeconds: 300);
            var steps = string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)));
            Assert.True(child.ExitCode == 0, $"the afternoon did not get through:\n{string.Join("\n", child.Lines)}");

            // The shop as the morning left it: a box of milk bought out of the 200 to start with, its shelf priced at 3.
            Assert.Equal("184", child.Value("result opening-money"));
            Assert.Equal("3", child.Value("result price"));

            // What the game played while the pilot worked, recorded: nothing reached full scale.
            Assert.Equal(0, AudioWav.Read(Path.Combine(data, PlayWindowProbe.SoundFile)).Samples.Count(s => Math.Abs(s) >= 32767 / 32768f));

            // The first day's quota is two customers, each paying with a larger note, given exactly the change
            // owed, and booked at what was scanned.
            Assert.Equal("2", child.Value("result served"));
            foreach (var nth in new[] { 1, 2 })
            {
                var total = int.Parse(child.Value($"result total-{nth}"), CultureInfo.InvariantCulture);
                Assert.True(total > 0 && total % 3 == 0, $"customer {nth} paid for {total}$\n{steps}");
                Assert.True(int.Parse(child.Value($"result paid-{nth}"), CultureInfo.InvariantCulture) > total, steps);
                Assert.Equal("0", child.Value($"result owed-{nth}"));
                Assert.Equal(total.ToString(CultureInfo.InvariantCulture), child.Value($"result booked-{nth}"));
            }

            // The receipt: a white card on the left, its lines dark on it.
            var (picture, receipt) = Shot(child, "change");
            Assert.True(Share(picture, receipt, c => c.R > 225 && c.G > 225 && c.B > 225) > 0.5, $"the receipt is not on screen at {receipt}\n{steps}");
            Assert.True(Share(picture, receipt, c => c.R < 90 && c.G < 90 && c.B < 90) > 0.01, $"the receipt shows no lines at {receipt}\n{steps}");

            // The drawer: its dark tray with the notes of every colour lying in their compartments.
            var drawer = Rect(child.Value("shot change").Split(' ')[^4..]);
            Assert.True(Share(picture, drawer, c => c.R < 80 && c.G < 90 && c.B < 100 && c.B >= c.R) > 0.1, $"the drawer's tray is not on screen at {drawer}\n{steps}");
            Assert.True(Share(picture, drawer, c => c.G > c.R + 40 && c.G > c.B + 15) > 0.01, $"the green notes are not in the drawer at {drawer}\n{steps}");
            Assert.True(Share(picture, drawer, c => c.B > c.R + 50 && c.B > c.G + 15) > 0.01, $"the blue notes are not in the drawer at {drawer}\n{steps}");
            Assert.True(Share(picture, drawer, c => c.R > c.G + 50 && c.G > c.B + 15) > 0.01, $"the orange notes are not in the drawer at {drawer}\n{steps}");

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
