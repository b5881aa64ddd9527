using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The windowing library the framework bundles, for the few things the framework does not expose.
/// The bundled copy is looked for first: a second copy from the system would hold its own state.
/// </summary>
internal static class NativeSdl
{
    // The library's numbers for the context attributes and window flags used here.
    private const int MultisampleBuffers = 13;
    private const int MultisampleSamples = 14;
    private const int WantedSamples = 4;
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private const uint WindowOpenGl = 0x2;
    private const uint WindowHidden = 0x8;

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

    /// <summary>
    /// How many samples a pixel the window can be drawn with, or 0 for none: a hidden window asking
    /// for <see cref="WantedSamples"/> is opened and given a drawing context. Asking the framework for
    /// samples the device does not have leaves it with no context at all, so this decides before the
    /// real window is made. A device that draws in software (as on a virtual display) is answered 0
    /// even when it could: there every sample costs the whole frame again. Call it once the framework
    /// has started the windowing library (after the game object is made) and before the device exists.
    /// </summary>
    public static int MultisampleCount()
    {
        if (!TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GL_SetAttribute", out var setAttribute)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetAttribute", out var getAttribute)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var procAddress)
            || !NativeLibrary.TryGetExport(sdl, "SDL_CreateWindow", out var createWindow)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DestroyWindow", out var destroyWindow)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GL_CreateContext", out var createContext)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GL_DeleteContext", out var deleteContext))
        {
            return 0;
        }

        unsafe
        {
            var set = (delegate* unmanaged[Cdecl]<int, int, int>)setAttribute;
            set(MultisampleBuffers, 1);
            set(MultisampleSamples, WantedSamples);
            var empty = stackalloc byte[1];
            empty[0] = 0;
            var window = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, IntPtr>)createWindow)(empty, 0, 0, 16, 16, WindowOpenGl | WindowHidden);
            var samples = 0;
            if (window != IntPtr.Zero)
            {
                var context = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)createContext)(window);
                if (context != IntPtr.Zero)
                {
                    int got;
                    if (((delegate* unmanaged[Cdecl]<int, int*, int>)getAttribute)(MultisampleSamples, &got) == 0 && got > 1 && !DrawsInSoftware(procAddress))
                    {
                        samples = got;
                    }

                    ((delegate* unmanaged[Cdecl]<IntPtr, void>)deleteContext)(context);
                }

                ((delegate* unmanaged[Cdecl]<IntPtr, void>)destroyWindow)(window);
            }

            // The framework asks for what it wants itself; nothing of the question is left behind.
            set(MultisampleBuffers, 0);
            set(MultisampleSamples, 0);
            return samples;
        }
    }

    /// <summary>
    /// The current drawing context's renderer, its OpenGL version and maker, as the driver names them
    /// (for the log, so a report says what drew the game); null when they cannot be read.
    /// </summary>
    public static string? RendererDescription()
    {
        if (!TryLoad(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var procAddress))
        {
            return null;
        }

        unsafe
        {
            var renderer = GlString(procAddress, GlRenderer);
            return renderer is null ? null : $"{renderer}, OpenGL {GlString(procAddress, GlVersion)} ({GlString(procAddress, GlVendor)})";
        }
    }

    /// <summary>Whether the current drawing context's renderer is one of the software ones.</summary>
    private static unsafe bool DrawsInSoftware(IntPtr procAddress) =>
        GlString(procAddress, GlRenderer) is not { } renderer || IsSoftwareRenderer(renderer);

    /// <summary>One of the current drawing context's strings, or null without a context.</summary>
    private static unsafe string? GlString(IntPtr procAddress, uint name)
    {
        var function = "glGetString"u8;
        var cname = stackalloc byte[function.Length + 1];
        function.CopyTo(new Span<byte>(cname, function.Length));
        cname[function.Length] = 0;
        var getString = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)procAddress)(cname);
        if (getString == IntPtr.Zero)
        {
            return null;
        }

        var text = ((delegate* unmanaged[Cdecl]<uint, IntPtr>)getString)(name);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>Whether a renderer, by the name its drawing context gives, draws on the processor.</summary>
    internal static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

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
