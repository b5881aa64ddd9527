using System.Globalization;
using CornerShop.Desktop.Tests.Audio;
using CornerShop.Desktop.Tests.Hosting;
using static CornerShop.Desktop.Tests.Pilots.PilotPictures;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>A customer served at the checkout in the real window by real key and mouse input, judged by its picture.</summary>
[Collection(nameof(CheckoutWindowTests))]
[Trait("Category", "Slow")]
public sealed class CheckoutWindowTests
{
    [DisplayFact]
    public void Keys_and_mouse_serve_a_customer_with_the_receipt_and_the_open_drawer_on_screen()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-checkout-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open();
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.CheckoutOption, timeoutSeconds: 300);
            var report = string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)));
            Assert.True(child.ExitCode == 0, $"the pilot did not get through:\n{string.Join("\n", child.Lines)}");

            // What the game played while the pilot worked, recorded: nothing reached full scale.
            Assert.Equal(0, AudioWav.Read(Path.Combine(data, PlayWindowProbe.SoundFile)).Samples.Count(s => Math.Abs(s) >= 32767 / 32768f));

            var total = int.Parse(child.Value("result total"), CultureInfo.InvariantCulture);
            Assert.True(total > 0 && total % CheckoutPilot.Price == 0, report);
            Assert.True(int.Parse(child.Value("result paid"), CultureInfo.InvariantCulture) > total, report);
            Assert.Equal("0", child.Value("result owed"));
            Assert.Equal(total.ToString(CultureInfo.InvariantCulture), child.Value("result booked"));

            // The receipt: a white card on the left, its lines dark on it.
            var (picture, receipt) = Shot(child, "change");
            Assert.True(Share(picture, receipt, c => c.R > 225 && c.G > 225 && c.B > 225) > 0.5, $"the receipt is not on screen at {receipt}\n{report}");
            Assert.True(Share(picture, receipt, c => c.R < 90 && c.G < 90 && c.B < 90) > 0.01, $"the receipt shows no lines at {receipt}\n{report}");

            // The drawer: its dark tray with the notes of every colour lying in their compartments.
            var drawer = Rect(child.Value("shot change").Split(' ')[^4..]);
            Assert.True(Share(picture, drawer, c => c.R < 80 && c.G < 90 && c.B < 100 && c.B >= c.R) > 0.1, $"the drawer's tray is not on screen at {drawer}\n{report}");
            Assert.True(Share(picture, drawer, c => c.G > c.R + 40 && c.G > c.B + 15) > 0.01, $"the green notes are not in the drawer at {drawer}\n{report}");
            Assert.True(Share(picture, drawer, c => c.B > c.R + 50 && c.B > c.G + 15) > 0.01, $"the blue notes are not in the drawer at {drawer}\n{report}");
            Assert.True(Share(picture, drawer, c => c.R > c.G + 50 && c.G > c.B + 15) > 0.01, $"the orange notes are not in the drawer at {drawer}\n{report}");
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
