/*
 * Runs DesktopOptions against a real temporary folder, with a MemoryStore in the role of the saved
 * game that TakeFirstValues may draw on. Each call of Open acts as a new start of the program: it
 * knows only what an earlier instance wrote to disk, so a value seen through a fresh Open was
 * really saved. The folder and the log are shared by the opens within one test case.
 */
using CornerShop.Desktop.Options;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Storage;

namespace CornerShop.Desktop.Tests.Options;

/// <summary>The options of a run: where they start from, what the command line changes and what is written back.</summary>
public sealed class DesktopOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case an
    /// empty folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cornershop-options-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    public DesktopOptionsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_or_one_after_a_damaged_file_takes_the_saved_games_look_keys_once(bool damaged)
    {
        if (damaged)
        {
            File.WriteAllText(Path.Combine(_folder, OptionsFile.FileName), "{ damaged");
        }

        var store = new MemoryStore();
        store.Write(LookSettings.SensitivityKey, 250);
        store.Write(LookSettings.InvertYKey, 1);

        var first = Open();
        Assert.True(first.IsFirstStart);
        first.TakeFirstValues(store);
        Assert.Equal((250, true), (first.Values.MouseSensitivity, first.Values.InvertY));

        // The saved game now says 80 while the options hold 250. The second start has a usable
        // file, so it must stay at 250 and leave the 80 alone.
        store.Write(LookSettings.SensitivityKey, 80);
        var second = Open();
        second.TakeFirstValues(store);
        Assert.False(second.IsFirstStart);
        Assert.Equal((250, true), (second.Values.MouseSensitivity, second.Values.InvertY));
        Assert.Equal(80, store.Read(LookSettings.SensitivityKey));
        // Only the damaged file costs an error, and only at the first open: by the second, a good
        // file has taken its place.
        Assert.Equal(damaged ? 1 : 0, _log.Entries.Count(e => e.IsError));
    }

    /// <summary>
    /// Where an older game kept the footsteps switch (the saved game's key, or nothing) and what the options file held
    /// of it (no file, a file written before it held the switch, one holding it on), and what the options then say.
    /// </summary>
    [Theory]
    [InlineData("no file", 1, false)]
    [InlineData("no file", null, true)]
    [InlineData("a file without it", 1, false)]
    [InlineData("a file without it", 0, true)]
    [InlineData("a file with it on", 1, true)]
    public void The_footsteps_switch_an_older_game_saved_is_taken_into_the_options_once_and_left_where_it_was(string file, int? storedOff, bool heard)
    {
        if (file != "no file")
        {
            // A volume of 70 differs from the default 100, so the later check tells whether the
            // file was read. Dropping the footsteps line relies on the writer putting each option
            // on its own line.
            var text = OptionsJson.Write(OptionValues.Default with { MasterVolume = 70 });
            var lines = text.Split('\n').Where(line => file == "a file with it on" || !line.Contains("\"footsteps\"", StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(_folder, OptionsFile.FileName), string.Join('\n', lines));
        }

        var store = new MemoryStore();
        // The old key holds the opposite sense: 1 means silent, 0 means heard. Null leaves the key
        // out of the store, and the footsteps then keep their default of on.
        if (storedOff is { } off)
        {
            store.Write("FootstepsOff", off);
        }

        var first = Open();
        first.TakeFirstValues(store);
        Assert.Equal(heard, first.Values.Footsteps);
        Assert.Equal(file == "no file" ? 100 : 70, first.Values.MasterVolume);
        // This open skips TakeFirstValues, so the value can only come from the file the first run
        // wrote.
        Assert.Equal(heard, Open().Values.Footsteps);

        // The player turns them over in the options: the older game's key, still there, is not read again.
        first.Apply(first.Values with { Footsteps = !heard });
        var next = Open();
        next.TakeFirstValues(store);
        Assert.Equal(!heard, next.Values.Footsteps);
        Assert.Equal(storedOff is not null, store.Contains("FootstepsOff"));
        Assert.Equal(storedOff ?? 0, store.Read("FootstepsOff"));
    }

    [Fact]
    public void The_command_line_holds_for_the_run_and_is_written_only_once_the_player_changes_it()
    {
        Open().Apply(OptionValues.Default with { Resolution = new Resolution(1600, 900), TextSize = 125 });
        var overrides = new CommandLineOverrides { WindowMode = WindowMode.FullScreen, Resolution = new Resolution(800, 600), TextSize = 150 };

        var run = Open(overrides);
        Assert.Equal((WindowMode.FullScreen, new Resolution(800, 600), 150), (run.Values.WindowMode, run.Values.Resolution, run.Values.TextSize));
        // The values handed to Apply still carry the command line's window mode, sizes and text
        // size. Only the volume differs from what the run already had, so it alone may reach the
        // file, beside the saved 1600 by 900 and 125.
        run.Apply(run.Values with { MasterVolume = 40 });
        var saved = Open().Values;
        Assert.Equal((WindowMode.Windowed, new Resolution(1600, 900), 125, 40), (saved.WindowMode, saved.Resolution, saved.TextSize, saved.MasterVolume));

        // Moving the text size from the command line's 150 to 100 is the player's own change, so
        // now it is saved.
        run.Apply(run.Values with { TextSize = 100 });
        Assert.Equal(100, Open().Values.TextSize);
    }

    [Fact]
    public void Ending_the_game_keeps_the_windows_place_but_never_a_change_still_on_trial()
    {
        var run = Open();
        run.Resized(new Resolution(1111, 666));
        run.RememberWindow((30, 40));
        Assert.Equal((new Resolution(1111, 666), (30, 40)), (Open().Values.Resolution, Open().Values.WindowPosition));

        var next = Open();
        // With keep: false the mode holds for this run without being saved. RememberWindow then
        // saves, and must leave the trial mode out; its null keeps the earlier position (30, 40).
        next.Apply(next.Values with { WindowMode = WindowMode.Borderless }, keep: false);
        next.RememberWindow(null);
        Assert.Equal(WindowMode.Windowed, Open().Values.WindowMode);
        Assert.Equal((30, 40), Open().Values.WindowPosition);
    }

    [Fact]
    public void The_resolutions_on_offer_are_the_displays_modes_and_the_standard_sizes_that_fit_it_smallest_first()
    {
        var options = Open();

        options.OfferResolutions([new Resolution(1280, 720), new Resolution(800, 600), new Resolution(320, 240)], new Resolution(1366, 768));

        // 320 by 240 is dropped although the display lists it, 1024 by 576 joins as a standard
        // size, 1280 by 720 appears once, and 1366 by 768 comes from the display's own size.
        Assert.Equal([new(800, 600), new(1024, 576), new(1280, 720), new(1366, 768)], options.Resolutions);
    }

    private DesktopOptions Open(CommandLineOverrides? overrides = null) => DesktopOptions.Open(_folder, overrides ?? new CommandLineOverrides(), _log);
}
