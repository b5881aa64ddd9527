using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Real keyboard and mouse input for a real-window test: events made up through the X server's test
/// extension reach the game's window exactly as a player's keys and mouse would. Linux (X11) only.
/// </summary>
internal sealed class XTest : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    private readonly IntPtr _display;

    private XTest(IntPtr display)
    {
        _display = display;
    }

    /// <summary>Connects to the display named by DISPLAY; null when there is none or it lacks the test extension.</summary>
    public static XTest? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }

            return new XTest(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses or releases the key of an X key name ("w", "Return", "Right", "F12").</summary>
    public void Key(string name, bool down)
    {
        var code = XKeysymToKeycode(_display, XStringToKeysym(name));
        XTestFakeKeyEvent(_display, code, down, 0);
        XFlush(_display);
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>Moves the pointer by an amount, as a mouse moved by hand would.</summary>
    public void MoveBy(int dx, int dy)
    {
        XTestFakeRelativeMotionEvent(_display, dx, dy, 0);
        XFlush(_display);
    }

    /// <summary>Presses or releases a mouse button (1 left, 3 right).</summary>
    public void Button(uint button, bool down)
    {
        XTestFakeButtonEvent(_display, button, down, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XStringToKeysym([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport(Xtst)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(Xtst)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeRelativeMotionEvent(IntPtr display, int dx, int dy, nuint delay);
}
