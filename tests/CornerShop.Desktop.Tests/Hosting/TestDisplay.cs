using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>
/// Whether the tests can open a window, asked once per run: the test framework makes the display
/// attributes on several threads at once, and X connections opened from several threads at the same
/// moment can fail. A display that is busy or still starting can also refuse one connection, so a
/// refusal is asked again once before it counts. In CI (the
/// <c>CI</c> variable set) a test that needs a display and cannot get one fails; elsewhere it is skipped.
/// </summary>
internal static class TestDisplay
{
    [ProcessLifetime("a display is there for the whole test run or not at all; asking every test would only open more connections")]
    private static readonly Lazy<string?> Missing = new(Check);

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? MissingReason => Missing.Value;

    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>What becomes of a display test: null to run it, otherwise the reason it is skipped or fails.</summary>
    public static (string? Skip, string? Failure) Verdict(string? missingReason, bool inCi)
    {
        if (missingReason is null)
        {
            return (null, null);
        }

        var message = $"no display ({missingReason}): run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        return inCi ? (null, $"CI is set, so a test that needs a display fails instead of being skipped: {message}") : (message, null);
    }

    private static string? Check()
    {
        if (!NoDisplay.IsMissing(out _))
        {
            return null;
        }

        Thread.Sleep(TimeSpan.FromSeconds(1));
        return NoDisplay.IsMissing(out var reason) ? reason : null;
    }
}
