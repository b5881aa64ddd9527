using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own. Started from a
/// terminal it borrows the terminal's, so what it prints (the version, the help, a refused option)
/// is seen there; started from Explorer there is none and nothing changes.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    public static void AttachToParent()
    {
        // Output sent to a file or a pipe already has somewhere to go.
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) == IntPtr.Zero)
        {
            _ = AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
