using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Whether the desktop can make a window full screen. Under X the window manager does that, and
/// without one (a bare X server, Xvfb) the request is ignored: the window keeps its size and shows
/// the corner of a display-sized picture. Elsewhere the system always can.
/// </summary>
internal static class WindowManager
{
    /// <summary>False only under X with no window manager that announces itself (EWMH); true when unsure.</summary>
    public static bool CanFullScreen()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return true;
        }

        try
        {
            return !TryAsk(x11, out var running) || running;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    /// <summary>Reads the root window's _NET_SUPPORTING_WM_CHECK, which a running window manager sets.</summary>
    private static unsafe bool TryAsk(IntPtr x11, out bool running)
    {
        running = true;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out var root)
            || !NativeLibrary.TryGetExport(x11, "XInternAtom", out var intern)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var property)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free))
        {
            return false;
        }

        var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var name = Marshal.StringToHGlobalAnsi("_NET_SUPPORTING_WM_CHECK");
            nuint atom;
            try
            {
                // Only if it exists: an atom nobody made means no window manager ever announced itself.
                atom = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, nuint>)intern)(display, name, 1);
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }

            if (atom == 0)
            {
                running = false;
                return true;
            }

            var window = ((delegate* unmanaged[Cdecl]<IntPtr, nuint>)root)(display);
            nuint type;
            int format;
            nuint items;
            nuint after;
            IntPtr data;
            var status = ((delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, IntPtr*, int>)property)(
                display, window, atom, 0, 1, 0, 0, &type, &format, &items, &after, &data);
            if (data != IntPtr.Zero)
            {
                _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)free)(data);
            }

            if (status != 0)
            {
                return false;
            }

            running = items > 0;
            return true;
        }
        finally
        {
            _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
        }
    }
}
