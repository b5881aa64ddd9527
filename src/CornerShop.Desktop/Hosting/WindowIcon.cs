using System.Runtime.InteropServices;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Hosting;

/// <summary>The window's icon, drawn in code: a little shop front with a striped awning.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>RGBA pixels, row by row.</summary>
    public static byte[] Pixels()
    {
        var wall = Color.FromHex("#F4EFE6");
        var awningA = Color.FromHex("#E07A5F");
        var awningB = Color.FromHex("#FFFFFF");
        var door = Color.FromHex("#4F7CAC");
        var window = Color.FromHex("#A9D6E5");
        var outline = Color.FromHex("#263238");
        var data = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = Color.Clear;
                var inside = x >= 6 && x < 58 && y >= 10 && y < 58;
                if (inside)
                {
                    c = wall;
                    var stripe = (x - 6) / 7 % 2 == 0 ? awningA : awningB;
                    var dx = ((x - 6) % 7) - 3;
                    if (y < 21 || (y < 25 && (dx * dx) + ((y - 21) * (y - 21)) <= 9))
                    {
                        // Striped awning with a scalloped lower edge.
                        c = stripe;
                    }
                    else if (x >= 36 && x < 50 && y >= 34)
                    {
                        c = door;
                    }
                    else if (x >= 12 && x < 30 && y >= 30 && y < 46)
                    {
                        c = window;
                    }

                    if (x == 6 || x == 57 || y == 10 || y == 57)
                    {
                        c = outline;
                    }
                }

                var rgba = c.ToRgba32();
                var i = ((y * Size) + x) * 4;
                data[i] = (byte)rgba;
                data[i + 1] = (byte)(rgba >> 8);
                data[i + 2] = (byte)(rgba >> 16);
                data[i + 3] = (byte)(rgba >> 24);
            }
        }

        return data;
    }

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

            var pixels = Pixels();
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                unsafe
                {
                    var createSurface = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, uint, uint, uint, IntPtr>)create;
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
