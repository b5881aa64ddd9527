/*
 * Runs the export in this process against a store in one temporary folder and a target in another,
 * then checks the exit code, the two message streams and what is left on disk. Days are saved
 * through the real store and closed before the export opens it. The failure cases share one rule:
 * exit code 1, one error line, and a target folder that looks as it did before. The test framework
 * builds a new instance for each test, so folders and writers start out empty.
 */
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.History;
using CornerShop.StoreProbe;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary><c>--export-history FILE.csv</c>: the saved game's days as CSV, written whole or not at all.</summary>
public sealed class HistoryExportTests : IDisposable
{
    /// <summary>
    /// Only the fixed columns; the trailing comma is there because two columns for each product
    /// follow.
    /// </summary>
    private const string Header = "Day,Customers served,Left without buying,Takings,Expenses,Profit,Money at close,Adverts watched,Items sold,";

    private readonly TempFolder _saved = new();
    private readonly TempFolder _out = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _saved.Dispose();
        _out.Dispose();
    }

    [Fact]
    public void The_days_kept_are_written_after_a_header_row_and_a_damaged_one_is_left_out_with_one_line()
    {
        Save(Day(1, 12), Day(2, 27));
        using (var store = SqliteStore.Open(_saved.Path, new GameLog()))
        {
            // Written straight to the store, past the code that formats a day, to get an entry
            // that cannot be parsed.
            store.WriteHistory(3, "{ not a day");
        }

        var target = _out.File("history.csv");
        Assert.Equal(0, Export(target));

        var lines = File.ReadAllText(target).Split("\r\n");
        // The header, two days and the empty piece after the last line break make four.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith(Header + "Milk sold,Milk takings,Bread sold,", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("1,2,0,12,0,12,", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("2,2,0,27,0,27,", lines[2], StringComparison.Ordinal);
        Assert.Equal("", lines[3]);
        Assert.Equal(["CornerShop: Stored history: the entry for day 3 is not readable; that day is left out."], Lines(_error));
        Assert.Equal([$"2 days of history written to {target}"], Lines(_output));
    }

    [Fact]
    public void With_nothing_saved_yet_the_file_has_its_header_alone_and_the_folder_is_left_as_it_was()
    {
        var target = _out.File("history.csv");
        // A folder that does not exist: reading from it must not create it.
        var nowhere = Path.Combine(_saved.Path, "never-played");

        Assert.Equal(0, Export(target, nowhere));

        Assert.StartsWith(Header, Assert.Single(File.ReadAllText(target).Split("\r\n", StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.False(Directory.Exists(nowhere));
        Assert.Empty(Lines(_error));
    }

    [Fact]
    public void The_history_is_read_while_a_running_copy_of_the_game_holds_the_store()
    {
        Save(Day(1, 12));
        using var game = StoreProbeProcess.Start("hold", _saved.Path);
        // Waits until the other process reports the store open, so that the export really overlaps
        // with it.
        Assert.Equal("open", game.ReadLine());

        var target = _out.File("history.csv");
        Assert.Equal(0, Export(target));
        Assert.StartsWith("1,2,0,12,", File.ReadAllText(target).Split("\r\n")[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The parent folder is missing, the target itself is a folder, or the parent is an ordinary
    /// file.
    /// </summary>
    [Theory]
    [InlineData("no folder")]
    [InlineData("a folder")]
    [InlineData("in a file")]
    public void A_path_it_cannot_write_gives_one_line_and_exit_1_and_leaves_nothing(string where)
    {
        Save(Day(1, 12));
        var target = where switch
        {
            "no folder" => Path.Combine(_out.Path, "missing", "history.csv"),
            "a folder" => Directory.CreateDirectory(_out.File("history.csv")).FullName,
            _ => Path.Combine(Touch(_out.File("plain")), "history.csv"),
        };

        Assert.Equal(1, Export(target));

        var line = Assert.Single(Lines(_error));
        Assert.StartsWith("CornerShop: the history cannot be written to ", line, StringComparison.Ordinal);
        Assert.Empty(Lines(_output));
        // Only what the set-up made may remain, so a leftover temporary file would fail here too.
        Assert.Equal(where == "a folder" ? [target] : where == "in a file" ? [_out.File("plain")] : [], Directory.GetFileSystemEntries(_out.Path));
    }

    [Fact]
    public void A_link_planted_at_the_path_is_replaced_by_the_file_and_what_it_points_at_is_left_alone()
    {
        Save(Day(1, 12));
        var victim = _saved.File("someone-elses.txt");
        File.WriteAllText(victim, "keep me");
        var target = _out.File("history.csv");
        File.CreateSymbolicLink(target, victim);

        Assert.Equal(0, Export(target));

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Checks that the path is now a plain file; writing through the link would have kept the
        // link and overwritten the other file.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.StartsWith(Header, File.ReadAllText(target), StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void A_disk_that_fills_up_keeps_the_file_that_was_there_and_no_part_of_the_new_one()
    {
        Save([.. Enumerable.Range(1, 40).Select(d => Day(d, d))]);
        using var disk = new SmallDisk(kilobytes: 64);
        var target = disk.File("history.csv");
        File.WriteAllText(target, "yesterday's export");
        // Filled only after the old export is in place, so the new one runs out of room while the
        // old one is still there to lose.
        disk.Fill();

        Assert.Equal(1, Export(target));

        Assert.Equal("yesterday's export", File.ReadAllText(target));
        // The filler sorts before the export, which fixes the expected order.
        Assert.Equal([disk.File("filler"), target], Directory.GetFiles(disk.Path).Order());
        Assert.Single(Lines(_error));
    }

    private int Export(string target, string? saved = null) => HistoryExport.Run(saved ?? _saved.Path, target, _output, _error);

    private void Save(params DayRecord[] days)
    {
        using var store = SqliteStore.Open(_saved.Path, new GameLog());
        foreach (var day in days)
        {
            store.WriteHistory(day.Day, DayRecordText.Write(day));
        }
    }

    /// <summary>
    /// Expenses are left at zero, so profit equals takings: day 1 with 12 reads 1,2,0,12,0,12 in
    /// its first six columns.
    /// </summary>
    private static DayRecord Day(int day, int takings) => new() { Day = day, Served = 2, Takings = takings, Profit = takings, MoneyAtClose = 100 + takings, Sold = [new(0, takings, 1)] };

    private static string Touch(string path)
    {
        File.WriteAllText(path, "a file where a folder should be");
        return path;
    }

    /// <summary>
    /// Trimming drops the carriage return that a Windows line end would leave.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
