/*
 * Tests the game from its command line inward, at three depths. Parsing is checked through
 * CommandLineParser, exit codes of runs that end early through Program.Main inside the test
 * process, and faults that depend on the environment through GameProcess, which starts a run with
 * its own variables and returns its exit code, output and errors. Across these tests, code 2 means
 * a bad option or an unusable file named by one, and 1 means the run could not go on, for want of
 * a display, a home folder or a place to write. Tests that set up Linux displays, pipes or home
 * folders return early on other systems.
 */
using System.Runtime.InteropServices;
using CornerShop.Desktop.Hosting;
using CornerShop.Desktop.Tests.UI;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class ProgramTests
{
    /// <summary>
    /// Each row breaks a rule about a missing value, a value out of range or options that do not go
    /// together. In "--screenshot --offline" the second option must not be swallowed as the
    /// folder's name, and the two window modes clash even with another option between them. Main
    /// runs in the test process, so a row wrongly accepted would carry on past parsing right here.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--resolution", "wide")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "--offline")]
    [InlineData("--scene", "77")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--fullscreen", "--offline", "--windowed")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "5000")]
    [InlineData("--fps")]
    [InlineData("--export-history")]
    [InlineData("--export-history", "--offline")]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "lots")]
    [InlineData("--autoplay", "3", "--speed", "500")]
    [InlineData("--speed", "4")]
    [InlineData("--autoplay", "3", "--headless", "--speed", "4")]
    [InlineData("--headless")]
    [InlineData("--autoplay", "3", "--replay", "x.rec")]
    [InlineData("--replay", "x.rec", "--record", "y.rec")]
    [InlineData("--replay", "x.rec", "--seed", "4")]
    [InlineData("--record")]
    [InlineData("--seed", "one")]
    [InlineData("--screenshot", "shots", "--autoplay", "2")]
    public void Bad_command_lines_exit_with_code_2(params string[] args)
    {
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void The_history_export_needs_no_display_and_exits_0_written_or_1_not()
    {
        using var folder = new StoreProbe.TempFolder();
        var target = folder.File("history.csv");

        Assert.Equal(0, Program.Main(["--data-dir", folder.File("saved"), "--export-history", target]));
        Assert.True(File.Exists(target));
        // The folder "no/such" is not there, so the file cannot be created; the command line
        // itself is valid, hence 1 and not 2.
        Assert.Equal(1, Program.Main(["--data-dir", folder.File("saved"), "--export-history", folder.File("no/such/folder.csv")]));
    }

    [Fact]
    public void The_autoplay_and_the_recordings_take_their_options_in_any_order()
    {
        // The speed comes before the autoplay it depends on, so that rule can only be judged once
        // all the arguments are read. The seed shows that a value may start with a dash when it is
        // a number.
        var watch = CommandLineParser.Parse(["--speed", "8", "--seed", "-5", "--record", "run.rec", "--autoplay", "30"], out var error);
        Assert.Null(error);
        Assert.Equal((30, 8, -5, "run.rec", false), (watch!.AutoplayDays, watch.Speed, watch.Seed, watch.RecordPath, watch.Headless));

        var replay = CommandLineParser.Parse(["--headless", "--replay", "bug.rec"], out error);
        Assert.Null(error);
        // No speed was given, so 1 is the default.
        Assert.Equal(("bug.rec", true, 1), (replay!.ReplayPath, replay.Headless, replay.Speed));
    }

    [Theory]
    [InlineData("foreign", "is not a Corner Shop recording")]
    [InlineData("damaged", "is damaged")]
    [InlineData("missing", "cannot be read")]
    public void A_damaged_or_foreign_recording_is_refused_in_one_line_with_code_2(string kind, string says)
    {
        var file = Path.Combine(Path.GetTempPath(), $"cornershop-{Guid.NewGuid():N}.rec");
        byte[] opening = [.. "Corner Shop recording\n"u8, 1, 0];
        if (kind != "missing")
        {
            // The foreign file lacks the opening line. The damaged one has it, so it gets past
            // that check and fails on its contents. For "missing" nothing is written.
            File.WriteAllBytes(file, kind == "foreign" ? "Scene loaded: StartUp\n"u8.ToArray() : [.. opening, 1, 8, 0, 0, 0, .. "not zlib"u8]);
        }

        var errors = new StringWriter();
        try
        {
            // Parsing has to succeed even when the file is missing, because the refusal under test
            // comes from the replay and not from the parser.
            var options = CommandLineParser.Parse(["--replay", file, "--headless"], out _)!;
            Assert.Equal(2, HeadlessRun.Replay(options, TextWriter.Null, errors));
        }
        finally
        {
            // Deleting a file that was never written does not throw, so the "missing" row needs no
            // special case.
            File.Delete(file);
        }

        // The split drops the empty piece after the last line break, so a second line of errors
        // would fail here.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line);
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
            ["--fullscreen", "--data-dir", "/tmp/shop", "--resolution", "1600x900", "--offline", "--screenshot", "shots", "--font", "a.ttf", "--fps", "30"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Fullscreen);
        Assert.Equal("/tmp/shop", options.DataDir);
        Assert.Equal((1600, 900), (options.Width, options.Height));
        Assert.True(options.Offline);
        Assert.Equal("shots", options.ScreenshotDir);
        Assert.Equal("a.ttf", options.FontPath);
        Assert.Equal(30, options.Fps);
    }

    /// <summary>
    /// The "x" may be in either case. For a refused text only the returned false is checked, not
    /// the width and height left behind.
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

    /// <summary>
    /// Each row is a value for DISPLAY and one for WAYLAND_DISPLAY: X alone, Wayland alone by name
    /// and by full path, and both at once.
    /// </summary>
    public static TheoryData<string?, string?> UnreachableDisplays => new()
    {
        { "", null },
        { ":97", null },
        // A Wayland display named in the environment whose socket is gone: today's window library
        // would fall back to drawing nowhere.
        { null, "cornershop-no-such-wayland-display" },
        { null, "/nonexistent/wayland-0" },
        { ":97", "cornershop-no-such-wayland-display" },
    };

    [Theory]
    [MemberData(nameof(UnreachableDisplays))]
    public void Without_a_reachable_display_the_game_says_so_in_one_line_and_fails(string? display, string? wayland)
    {
        // Returning here counts as a pass on other systems, not as a skip.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var run = GameProcess.Run(
            ["--data-dir", GameProcess.FreshDataFolder()],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        // An exact match: a stack trace or a library's own warning beside the message fails the
        // test.
        Assert.Equal(NoDisplay.Message, run.Errors);
        Assert.Equal("", run.Output);
    }

    [Theory]
    [InlineData("Wayland")]
    [InlineData("X")]
    public void A_display_that_takes_the_connection_and_never_answers_is_given_up_on_with_one_line(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A display number well away from the ones a test run's virtual displays take.
        var number = 700 + Random.Shared.Next(200);
        // X programs look for display 742 at the socket /tmp/.X11-unix/X742, so the path and
        // DISPLAY must share the number. A Wayland display may be named by a full path, so that
        // socket can have a unique name in the temporary folder.
        var path = kind == "X" ? $"/tmp/.X11-unix/X{number}" : Path.Combine(Path.GetTempPath(), $"cornershop-wayland-{Guid.NewGuid():N}");
        // It must be listening before the game starts, or the connection would be refused at once
        // and the wait for an answer never tried.
        using var silent = new SilentDisplay(path);

        // A run that hangs is ended after a minute with -1, so it fails here rather than stopping the tests.
        var run = GameProcess.Run(
            ["--data-dir", GameProcess.FreshDataFolder()],
            new Dictionary<string, string?> { ["DISPLAY"] = kind == "X" ? $":{number}" : null, ["WAYLAND_DISPLAY"] = kind == "X" ? null : path });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(NoDisplay.Message, run.Errors);
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_stops_the_game_with_one_line_asking_for_a_data_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var home = Path.Combine(Path.GetTempPath(), $"cornershop-no-home-{Guid.NewGuid():N}");
        // XDG_DATA_HOME is cleared so that it cannot supply a folder in place of the home. With no
        // display either, the expected message also shows that the data folder is checked first.
        var run = GameProcess.Run([], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"CornerShop: the home folder {home} does not exist, so there is no folder for the saved game; name one with --data-dir DIR", run.Errors);
        // The game must not create the missing home by itself.
        Assert.False(Directory.Exists(home));
    }

    [Fact]
    public void Unknown_options_are_echoed_shortened_and_with_control_characters_escaped()
    {
        var errors = new StringWriter();
        // The error stream belongs to the whole process, so it is kept here and put back even when
        // an assertion fails.
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(2, Program.Main(["--colour\u001b[31mRED\a" + new string('x', 200)]));
        }
        finally
        {
            Console.SetError(console);
        }

        var first = errors.ToString().Split('\n')[0];
        Assert.StartsWith("CornerShop: unknown option '--colour\\u001B[31mRED\\u0007xxx", first, StringComparison.Ordinal);
        Assert.EndsWith("…'", first, StringComparison.Ordinal);
        // The option is 217 characters long, so a line of at most 120 shows that it was cut.
        Assert.InRange(first.Length, 40, 120);
        Assert.DoesNotContain(first, c => char.IsControl(c));
    }

    /// <summary>
    /// The first value selects the set-up in the test below; "/dev/zero" is also the path itself.
    /// </summary>
    public static TheoryData<string, string> RefusedFonts => new()
    {
        { "a named pipe", "font file is empty or not a regular file" },
        { "/dev/zero", "font file is empty or not a regular file" },
        { "a file larger than any font", "font file is larger than any font" },
        { "a glyph made of itself", "the font cannot be drawn" },
        { "a letter larger than any page of letters", "the font cannot be drawn" },
        { "a letter whose box is inside out", "the font cannot be drawn" },
        { "a folder", "the font is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(RefusedFonts))]
    public void A_font_that_cannot_be_used_is_refused_in_one_line_before_a_window_opens(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var folder = GameProcess.FreshDataFolder();
        Directory.CreateDirectory(folder);
        // "/dev/zero" is used as it stands and needs nothing made in the next switch.
        var font = kind switch
        {
            "/dev/zero" => kind,
            "a folder" => Path.Combine(folder, "fonts"),
            _ => Path.Combine(folder, "font.ttf"),
        };
        switch (kind)
        {
            case "a named pipe":
                // 0x180 is octal 600, read and write for the owner. Opening a pipe to read waits
                // for a writer, and there is none, so a game that simply opened it would hang.
                Assert.Equal(0, MakeFifo(font, 0x180));
                break;
            case "a file larger than any font":
                using (var huge = File.Create(font))
                {
                    // Sets the length to 300 MiB without writing that much data.
                    huge.SetLength(300L * 1024 * 1024);
                }

                break;
            case "a glyph made of itself":
                File.WriteAllBytes(font, CraftedFont.WithSelfMadeGlyph(SystemFont(), 'A'));
                break;
            case "a letter larger than any page of letters":
                // Drawn, it fits no page of the font system's, which then stops the game on its first text.
                File.WriteAllBytes(font, CraftedFont.WithGlyphBox(SystemFont(), 'A', -32000, -32000, 32000, 32000));
                break;
            case "a letter whose box is inside out":
                // The first corner lies beyond the second, so the box's width and height come out
                // as -4000.
                File.WriteAllBytes(font, CraftedFont.WithGlyphBox(SystemFont(), 'A', 2000, 2000, -2000, -2000));
                break;
            case "a folder":
                Directory.CreateDirectory(font);
                break;
        }

        try
        {
            // Without a display, a font that got through would end the run with the display's line instead.
            var run = GameProcess.Run(["--data-dir", folder, "--font", font], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

            // The code tells the two endings apart: a refused font gives 2, a missing display 1.
            Assert.Equal(2, run.ExitCode);
            Assert.StartsWith($"CornerShop: {reason}", run.Errors, StringComparison.Ordinal);
            Assert.EndsWith(font, run.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', run.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void A_timing_run_exits_cleanly_at_its_first_frame_and_says_when_it_came()
    {
        var folder = GameProcess.FreshDataFolder();
        try
        {
            // The variable makes the run end by itself at the first frame, so the test has no
            // window to close.
            var run = GameProcess.Run(["--data-dir", folder, "--scene", "2"], new Dictionary<string, string?> { [FrameReport.ExitAtFirstFrameVariable] = "1" });

            Assert.Equal(0, run.ExitCode);
            // The time differs from run to run, so only the form of the line is checked.
            Assert.Matches(@"First frame presented \d+ ms after the process started\.", run.Output);
            Assert.Contains("Scene loaded: Play", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The bytes of a working font, as a base for the crafted ones: only the letter changed in them
    /// should cause the refusal.
    /// </summary>
    private static byte[] SystemFont()
    {
        using var fonts = CornerShop.Desktop.UI.UiFonts.Open(null);
        return File.ReadAllBytes(fonts.RegularPath);
    }

    /// <summary>
    /// Returns 0 on success. The library is looked up at the first call, so the declaration does no
    /// harm on systems where the test returns early.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
