using CornerShop.Desktop.Tests.Audio;
using CornerShop.Desktop.Tests.Pilots;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Starts the test collections longest first: with only a few pilots playing at a time (PilotTurns), the
/// first day's afternoon, the in-process tests and the next longest pilots start at once and the short
/// pilots fill in as others end, so the run takes about as long as its longest collection. Collections
/// it does not know go last.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    /// <summary>The in-process tests' collection: every class that names no collection of its own.</summary>
    private const string InProcess = "";

    private static readonly string[] Order =
    [
        nameof(AfternoonWindowTests), InProcess, nameof(GameSoundTests), nameof(MorningWindowTests), nameof(FrontEndWindowTests),
        nameof(StockSideWindowTests), nameof(OptionsWindowTests), nameof(QuickPressWindowTests),
    ];

    /// <summary>The collections that play no window, and so take no turn of the pilots'.</summary>
    private static readonly string[] NoWindow = [InProcess, nameof(GameSoundTests)];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var ordered = testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal).ToList();

        // The runner starts every collection at once; the pilots take their turns to play in this order.
        PilotTurns.Expect(ordered.Select(c => c.DisplayName).Where(name => Order.Contains(name) && !NoWindow.Contains(name)));
        return ordered;
    }

    private static int Rank(ITestCollection collection)
    {
        var name = collection.CollectionDefinition is null && collection.DisplayName.StartsWith("Test collection for ", StringComparison.Ordinal)
            ? InProcess
            : collection.DisplayName;
        var rank = Array.IndexOf(Order, name);
        return rank < 0 ? Order.Length : rank;
    }
}
