using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>Tells whether a window can be opened at all, before the framework tries.</summary>
public static class NoDisplay
{
    public const string Message = "no display: run it in a desktop session, or under xvfb-run";

    /// <summary>
    /// On Linux and the BSDs a window needs a Wayland display or an X display that answers; the
    /// windowing library would otherwise fall back to drawing nowhere. Elsewhere one is assumed.
    /// </summary>
    public static bool IsMissing(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        // A Wayland display left in the environment by a session that has ended names a socket that is gone.
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland) && WaylandAnswers(wayland))
        {
            return false;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(wayland) ? "DISPLAY is not set" : $"the Wayland display {wayland} does not answer and DISPLAY is not set";
            return true;
        }

        if (!CanOpenX())
        {
            reason = $"the X display {display} cannot be opened";
            return true;
        }

        return false;
    }

    /// <summary>True when the compositor's socket (a name in the runtime folder, or a full path) takes a connection.</summary>
    private static bool WaylandAnswers(string name)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!Path.IsPathRooted(name) && string.IsNullOrEmpty(runtime))
        {
            return false;
        }

        var path = Path.IsPathRooted(name) ? name : Path.Combine(runtime!, name);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>False only when the X library is there and refuses the display; without it, let the window try.</summary>
    private static bool CanOpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return true;
            }

            unsafe
            {
                var connection = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }

                _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
