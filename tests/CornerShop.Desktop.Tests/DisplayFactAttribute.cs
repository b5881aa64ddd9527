using CornerShop.Desktop.Hosting;

namespace CornerShop.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when no display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (NoDisplay.IsMissing(out var reason))
        {
            Skip = $"no display ({reason}): run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        }
    }
}
