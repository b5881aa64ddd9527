using CornerShop.Desktop.Tests.Hosting;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>The morning of a new player's first day played in the real window by real key and mouse input, from the start-up screen to the open sign.</summary>
[Collection(nameof(MorningWindowTests))]
[Trait("Category", "Slow")]
public sealed class MorningWindowTests
{
    [DisplayFact]
    public void A_new_player_buys_stocks_prices_and_opens_the_shop_without_ever_walking_into_the_counter()
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-morning-{Guid.NewGuid():N}");
        try
        {
            using var display = PilotDisplay.Open(nameof(MorningWindowTests));
            var child = AudioChild.Run(data, display.Environment, PlayWindowProbe.MorningOption, timeoutSeconds: 300);
            Assert.True(child.ExitCode == 0, $"the morning did not get through:\n{string.Join("\n", child.Lines)}");

            // 200 to start with, 16 for the box of milk, which sells a dollar over its market price of 2.
            Assert.Equal("184", child.Value("result money"));
            Assert.Equal("3", child.Value("result price"));

            // The HUD's line of the day's goal read right at the start and after each step of the stock side.
            Assert.Equal("6", child.Value("result goal-checks"));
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
