/*
 * Tests OptionsFile against real files in a temporary folder: saving, loading, setting aside what
 * cannot be used, and failing to write. Load returns null when there is nothing usable, and the
 * tests read the reason from the shared log. Loading again through a new OptionsFile makes sure
 * that the values come from disk and not from the instance that saved them.
 */
using System.Text.Json;
using CornerShop.Desktop.Options;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;

namespace CornerShop.Desktop.Tests.Options;

/// <summary>The options file: what it holds, how it is written, and what the game does with a file it cannot use.</summary>
public sealed class OptionsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cornershop-options-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    public OptionsFileTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, OptionsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_option_comes_back_as_written_in_a_file_a_player_can_read()
    {
        var values = OptionValues.Default with
        {
            MouseSensitivity = 35,
            InvertY = true,
            PadLookSpeed = 140,
            Keys = KeyMap.Default.Rebind(InputAction.Action1, 0, Key.G).Map.Rebind(InputAction.Confirm, 1, Key.NumPad0).Map,
            MasterVolume = 80,
            MusicVolume = 0,
            EffectsVolume = 55,
            Footsteps = false,
            WindowMode = WindowMode.FullScreen,
            Resolution = new Resolution(1600, 900),
            FullScreenResolution = new Resolution(1920, 1080),
            VSync = false,
            FrameCap = 144,
            FieldOfView = 90,
            TextSize = 150,
            FrameCounter = true,
            WindowPosition = (-1200, 40),
        };
        var file = new OptionsFile(_folder, _log);

        Assert.True(file.Save(values));
        var again = new OptionsFile(_folder, _log).Load();

        Assert.NotNull(again);
        // The key maps are compared by SameAs, then the loaded one is swapped for the original, so
        // the record comparison below covers the other options without depending on how two
        // separate maps compare.
        Assert.True(again.Keys.SameAs(values.Keys));
        Assert.Equal(values, again with { Keys = values.Keys });
        var text = File.ReadAllText(FilePath);
        // The file uses readable names, "use" for Action1, and lists only the keys that are bound.
        // The match includes the line feeds and indentation, so a change of layout fails here.
        Assert.Contains("\"use\": [\n        \"G\"\n      ]", text, StringComparison.Ordinal);
        Assert.Contains("\"windowMode\": \"fullScreen\"", text, StringComparison.Ordinal);
        // The folder holds nothing else, so saving has left no temporary file behind.
        Assert.Equal([OptionsFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_hand_edited_file_keeps_what_it_says_and_the_rest_is_as_out_of_the_box()
    {
        // The comment and the trailing commas are beyond strict JSON but must be accepted. Missing
        // options, such as the whole sound section, take their defaults.
        File.WriteAllText(FilePath, """
            {
              // a player's note
              "format": "Corner Shop options",
              "version": 1,
              "controls": { "mouseSensitivity": 2000, "keys": { "drop": ["X", "Z"], } },
              "display": { "frameCap": 75 },
            }
            """);

        var values = new OptionsFile(_folder, _log).Load();

        Assert.NotNull(values);
        // Numbers the game does not offer are corrected without a log line: 2000 comes down to
        // 500, and a frame cap of 75 becomes 60.
        Assert.Equal((500, 60), (values.MouseSensitivity, values.FrameCap));
        Assert.Equal((Key.X, Key.Z), (values.Keys[InputAction.Action3, 0], values.Keys[InputAction.Action3, 1]));
        Assert.Equal(OptionValues.Default with { MouseSensitivity = 500, FrameCap = 60, Keys = values.Keys }, values);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each row pairs a file's text with words its log line must contain. One bad value spoils the
    /// whole file: a string for a switch, a key bound twice or a repeated property is refused, not
    /// repaired.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "not json at all {", "not readable JSON" },
        { "[1, 2, 3]", "not this game's options file" },
        { """{ "format": "Some editor's settings", "theme": "dark" }""", "not this game's options file" },
        { """{ "format": "Corner Shop options", "version": 7 }""", "a layout this game does not know" },
        { """{ "format": "Corner Shop options", "version": 1, "controls": { "invertY": "yes" } }""", "invertY is neither true nor false" },
        { """{ "format": "Corner Shop options", "version": 1, "controls": { "keys": { "use": ["F"] } } }""", "one key to two actions" },
        { """{ "format": "Corner Shop options", "version": 1, "controls": { "keys": { "use": ["Escape"] } } }""", "names a key there is none of" },
        { """{ "format": "Corner Shop options", "version": 1, "sound": { "master": 10, "master": 90 } }""", "not readable JSON" },
        { "", "empty or not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_damaged_or_foreign_file_gives_the_defaults_one_log_line_and_is_kept_aside_as_found(string text, string why)
    {
        File.WriteAllText(FilePath, text);

        var values = new OptionsFile(_folder, _log).Load();

        Assert.Null(values);
        var line = Assert.Single(_log.Entries);
        Assert.True(line.IsError);
        Assert.Contains(why, line.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath));
        // The file is moved, not copied: its old place is empty, and the copy aside has the same
        // text and is named in the log line.
        var aside = Assert.Single(Directory.GetFiles(_folder, OptionsFile.FileName + ".broken-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_in_the_files_place_is_neither_read_nor_written_through()
    {
        // The link's target is a valid options file, so a null from Load must come from the link
        // itself and not from the contents.
        var elsewhere = Path.Combine(_folder, "not-the-games.json");
        File.WriteAllText(elsewhere, JsonSerializer.Serialize(new { format = OptionsJson.Format, version = 1 }));
        File.CreateSymbolicLink(FilePath, elsewhere);
        var file = new OptionsFile(_folder, _log);

        Assert.Null(file.Load());
        Assert.Contains("is a link", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);

        // Creating the link again works only because Load has cleared the place;
        // CreateSymbolicLink throws if the path exists. Save must then put a regular file there
        // and leave the target's text as it was.
        File.CreateSymbolicLink(FilePath, elsewhere);
        Assert.True(file.Save(OptionValues.Default));
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(JsonSerializer.Serialize(new { format = OptionsJson.Format, version = 1 }), File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_half_file_and_is_logged_once_until_one_gets_through()
    {
        var file = new OptionsFile(_folder, _log);
        // A directory in the file's place makes the write fail on every system, without touching
        // permissions.
        Directory.CreateDirectory(FilePath);

        Assert.False(file.Save(OptionValues.Default));
        Assert.False(file.Save(OptionValues.Default with { MasterVolume = 10 }));
        Assert.Single(_log.Entries, e => e.IsError);
        Assert.Empty(Directory.GetFiles(_folder));

        Directory.Delete(FilePath);
        // A successful save ends the run of failures, so the next failure is logged again and the
        // count becomes two. The check below loads with its own log to keep that count clean.
        Assert.True(file.Save(OptionValues.Default with { MasterVolume = 20 }));
        Assert.Equal(20, new OptionsFile(_folder, new GameLog()).Load()!.MasterVolume);

        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        Assert.False(file.Save(OptionValues.Default));
        Assert.Equal(2, _log.Entries.Count(e => e.IsError));
    }
}
