using Xunit.Sdk;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>A test that needs a real window: skipped, with the reason, when no display can be opened, and failed so in CI.</summary>
[XunitTestCaseDiscoverer("CornerShop.Desktop.Tests.Hosting.DisplayFactDiscoverer", "CornerShop.Desktop.Tests")]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = TestDisplay.Verdict(TestDisplay.MissingReason, TestDisplay.InCi).Skip;
    }
}
