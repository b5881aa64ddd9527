using System.Globalization;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.Testing.Autoplay;
using Xunit.Abstractions;

namespace CornerShop.Autoplay.Tests;

/// <summary>
/// The autoplay plays day after day on one saved game, as a real player would for weeks. CI plays five days; the
/// whole thirty run with <c>CORNERSHOP_SOAK_DAYS=30 dotnet test tests/CornerShop.Autoplay.Tests --filter Category=Soak</c>.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int DaysBetweenRestarts = 5;

    /// <summary>The day whose census every later one is held to: the first is the one of the first start.</summary>
    private const int BaselineDay = 2;

    [Fact]
    [Trait("Category", "Soak")]
    [Trait("Category", "Slow")]
    public void Day_after_day_the_ledger_is_exact_the_day_and_quota_move_on_customers_keep_to_their_limits_and_nothing_piles_up()
    {
        var days = Setting("CORNERSHOP_SOAK_DAYS", 5);
        var seed = Setting("CORNERSHOP_SOAK_SEED", 1234);
        output.WriteLine($"soak: {days} days, seed {seed}");
        var folder = Directory.CreateTempSubdirectory("cornershop-soak-").FullName;
        var watch = new CustomerWatch();
        var driver = Start(folder, seed, watch);
        var player = Enter(driver);
        ShopCensus? baseline = null;
        long? memoryBaseline = null;
        var restarted = false;
        var census = default(ShopCensus);
        try
        {
            for (var day = 1; day <= days; day++)
            {
                census = ShopCensus.Take(driver.World);
                baseline ??= day == Math.Min(BaselineDay, days) ? census : null;
                if (baseline is not null)
                {
                    memoryBaseline ??= census.Memory;
                }
                Assert.Equal(day, driver.Read(SaveKeys.Day));
                Assert.Equal(2 * day, Gameplay.Instance!.counterForCustomer);

                var report = player.PlayDay();
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.Line()}  objects {census.Objects,5}  components {census.Components,5}  memory {census.Memory / 1e6,6:0.0} MB  ({report.Seconds:0} s of play)"));
                Assert.True(report.SummaryAgrees, $"day {day}'s summary reads {report.Summary}");
                Assert.Equal(2 * day, report.Served);
                var kept = Assert.Single(DayHistory.Read(driver.Store, driver.Log), d => d.Day == day);
                Assert.Equal(
                    (report.Served, report.Takings, report.Expenses, report.Profit, report.Money),
                    (kept.Served, kept.Takings, kept.Expenses, kept.Profit, kept.MoneyAtClose));
                Assert.Null(watch.Breach);
                Assert.Empty(driver.LogEntries.Where(e => e.IsError).Select(e => e.Message));

                if (day % DaysBetweenRestarts == 0)
                {
                    (driver, player) = Restart(driver, folder, seed + day, watch);
                    output.WriteLine($"  restarted after day {day}: the same day, money, boxes and shelves");

                    // The first restart leaves about 1.5 MB for the rest of the process that later ones do not add to:
                    // from then on the memory is held to the first day after it.
                    memoryBaseline = restarted || day == days ? memoryBaseline : null;
                    restarted = true;
                }
            }

            // The last day's start against the baseline's: what a day leaves behind must not pile up.
            var first = Math.Min(BaselineDay, days);
            var drift = baseline!.Value.DriftTo(census with { Memory = baseline.Value.Memory });
            var memoryDrift = Math.Abs(census.Memory - memoryBaseline!.Value) / (double)memoryBaseline.Value;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the start of day {days}: objects and components {drift:P1} from the start of day {first}, memory {memoryDrift:P1} from {memoryBaseline.Value / 1e6:0.0} MB ({(census.Memory - baseline.Value.Memory) / (double)baseline.Value.Memory:P1} from day {first})"));
            Assert.True(drift <= 0.10, $"what the start of day {first} held ({baseline}) grew to {census} by the start of day {days}");
            Assert.True(memoryDrift <= 0.10, $"the memory grew from {memoryBaseline} to {census.Memory} bytes by the start of day {days}");
        }
        finally
        {
            driver.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Quits the game and starts it again on the same folder; the shop must come back as it was.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (GameDriver, AutoPlayer) Restart(GameDriver driver, string folder, int seed, CustomerWatch watch)
    {
        var before = ShopState.Of(driver);
        driver.Dispose();
        var next = Start(folder, seed, watch);
        var player = Enter(next);
        Assert.Equal(before, ShopState.Of(next));
        return (next, player);
    }

    private static GameDriver Start(string folder, int seed, CustomerWatch watch)
    {
        var driver = GameDriver.Create(seed: seed, dataFolder: folder);
        watch.Attach(driver);
        driver.LoadScene(SceneIndex.StartUp);
        return driver;
    }

    private static AutoPlayer Enter(GameDriver driver)
    {
        var player = new AutoPlayer(driver);
        player.EnterShop();
        return player;
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
