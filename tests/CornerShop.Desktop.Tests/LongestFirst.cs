using CornerShop.Desktop.Tests.Pilots;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Starts the test collections longest first: with only a few running at a time (AssemblyInfo), the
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
        nameof(AfternoonWindowTests), InProcess, nameof(MorningWindowTests), nameof(FrontEndWindowTests),
        nameof(StockSideWindowTests), nameof(OptionsWindowTests), nameof(QuickPressWindowTests),
    ];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static int Rank(ITestCollection collection)
    {
        var name = collection.CollectionDefinition is null && collection.DisplayName.StartsWith("Test collection for ", StringComparison.Ordinal)
            ? InProcess
            : collection.DisplayName;
        var rank = Array.IndexOf(Order, name);
        return rank < 0 ? Order.Length : rank;
    }
}
