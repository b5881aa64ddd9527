/*
 * Draws the icon's pixels in managed memory, wraps them in an SDL surface and hands that to the
 * window through functions looked up by name at run time. Failing to find the library or a
 * function, or to create the surface, gives false and leaves the window's icon alone.
 */
using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>The window's icon: the game's own (<see cref="IconArt"/>) at 64 pixels.</summary>
internal static class WindowIcon
{
    public const int Size = IconArt.Units;

    /// <summary>Sets the icon through the windowing library the framework bundles; best effort.</summary>
    public static bool TryApply(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero || !NativeSdl.TryLoad(out var sdl))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceFrom", out var create)
                || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var setIcon)
                || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
            {
                return false;
            }

            var pixels = IconArt.Pixels(Size);
            // The surface uses this array in place rather than copying it, so the array must stay
            // pinned until the surface is freed.
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                unsafe
                {
                    var createSurface = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, uint, uint, uint, IntPtr>)create;
                    // Each pixel is 32 bits and a row is Size * 4 bytes, 256 at 64 pixels. The
                    // masks put red in the lowest byte and alpha in the highest.
                    var surface = createSurface(handle.AddrOfPinnedObject(), Size, Size, 32, Size * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                    if (surface == IntPtr.Zero)
                    {
                        return false;
                    }

                    ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(sdlWindow, surface);
                    ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
                }
            }
            finally
            {
                handle.Free();
            }

            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
