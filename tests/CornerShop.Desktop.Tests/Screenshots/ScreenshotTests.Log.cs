/*
 * Checks that the run ended with exit code 0 and that the first lines of its log identify the
 * build and the machine.
 */
using CornerShop.Desktop.Tests.Hosting;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>What the screenshot run's log says about the game that ran.</summary>
public sealed partial class ScreenshotTests
{
    [DisplayFact]
    public void The_log_begins_with_the_version_the_system_the_runtime_and_the_renderer()
    {
        Assert.Equal(0, _run.ExitCode);
        var lines = File.ReadLines(Path.Combine(_run.Folder, "shots", "player.log")).Take(4).ToList();
        var version = typeof(Program).Assembly.GetName().Version!.ToString(3);

        Assert.StartsWith("---- ", lines[0], StringComparison.Ordinal);
        // The version's dots are escaped to match only dots, and the commit is optional, so a
        // build without one passes too.
        Assert.Matches($@"Corner Shop {version.Replace(".", @"\.", StringComparison.Ordinal)}( \(commit [0-9a-f]+\))? on .+, (x64|arm64|x86|arm), \.NET \d+\.", lines[1]);
        Assert.Matches("Graphics: .+, OpenGL .+", lines[2]);
    }
}
