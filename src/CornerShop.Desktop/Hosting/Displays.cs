using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace CornerShop.Desktop.Hosting;

/// <summary>The displays the desktop has, as the windowing library sees them: where each lies and its size.</summary>
internal static class Displays
{
    /// <summary>Each display's rectangle on the desktop, the main one first; empty when the library cannot say.</summary>
    public static IReadOnlyList<Rectangle> Bounds()
    {
        if (!NativeSdl.TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetNumVideoDisplays", out var count)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetDisplayBounds", out var boundsOf))
        {
            return [];
        }

        unsafe
        {
            var n = ((delegate* unmanaged[Cdecl]<int>)count)();
            var found = new List<Rectangle>(Math.Max(0, n));
            for (var i = 0; i < n; i++)
            {
                SdlRect rect;
                if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)boundsOf)(i, &rect) == 0 && rect.W > 0 && rect.H > 0)
                {
                    found.Add(new Rectangle(rect.X, rect.Y, rect.W, rect.H));
                }
            }

            return found;
        }
    }

    /// <summary>The rectangle of the display the window is on; the main one when the library cannot say.</summary>
    public static Rectangle Of(IntPtr window, IReadOnlyList<Rectangle> displays)
    {
        if (displays.Count == 0)
        {
            return Rectangle.Empty;
        }

        if (window == IntPtr.Zero || !NativeSdl.TryLoad(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowDisplayIndex", out var displayOf))
        {
            return displays[0];
        }

        unsafe
        {
            var index = ((delegate* unmanaged[Cdecl]<IntPtr, int>)displayOf)(window);
            return index >= 0 && index < displays.Count ? displays[index] : displays[0];
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
