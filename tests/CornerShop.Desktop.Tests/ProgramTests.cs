/*
 * Checks how the game's command line is read and what exit code the process gives. Most tests call
 * Program.Main or CommandLineParser directly in the test process. The display test starts the
 * built game as a child instead, because it needs its own environment and checks what reaches the
 * two output streams.
 */
using System.Diagnostics;
using CornerShop.Desktop.Hosting;

namespace CornerShop.Desktop.Tests;

public sealed class ProgramTests
{
    /// <summary>
    /// Each row breaks one rule: an unknown option, a malformed or missing value, an option
    /// standing where a value belongs, a scene number that is refused, or two window modes that
    /// exclude each other, even with another option between them.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--resolution", "wide")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "--offline")]
    [InlineData("--scene", "77")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--fullscreen", "--offline", "--windowed")]
    public void Bad_command_lines_exit_with_code_2(params string[] args)
    {
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void Help_exits_cleanly()
    {
        Assert.Equal(0, Program.Main(["--help"]));
    }

    [Fact]
    public void Options_are_read_in_any_order()
    {
        var options = CommandLineParser.Parse(
            ["--fullscreen", "--data-dir", "/tmp/shop", "--resolution", "1600x900", "--offline", "--screenshot", "shots", "--font", "a.ttf"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Fullscreen);
        Assert.Equal("/tmp/shop", options.DataDir);
        Assert.Equal((1600, 900), (options.Width, options.Height));
        Assert.True(options.Offline);
        Assert.Equal("shots", options.ScreenshotDir);
        Assert.Equal("a.ttf", options.FontPath);
    }

    /// <summary>
    /// The separator may be a small or capital x. For refused text only the return value is
    /// checked, so the zeros in those rows are placeholders.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("800X600", true, 800, 600)]
    [InlineData("0x720", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("-5x10", false, 0, 0)]
    [InlineData("1280x720x3", false, 0, 0)]
    [InlineData("99999x720", false, 0, 0)]
    public void Resolutions_are_width_by_height_within_sane_sizes(string text, bool valid, int width, int height)
    {
        Assert.Equal(valid, CommandLineParser.TryParseResolution(text, out var w, out var h));
        if (valid)
        {
            Assert.Equal((width, height), (w, h));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData(":97")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_fails(string display)
    {
        // On other systems the test passes without starting anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CornerShop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), $"cornershop-nodisplay-{Guid.NewGuid():N}"));
        start.Environment["DISPLAY"] = display;
        // The child inherits this process's environment, so a Wayland session left in it could
        // still offer a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Reading of standard output begins before the wait on standard error, so that a full pipe
        // on either cannot stall the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = await process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000));

        Assert.NotEqual(0, process.ExitCode);
        Assert.Equal(NoDisplay.Message, errors.Trim());
        Assert.Equal("", (await output).Trim());
    }
}
