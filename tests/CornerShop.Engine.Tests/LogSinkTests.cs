/*
 * Exercises the sinks that copy a GameLog's entries to a file in a data folder or to a pair of
 * text writers. The tests attach a sink to a fresh log, write through the log, then check the
 * file, the writers or the log's own entries; one goes through HeadlessHost, which sets up the log
 * file itself. xUnit builds a new class instance per test, so each test gets its own temporary
 * folder. The failure cases expect Attach to report trouble by returning null and logging an
 * error, not by throwing.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using CornerShop.StoreProbe;

namespace CornerShop.Engine.Tests;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_and_error_lines_are_appended_to_player_log_across_runs()
    {
        // The file sink is disposed at the end of each pass, so the second pass opens a file that
        // already has content and must append to it.
        for (var run = 1; run <= 2; run++)
        {
            var log = new GameLog();
            using var file = LogFile.Attach(log, _folder.Path);
            Assert.NotNull(file);
            log.Line("run " + run);
            log.Error("trouble " + run);

            // Flushed per line: readable while the game still runs.
            var now = ReadShared(_folder.File(LogFile.FileName));
            // TrimEnd drops the final line break; without it Split would leave an empty last
            // element and the check would miss the newest line.
            Assert.EndsWith("ERROR trouble " + run, now.TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
        }

        var lines = File.ReadAllLines(_folder.File(LogFile.FileName));
        // Each run writes a start line, a plain line and an error line, so run 2 takes indexes 3
        // to 5.
        Assert.Equal(6, lines.Length);
        Assert.Contains("Corner Shop started", lines[0], StringComparison.Ordinal);
        // The seven spaces fill the column that " ERROR " takes in an error line.
        Assert.EndsWith("       run 1", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR trouble 1", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("       run 2", lines[4], StringComparison.Ordinal);
    }

    [Fact]
    public void Two_copies_appending_to_one_log_keep_every_line_of_both()
    {
        var first = new GameLog();
        var second = new GameLog();
        using var a = LogFile.Attach(first, _folder.Path);
        using var b = LogFile.Attach(second, _folder.Path);
        for (var i = 0; i < 20; i++)
        {
            first.Line("first copy " + i);
            second.Line("second copy " + i);
        }

        var lines = File.ReadAllLines(_folder.File(LogFile.FileName));
        // Two start lines plus 2 × 20 messages make 42.
        Assert.Equal(42, lines.Length);
        for (var i = 0; i < 20; i++)
        {
            // The text before the number keeps the matches apart: "first copy 11" does not end
            // with "first copy 1".
            Assert.Single(lines, line => line.EndsWith("first copy " + i, StringComparison.Ordinal));
            Assert.Single(lines, line => line.EndsWith("second copy " + i, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_game_logging_to_its_other_sinks()
    {
        // A directory in the file's place makes opening the file fail.
        Directory.CreateDirectory(_folder.File(LogFile.FileName));
        var log = new GameLog();
        var console = new StringWriter();
        ConsoleLog.Attach(log, console, console);

        var file = LogFile.Attach(log, _folder.Path);
        log.Line("still here");

        Assert.Null(file);
        // The failed attach logs its error first, ahead of "still here".
        Assert.True(log.Entries[0].IsError);
        Assert.Contains("still here", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_gets_lines_on_output_and_error_lines_on_error()
    {
        var log = new GameLog();
        var output = new StringWriter();
        var errors = new StringWriter();
        ConsoleLog.Attach(log, output, errors);

        log.Line("hello");
        log.Error("broken");

        Assert.Equal("hello" + Environment.NewLine, output.ToString());
        Assert.Equal("error: broken" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_headless_host_on_a_data_folder_captures_the_log_and_writes_both_files()
    {
        // This host is disposed before the second one opens the folder, so the 3 read back has to
        // come from disk.
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = _folder.Path }))
        {
            Assert.IsType<SqliteStore>(host.Store);
            host.Store.Write("Day", 3);
            host.Log.Line("day three");
            Assert.True(host.Log.Contains("day three"));
        }

        Assert.Contains("day three", File.ReadAllText(_folder.File(LogFile.FileName)), StringComparison.Ordinal);
        using var again = new HeadlessHost(new HeadlessOptions { DataFolder = _folder.Path });
        Assert.Equal(3, again.Store.Read("Day"));
    }

    [Fact]
    public void A_link_in_the_place_of_the_log_is_not_followed_the_log_goes_to_the_console_only()
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("not-the-games.txt");
        File.WriteAllText(target, "untouched\n");
        File.CreateSymbolicLink(_folder.File(LogFile.FileName), target);
        var log = new GameLog();

        using (var file = LogFile.Attach(log, _folder.Path))
        {
            Assert.Null(file);
            log.Line("a line for the console");
        }

        Assert.Equal("untouched\n", File.ReadAllText(target));
        var line = Assert.Single(log.Entries, e => e.IsError);
        Assert.Contains("is a link", line.Message, StringComparison.Ordinal);
        Assert.Contains("logging to the console only", line.Message, StringComparison.Ordinal);
    }

    private static string ReadShared(string path)
    {
        // Sharing write and delete access lets this open succeed while another handle is writing
        // to the file.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
