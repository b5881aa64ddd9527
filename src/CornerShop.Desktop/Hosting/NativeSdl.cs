using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The windowing library the framework bundles, for the few things the framework does not expose.
/// The bundled copy is looked for first: a second copy from the system would hold its own state.
/// </summary>
internal static class NativeSdl
{
    /// <summary>The library's handle, or false when it cannot be found.</summary>
    public static bool TryLoad(out IntPtr handle)
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var folder = AppContext.BaseDirectory;
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(folder, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name), out handle)
                || NativeLibrary.TryLoad(Path.Combine(folder, name), out handle)
                || NativeLibrary.TryLoad(name, out handle))
            {
                return true;
            }
        }

        handle = IntPtr.Zero;
        return false;
    }

    /// <summary>The refresh rate of the display the window is on, or 0 when the display does not say.</summary>
    public static int RefreshRate(IntPtr window)
    {
        if (window == IntPtr.Zero || !TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowDisplayIndex", out var displayOf)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentDisplayMode", out var modeOf))
        {
            return 0;
        }

        unsafe
        {
            var display = ((delegate* unmanaged[Cdecl]<IntPtr, int>)displayOf)(window);
            DisplayMode mode;
            return display >= 0 && ((delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)modeOf)(display, &mode) == 0 ? mode.RefreshRate : 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }
}
