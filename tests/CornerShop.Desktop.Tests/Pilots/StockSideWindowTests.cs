using CornerShop.Desktop.Tests.Audio;
using CornerShop.Desktop.Tests.Hosting;

using static CornerShop.Desktop.Tests.Pilots.PilotPictures;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>The stock side played in the real window by real key and mouse input, judged by its pictures.</summary>
[Collection(nameof(StockSideWindowTests))]
[Trait("Category", "Slow")]
public sealed class StockSideWindowTests
{
    [DisplayFact]
    public void Keys_and_mouse_buy_carry_fill_price_and_throw_away_a_box_then_open_the_shop_with_the_box_and_the_price_card_on_screen()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-window-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open(nameof(StockSideWindowTests));
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.Option, timeoutSeconds: 240);
            var report = string.Join("\n", child.Lines.Where(l => !l.StartsWith("log ", StringComparison.Ordinal)));
            Assert.True(child.ExitCode == 0, $"the pilot did not get through:\n{string.Join("\n", child.Lines)}");

            // What the game played while the pilot worked, recorded: nothing reached full scale.
            Assert.Equal(0, AudioWav.Read(Path.Combine(data, PlayWindowProbe.SoundFile)).Samples.Count(s => Math.Abs(s) >= 32767 / 32768f));

            // One box of milk at 2 each, priced one step up with the arrow key and one by dragging the slider.
            Assert.Equal("4", child.Value("result price"));
            Assert.Equal("True", child.Value("result open"));
            Assert.Equal("True", child.Value("result leaf"));

            var (carry, box) = Shot(child, "carry");
            Assert.True(
                Share(carry, box, c => c.R > c.B + 40 && c.R >= c.G && c.G > c.B && c.R > 90) > 0.4,
                $"the carried box's cardboard is not on screen at {box}\n{report}");

            var (price, card) = Shot(child, "price");
            Assert.True(Share(price, card, c => c.R > 225 && c.G > 225 && c.B > 225) > 0.45, $"the price card is not on screen at {card}\n{report}");
            var confirm = Rect(child.Value("shot price").Split(' ')[^4..]);
            Assert.True(Share(price, confirm, c => c.G > c.R + 40 && c.G > c.B + 20) > 0.5, $"the confirm button is not on screen at {confirm}\n{report}");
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
