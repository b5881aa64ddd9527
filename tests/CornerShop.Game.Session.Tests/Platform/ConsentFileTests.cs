/*
 * Puts something unusual where the consent answer is read or written, then lets ConsentFile load
 * or save and looks at what is left on disk and in the log. One temporary folder plays the data
 * folder; the other holds files that must come through unchanged. xUnit builds a new instance for
 * each case, so the folders and the log start out empty every time. The cases need a Unix-like
 * system, as they use mkfifo and /dev/zero.
 */
using System.Runtime.InteropServices;
using CornerShop.Engine.Core;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.Offline;
using CornerShop.StoreProbe;

namespace CornerShop.Game.Session.Tests.Platform;

/// <summary>The consent answer's file among whatever else may lie in the data folder.</summary>
public sealed class ConsentFileTests : IDisposable
{
    /// <summary>
    /// The exact text that saving Obtained with true produces; the tests compare whole files, so
    /// order and line ends count.
    /// </summary>
    private const string Answer = "status=obtained\nchoice=consented\n";
    /// <summary>
    /// The text for Undetermined with false, which is written when what was found cannot be used.
    /// </summary>
    private const string Fresh = "status=undetermined\nchoice=declined\n";

    private readonly TempFolder _folder = new();
    private readonly TempFolder _elsewhere = new();
    private readonly GameLog _log = new();

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    private string ConsentPath => _folder.File(ConsentFile.FileName);

    [Theory]
    [InlineData("a named pipe", "is empty or not a regular file")]
    [InlineData("a link to the zero device", "is a link, not a file")]
    [InlineData("a link to an answer elsewhere", "is a link, not a file")]
    [InlineData("a 3 GB file", "is larger than any answer")]
    public async Task Only_a_plain_file_of_an_answers_size_is_read_anything_else_counts_as_not_yet_asked_and_is_replaced(string kind, string reason)
    {
        var outside = _elsewhere.File("answer.txt");
        // Written in every case, though only one links to it, so the last assertion can hold for
        // all of them.
        File.WriteAllText(outside, Answer);
        switch (kind)
        {
            case "a named pipe":
                // C# has no octal literals: 0x180 is octal 600, read and write for the owner.
                // mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(ConsentPath, 0x180));
                break;
            case "a link to the zero device":
                File.CreateSymbolicLink(ConsentPath, "/dev/zero");
                break;
            case "a link to an answer elsewhere":
                File.CreateSymbolicLink(ConsentPath, outside);
                break;
            default:
                using (var huge = File.Create(ConsentPath))
                {
                    // Setting the length gives the size without writing 3 GB of data. The L
                    // matters: 3,221,225,472 does not fit in an int.
                    huge.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
        }

        // Reading a pipe or the zero device would never end: a hang fails here instead of stopping the run.
        var loaded = await Task.Run(() => ConsentFile.In(_folder.Path, _log).Load()).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal((ConsentStatus.Undetermined, false), loaded);
        var line = Assert.Single(_log.Entries);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.Contains("written afresh", line.Message, StringComparison.Ordinal);
        // No link target means the link itself was replaced. Had the new text been written through
        // it, the path would still be a link and the file outside would have changed.
        Assert.Null(new FileInfo(ConsentPath).LinkTarget);
        Assert.Equal(Fresh, File.ReadAllText(ConsentPath));
        Assert.Equal(Answer, File.ReadAllText(outside));
    }

    [Fact]
    public void A_link_planted_where_the_answer_is_written_aside_is_removed_not_written_through()
    {
        var outside = _elsewhere.File("precious.txt");
        File.WriteAllText(outside, "not the game's");
        // Save writes to this name first and then moves the result over the answer, so a link here
        // would lead the write to the file outside if it were followed.
        File.CreateSymbolicLink(ConsentPath + ".tmp", outside);

        ConsentFile.In(_folder.Path, _log).Save(ConsentStatus.Obtained, true);

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal(Answer, File.ReadAllText(ConsentPath));
        // The answer is the only entry, so the link was removed and the file written aside has
        // been moved.
        Assert.Equal([ConsentPath], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_write_that_fails_leaves_no_file_aside_and_is_logged_once()
    {
        // A folder where the answer goes: the copy is made but cannot be moved over it.
        Directory.CreateDirectory(ConsentPath);
        var file = ConsentFile.In(_folder.Path, _log);

        file.Save(ConsentStatus.Obtained, true);
        // The same instance fails a second time, with another choice, and the log must still hold
        // a single error.
        file.Save(ConsentStatus.Obtained, false);

        Assert.False(File.Exists(ConsentPath + ".tmp"));
        Assert.True(Directory.Exists(ConsentPath));
        Assert.Single(_log.Entries, e => e.IsError && e.Message.Contains("could not be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Creates a named pipe at a path. The path goes over as UTF-8 bytes, as libc expects.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
