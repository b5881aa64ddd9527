using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.History;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Statistics;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.History;

/// <summary>What the history's stories share: a returning player's saved game on disk, serving known baskets, and reading the screens.</summary>
internal static class HistoryPlay
{
    public const int Milk = 0;
    public const int Bread = 1;
    public const int AppleJuice = 2;
    public const int Cereal = 3;
    public const int Soda = 4;
    public const int Water = 5;
    public const int Coffee = 6;
    public const int Chips = 7;
    public const int TomatoSoup = 8;
    public const int Cheese = 9;

    public static string[] KindNames => [.. ItemCatalogue.Kinds.Select(k => k.Name)];

    /// <summary>A returning player on day 1 with <paramref name="money"/>, past the tutorial and the privacy notice, saved in <paramref name="folder"/>.</summary>
    public static void SeedReturningPlayer(string folder, int money, int day = 1)
    {
        using var store = SqliteStore.Open(folder, new GameLog());
        Assert.IsType<SqliteStore>(store);
        foreach (var (key, value) in (ReadOnlySpan<(string, int)>)[
            (SaveKeys.IsFirst, 1), (SaveKeys.Day, day), (SaveKeys.IsFirstTime, 1), (SaveKeys.Music, 1), (SaveKeys.Volume, 1),
            (SaveKeys.Vibration, 1), (SaveKeys.IsFirstGamePlay, 1), (SaveKeys.Currency, money), (SaveKeys.PolicyOff, 100),
            (SaveKeys.TutorialComplete, 1)])
        {
            store.Write(key, value);
        }
    }

    /// <summary>Queues each basket at the counter and serves them in turn, scanning, counting out exact change and completing.</summary>
    public static void Serve(CounterStage stage, params (int Kind, int Price)[][] baskets)
    {
        foreach (var basket in baskets)
        {
            stage.Queue(basket);
        }

        if (!stage.Counter.inCashRegister)
        {
            stage.StepIn();
        }

        for (var n = 1; n <= baskets.Length; n++)
        {
            var driver = stage.Driver;
            driver.Step($"wait for customer {n}'s goods on the counter", () =>
                driver.AdvanceUntil(() => stage.Counter is { currentCharacter: not null, itemInCash.Count: > 0 }, 20, $"customer {n}'s goods"));
            stage.ScanAll();
            stage.UntilPaying();
            stage.GiveExactChange();
            driver.Step($"complete customer {n}", () => driver.Press(CheckoutHud.CompletedKey));
        }
    }

    public static StatisticsScreen Statistics(GameDriver driver) =>
        driver.Object(StatisticsLayout.ScreenName).GetComponent<StatisticsScreen>()!;

    public static BarChart Chart(GameDriver driver, string name) => driver.Object(name).GetComponent<BarChart>()!;

    /// <summary>The value words of the statistics' figures, by their object names.</summary>
    public static string Figure(GameDriver driver, string valueName) => driver.Object(valueName).GetComponent<Engine.UI.Label>()!.Text;

    public static string Text(GameDriver driver, string name) => driver.Object(name).GetComponent<Engine.UI.Label>()!.Text;

    /// <summary>The bars a chart shows: value, caption and words.</summary>
    public static List<(long? Value, string Caption, string Words)> Bars(BarChart chart) =>
        [.. chart.Shown.Select(b => (b.Value, b.Caption, b.ValueText))];
}
