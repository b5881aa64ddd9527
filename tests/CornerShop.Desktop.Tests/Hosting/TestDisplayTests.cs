/*
 * Checks TestDisplay.Verdict with made-up reasons, so it needs no display itself. No reason means
 * the test runs, in CI or not; otherwise exactly one of skip and failure is set, and it must quote
 * the reason.
 */
namespace CornerShop.Desktop.Tests.Hosting;

public sealed class TestDisplayTests
{
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(null, true, false, false)]
    [InlineData("the X display :99 cannot be opened", false, true, false)]
    [InlineData("the X display :99 cannot be opened", true, false, true)]
    public void A_display_test_without_a_display_is_skipped_on_a_desk_and_fails_in_ci(string? missing, bool inCi, bool skipped, bool failed)
    {
        var (skip, failure) = TestDisplay.Verdict(missing, inCi);

        Assert.Equal((skipped, failed), (skip is not null, failure is not null));
        if (missing is not null)
        {
            Assert.Contains(missing, skip ?? failure);
        }
    }
}
