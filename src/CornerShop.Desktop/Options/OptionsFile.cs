using CornerShop.Engine.Core;
using CornerShop.Engine.Options;

namespace CornerShop.Desktop.Options;

/// <summary>
/// <c>options.json</c> in its folder: read once at start, written whole each time the options are kept. It is
/// written aside, in a file of its own made where nothing was (so nothing planted there is written through), and
/// moved over the old one, so a crash or a full disk never leaves half a file; the aside file is removed when
/// the write fails. Only a plain file of a sensible size is read. One that cannot be used is moved aside as
/// <c>options.json.broken-&lt;UTC time&gt;</c> (kept, never deleted), and the game starts from the defaults.
/// </summary>
public sealed class OptionsFile
{
    public const string FileName = "options.json";

    /// <summary>Far more than the options take; a larger file is not theirs.</summary>
    public const long MaxBytes = 64 * 1024;

    private readonly GameLog _log;
    private bool _failureLogged;

    public OptionsFile(string folder, GameLog log)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        _log = log;
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>Whether the file last loaded held the footsteps switch; false when there was none to load.</summary>
    public bool HeldFootsteps { get; private set; }

    /// <summary>
    /// The options the file holds; null when there is no file yet, or when it could not be used (then it has been
    /// moved aside and one line logged).
    /// </summary>
    public OptionValues? Load()
    {
        var file = new FileInfo(Path);
        if (!file.Exists && file.LinkTarget is null)
        {
            return null;
        }

        // A link would have the game read (and then replace) a file elsewhere, a pipe would wait for ever and a
        // device or a huge file would never end.
        var problem = file.LinkTarget is not null ? "it is a link, not a file"
            : file.Attributes.HasFlag(FileAttributes.Directory) ? "it is a folder, not a file"
            : file.Length == 0 ? "it is empty or not a regular file"
            : file.Length > MaxBytes ? $"it is larger than any options file ({file.Length} bytes)"
            : null;
        if (problem is null)
        {
            try
            {
                if (OptionsJson.Read(File.ReadAllText(Path), out problem, out var footsteps) is { } values)
                {
                    HeldFootsteps = footsteps;
                    return values;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                problem = $"it could not be read ({e.Message})";
            }
        }

        var aside = MoveAside();
        _log.Error(aside is null
            ? $"The options file {Path} cannot be used: {problem}. The game starts with the default options and leaves the file where it is."
            : $"The options file {Path} cannot be used: {problem}. The game starts with the default options; the file is kept as {aside}.");
        return null;
    }

    /// <summary>Writes <paramref name="values"/>; a failure is logged the first time in a row and the options stay in force for the run.</summary>
    public bool Save(OptionValues values)
    {
        if (Write(OptionsJson.Write(values)) is not { } failure)
        {
            _failureLogged = false;
            return true;
        }

        if (!_failureLogged)
        {
            _failureLogged = true;
            _log.Error($"The options could not be saved in {Path}: {failure}. They hold for this run.");
        }

        return false;
    }

    /// <summary>Writes the file; the reason when that failed, otherwise null.</summary>
    private string? Write(string text)
    {
        string? temporary = null;
        try
        {
            CreateFolder();
            temporary = System.IO.Path.Combine(Folder, $".{FileName}.{Guid.NewGuid():N}.tmp");
            using (var copy = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                copy.Write(System.Text.Encoding.UTF8.GetBytes(text));
                copy.Flush(flushToDisk: true);
            }

            // Renaming replaces whatever is at the file's place, a link included, and never writes through it.
            File.Move(temporary, Path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }

            return e.Message;
        }
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
        }
        else
        {
            // The player's own settings: readable by the player alone where the folder is new.
            Directory.CreateDirectory(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path + ".broken-" + stamp;
        for (var n = 2; System.IO.Path.Exists(target); n++)
        {
            target = $"{Path}.broken-{stamp}-{n}";
        }

        try
        {
            // A link is moved as the link: what it points at stays untouched.
            if (Directory.Exists(Path) && new FileInfo(Path).LinkTarget is null)
            {
                Directory.Move(Path, target);
            }
            else
            {
                File.Move(Path, target);
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover aside file is harmless: the next write makes a new one under another name.
        }
    }
}
