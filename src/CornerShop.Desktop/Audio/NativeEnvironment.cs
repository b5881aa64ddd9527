using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Audio;

/// <summary>
/// Environment variables the bundled sound library can see. It reads them through the C library, which
/// does not see values set only in .NET's own copy of the environment.
/// </summary>
internal static class NativeEnvironment
{
    private const int ReadWrite = 2 | 4;

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = SetEnv(name, value, 1);
        }
    }

    /// <summary>Whether this process may read and write the file (a device node, say), without opening it.</summary>
    public static bool CanReadWrite(string path) => !OperatingSystem.IsWindows() && Access(path, ReadWrite) == 0;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "access")]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
