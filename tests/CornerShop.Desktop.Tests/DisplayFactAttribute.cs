using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when no display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // The display is asked once per run: the test framework makes these attributes on several threads at
    // once, and opening X connections from several threads at the same moment can fail, which skipped
    // tests at random.
    [ProcessLifetime("the display a test run was started on stays for the whole run")]
    private static readonly Lazy<string?> s_skip = new(() => NoDisplay.IsMissing(out var reason)
        ? $"no display ({reason}): run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\""
        : null);

    public DisplayFactAttribute()
    {
        Skip = s_skip.Value;
    }

    /// <summary>Why tests that need a window are skipped in this run, or null when they run.</summary>
    public static string? SkipReason => s_skip.Value;
}
