/*
 * Checks how the build's version is split and printed. One test feeds version strings straight to
 * the splitter; the other runs the program's entry point inside the test process and captures what
 * it prints.
 */
using CornerShop.Desktop.Hosting;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class BuildInfoTests
{
    /// <summary>
    /// The commit is cut to its first 12 characters, a shorter one stays whole, and nothing after
    /// the plus gives null.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+f8428351acb85fb8af9c3f387e615fd17c7b6eac", "1.0.0", "f8428351acb8")]
    [InlineData("1.2.3+abc", "1.2.3", "abc")]
    [InlineData("1.0.0+", "1.0.0", null)]
    [InlineData("1.0.0", "1.0.0", null)]
    public void The_informational_version_splits_into_the_version_and_a_short_commit(string informational, string version, string? commit)
    {
        Assert.Equal((version, commit), BuildInfo.Split(informational));
    }

    [Fact]
    public void Version_prints_the_builds_version_and_exits_cleanly()
    {
        var output = new StringWriter();
        // The console writer belongs to the whole process, so it is put back even when the call
        // throws.
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--version"]);
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(0, code);
        var expected = typeof(Program).Assembly.GetName().Version!.ToString(3);
        Assert.Matches($@"^Corner Shop {expected.Replace(".", @"\.", StringComparison.Ordinal)}( \(commit [0-9a-f]{{1,12}}\))?$", output.ToString().TrimEnd());
    }
}
