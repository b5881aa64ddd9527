using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// A text file that lines are only ever added to, each with one write at the end of the file as it
/// is at that moment, so two running copies of the game appending to one log keep every line of
/// both. .NET's append mode remembers an offset instead, and two copies then overwrite each other.
/// </summary>
/// <remarks>
/// On Linux, macOS and FreeBSD the file is opened in the system's append mode, which places each
/// write at the end atomically. Elsewhere .NET's append mode is used.
/// </remarks>
internal sealed class AppendOnlyFile : IDisposable
{
    /// <summary>rw-r--r--, as files the game creates usually are.</summary>
    private const int CreatedMode = 0x1A4;

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;
    private byte[] _buffer = new byte[256];

    private AppendOnlyFile(SafeFileHandle? handle, FileStream? stream)
    {
        _handle = handle;
        _stream = stream;
    }

    /// <summary>
    /// Opens (creating when missing) the file at <paramref name="path"/>, never through a symbolic link;
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static AppendOnlyFile Open(string path)
    {
        // A link would have the lines appended to whatever it points at, outside the data folder.
        if (new FileInfo(path).LinkTarget is { } target)
        {
            throw new IOException($"'{path}' is a link to '{target}', not a file");
        }

        if (AppendFlags() is not { } flags)
        {
            // Shared so that a second running copy of the game can append too.
            return new AppendOnlyFile(null, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
        }

        if (Directory.Exists(path))
        {
            throw new UnauthorizedAccessException($"'{path}' is a folder.");
        }

        var descriptor = OpenFile(path, flags, CreatedMode);
        if (descriptor < 0)
        {
            throw new IOException($"'{path}' cannot be opened for appending (error {Marshal.GetLastPInvokeError()}).");
        }

        return new AppendOnlyFile(new SafeFileHandle(descriptor, ownsHandle: true), null);
    }

    /// <summary>Adds <paramref name="line"/> and a line break in one write; false when the disk refused it.</summary>
    public bool AppendLine(string line)
    {
        var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_buffer.Length < length)
        {
            _buffer = new byte[Math.Max(length, _buffer.Length * 2)];
        }

        var count = Encoding.UTF8.GetBytes(line, _buffer);
        _buffer[count++] = (byte)'\n';
        if (_stream is not null)
        {
            try
            {
                _stream.Write(_buffer, 0, count);
                _stream.Flush();
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }

        // A short write (a disk filling up) leaves the rest of the line unwritten rather than retried:
        // a retry could land after another copy's line.
        return WriteFile(_handle!, _buffer, count) == count;
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _stream?.Dispose();
    }

    /// <summary>
    /// write-only | create | append | close-on-exec | no-follow, in each system's numbering; null where
    /// not known. No-follow refuses a link put in place between the check above and the open.
    /// </summary>
    private static int? AppendFlags()
    {
        const int WriteOnly = 1;
        if (OperatingSystem.IsLinux())
        {
            // The one flag whose number differs between the processor families Linux runs on.
            var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le ? 0x8000 : 0x20000;
            return WriteOnly | 0x40 | 0x400 | 0x80000 | noFollow;
        }

        if (OperatingSystem.IsMacOS())
        {
            return WriteOnly | 0x200 | 0x8 | 0x1000000 | 0x100;
        }

        if (OperatingSystem.IsFreeBSD())
        {
            return WriteOnly | 0x200 | 0x8 | 0x100000 | 0x100;
        }

        return null;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteFile(SafeFileHandle descriptor, byte[] buffer, nint count);
}
