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

    /// <summary>CI's short soak, whose few days may grow the memory by <see cref="ShortMemoryBound"/> at most.</summary>
    private const int ShortSoakDays = 5;

    // Besides the stock, the memory may grow this much: the lists of a world that is a few days older are a
    // little longer. A game left behind by a restart (some 20 %) breaks either at once.
    private const double ShortMemoryBound = 0.03;
    private const double LongMemoryBound = 0.05;

    /// <summary>
    /// What a piece of stock may take, on top: the shop rightly fills as it grows, and each piece is an object
    /// with its transform, components and saved record (some 800 bytes each, measured on thirty days).
    /// </summary>
    private const int BytesPerStockPiece = 1000;

    [Fact]
    [Trait("Category", "Soak")]
    [Trait("Category", "Slow")]
    public void Day_after_day_the_ledger_is_exact_the_day_and_quota_move_on_customers_keep_to_their_limits_and_nothing_piles_up()
    {
        var days = Setting("CORNERSHOP_SOAK_DAYS", 5);
        var seed = Setting("CORNERSHOP_SOAK_SEED", 1234);
        output.WriteLine($"soak: {days} days, seed {seed}");
        var folder = Directory.CreateTempSubdirectory("cornershop-soak-").FullName;
        var play = new Session(folder, seed);
        ShopCensus? baseline = null;
        var census = default(ShopCensus);
        try
        {
            for (var day = 1; day <= days; day++)
            {
                census = PlayDay(play, day);
                baseline ??= day == Math.Min(BaselineDay, days) ? census : null;
                if (day % DaysBetweenRestarts == 0)
                {
                    Restart(play, seed + day);
                    output.WriteLine($"  restarted after day {day}: the same day, money, boxes and shelves");
                }
            }

            // The last day's start against the baseline's: what a day leaves behind must not pile up.
            var first = Math.Min(BaselineDay, days);
            var drift = baseline!.Value.DriftTo(census with { Memory = baseline.Value.Memory });
            var bound = days <= ShortSoakDays ? ShortMemoryBound : LongMemoryBound;
            var allowed = (long)(baseline.Value.Memory * bound) + (Math.Max(0, census.Stock - baseline.Value.Stock) * BytesPerStockPiece);
            var grown = census.Memory - baseline.Value.Memory;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the start of day {days}: objects and components {drift:P1} from the start of day {first}; memory {grown / (double)baseline.Value.Memory:+0.0%;-0.0%} ({baseline.Value.Memory / 1e6:0.00} MB to {census.Memory / 1e6:0.00} MB), at most {allowed / 1e6:+0.00} MB ({bound:0%} and the stock's {baseline.Value.Stock} pieces to {census.Stock})"));
            Assert.True(drift <= 0.10, $"what the start of day {first} held ({baseline}) grew to {census} by the start of day {days}");
            Assert.True(grown <= allowed, $"the memory grew from {baseline.Value.Memory} to {census.Memory} bytes by the start of day {days}, more than {allowed}");
        }
        finally
        {
            play.Driver.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Counts what the day starts with, then plays it and checks it. A method of its own so that nothing of one
    /// game outlives it on the test's stack: unoptimised code keeps every temporary alive until its method returns,
    /// and a game quit for a restart must be gone when the next day is counted.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private ShopCensus PlayDay(Session play, int day)
    {
        var driver = play.Driver;
        var census = ShopCensus.Take(driver.World);
        Assert.Equal(day, driver.Read(SaveKeys.Day));
        Assert.Equal(2 * day, Gameplay.Instance!.counterForCustomer);

        var report = play.Player.PlayDay();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.Line()}  objects {census.Objects,5}  components {census.Components,5}  stock {census.Stock,5}  memory {census.Memory / 1e6,6:0.00} MB  ({report.Seconds:0} s of play)"));
        Assert.True(report.SummaryAgrees, $"day {day}'s summary reads {report.Summary}");
        Assert.Equal(2 * day, report.Served);
        var kept = Assert.Single(DayHistory.Read(driver.Store, driver.Log), d => d.Day == day);
        Assert.Equal(
            (report.Served, report.Takings, report.Expenses, report.Profit, report.Money),
            (kept.Served, kept.Takings, kept.Expenses, kept.Profit, kept.MoneyAtClose));
        Assert.Null(play.Watch.Breach);
        Assert.Empty(driver.LogEntries.Where(e => e.IsError).Select(e => e.Message));
        return census;
    }

    /// <summary>Quits the game and starts it again on the same folder; the shop must come back as it was.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Restart(Session play, int seed)
    {
        var before = ShopState.Of(play.Driver);
        play.Driver.Dispose();
        play.Begin(seed);
        Assert.Equal(before, ShopState.Of(play.Driver));
    }

    /// <summary>The game being played and its player; the test holds only this, so a quit game is let go.</summary>
    private sealed class Session
    {
        private readonly string _folder;

        public Session(string folder, int seed)
        {
            _folder = folder;
            Begin(seed);
        }

        public CustomerWatch Watch { get; } = new();

        public GameDriver Driver { get; private set; } = null!;

        public AutoPlayer Player { get; private set; } = null!;

        public void Begin(int seed)
        {
            Driver = Start(_folder, seed, Watch);
            Player = Enter(Driver);
        }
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
