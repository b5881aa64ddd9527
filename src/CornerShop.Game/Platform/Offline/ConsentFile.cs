using CornerShop.Engine.Core;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// Where the offline consent facility keeps the player's answer between runs: <c>consent.txt</c> in the
/// data folder, two lines such as <c>status=obtained</c> and <c>choice=declined</c>. A file that is
/// damaged or cannot be read counts as "not yet asked": that is logged once and the file is written
/// afresh. Without a data folder (tests, the screenshot run) the answer lives in memory only.
/// </summary>
public sealed class ConsentFile
{
    public const string FileName = "consent.txt";

    /// <summary>Far more than the two lines of an answer; a larger file is not one.</summary>
    public const long MaxBytes = 4096;

    private const string TemporarySuffix = ".tmp";

    private readonly GameLog _log;
    private bool _writeFailureLogged;

    private ConsentFile(string? path, GameLog log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The file, or null when the answer is kept in memory.</summary>
    public string? Path { get; }

    /// <summary>The consent file in <paramref name="dataFolder"/>, or one kept in memory when there is no folder.</summary>
    public static ConsentFile In(string? dataFolder, GameLog log) =>
        new(dataFolder is null ? null : System.IO.Path.Combine(dataFolder, FileName), log);

    /// <summary>The stored answer; "not yet asked" when there is none or it cannot be used.</summary>
    public (ConsentStatus Status, bool Consented) Load()
    {
        if (Path is null || !System.IO.Path.Exists(Path))
        {
            return (ConsentStatus.Undetermined, false);
        }

        // Only a plain file the size of an answer is read: a pipe would wait for ever, a device or a
        // huge file would never end, and a link would make the game read (and later write) elsewhere.
        var file = new FileInfo(Path);
        if (file.LinkTarget is not null)
        {
            return Damaged("is a link, not a file");
        }

        if (file.Attributes.HasFlag(FileAttributes.Directory))
        {
            return Damaged("is a folder, not a file");
        }

        if (file.Length is 0 or > MaxBytes)
        {
            return Damaged(file.Length == 0 ? "is empty or not a regular file" : $"is larger than any answer ({file.Length} bytes)");
        }

        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged($"could not be read ({e.Message})");
        }

        return Parse(text) is { } answer ? answer : Damaged("is damaged");
    }

    /// <summary>Writes the answer; a failure is logged the first time and the game goes on with the answer in memory.</summary>
    public void Save(ConsentStatus status, bool consented)
    {
        if (Write(status, consented) is { } failure && !_writeFailureLogged)
        {
            _writeFailureLogged = true;
            _log.Error($"The consent answer could not be saved in {Path}: {failure}");
        }
    }

    /// <summary>Writes the file; the reason when that failed, otherwise null.</summary>
    private string? Write(ConsentStatus status, bool consented)
    {
        if (Path is null)
        {
            return null;
        }

        var temporary = Path + TemporarySuffix;
        try
        {
            // Written aside and moved over the old file, so a crash mid-write never leaves half a file.
            // Whatever lies where the copy goes (a crash's leftover, a planted link) is removed, not
            // written through, and the copy is made only where nothing is.
            File.Delete(temporary);
            using (var copy = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                copy.Write(System.Text.Encoding.UTF8.GetBytes($"status={Name(status)}\nchoice={(consented ? "consented" : "declined")}\n"));
                copy.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            // Never a folder: only what this writer made.
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write clears it first.
        }
    }

    private (ConsentStatus, bool) Damaged(string why)
    {
        // One line says it all, the rewrite's own failure included.
        var failure = Write(ConsentStatus.Undetermined, false);
        _writeFailureLogged = failure is not null;
        _log.Error(failure is null
            ? $"The consent file {Path} {why}; consent counts as not yet asked and the file was written afresh."
            : $"The consent file {Path} {why}; consent counts as not yet asked, and the file could not be written afresh: {failure}");
        return (ConsentStatus.Undetermined, false);
    }

    private static (ConsentStatus, bool)? Parse(string text)
    {
        ConsentStatus? status = null;
        bool? consented = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var eq = line.IndexOf('=');
            var key = eq < 0 ? line : line[..eq];
            var value = eq < 0 ? "" : line[(eq + 1)..];
            switch (key)
            {
                case "status" when status is null && StatusNamed(value) is { } s:
                    status = s;
                    break;
                case "choice" when consented is null && value is "consented" or "declined":
                    consented = value == "consented";
                    break;
                default:
                    return null;
            }
        }

        return status is { } found && consented is { } choice ? (found, choice) : null;
    }

    private static string Name(ConsentStatus status) => status switch
    {
        ConsentStatus.NotRequired => "not-required",
        ConsentStatus.Required => "required",
        ConsentStatus.Obtained => "obtained",
        _ => "undetermined",
    };

    private static ConsentStatus? StatusNamed(string name) => name switch
    {
        "undetermined" => ConsentStatus.Undetermined,
        "not-required" => ConsentStatus.NotRequired,
        "required" => ConsentStatus.Required,
        "obtained" => ConsentStatus.Obtained,
        _ => null,
    };
}
