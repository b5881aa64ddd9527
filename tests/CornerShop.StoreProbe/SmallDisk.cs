using System.Diagnostics;

namespace CornerShop.StoreProbe;

/// <summary>
/// A small file system of its own (a memory disk mounted on a fresh folder), which a test can fill up
/// or turn read-only, the way a full disk or a read-only data folder meets the game. Mounting needs
/// Linux and the rights to mount; <see cref="Unavailable"/> says why not where they are missing.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly TempFolder _mountPoint = new();

    /// <param name="kilobytes">The disk's size.</param>
    public SmallDisk(int kilobytes = 1024)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
    }

    /// <summary>Null where a disk can be mounted here, otherwise why not (for a test's skip reason).</summary>
    public static string? Unavailable => !OperatingSystem.IsLinux()
        ? "mounting a small disk is done the Linux way"
        : Environment.UserName != "root" ? "mounting a small disk needs root" : null;

    public string Path => _mountPoint.Path;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free byte with one file, so the next write that needs room fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full: the last block did not fit. What a byte at a time still finds is taken too.
        }

        try
        {
            while (true)
            {
                filler.Write(block, 0, 1);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives back the room <see cref="Fill"/> took.</summary>
    public void Free() => System.IO.File.Delete(File("filler"));

    /// <summary>Nothing on the disk can be changed from now on, not even by root.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    /// <summary>Undoes <see cref="MakeReadOnly"/>.</summary>
    public void MakeWritable() => Run("mount", "-o", "remount,rw", Path);

    public void Dispose()
    {
        // Lazily, so a child process still letting go of a file cannot keep the disk mounted.
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true, UseShellExecute = false })
            ?? throw new InvalidOperationException($"{command} did not start.");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed: {errors.Trim()}");
        }
    }
}
