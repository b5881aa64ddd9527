using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>Tells whether a window can be opened at all, before the framework tries.</summary>
public static class NoDisplay
{
    public const string Message = "no display: run it in a desktop session, or under xvfb-run";

    /// <summary>How long each display may take to answer before it counts as not there.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2.5);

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

        switch (TryOpenX())
        {
            case false:
                reason = $"the X display {display} cannot be opened";
                return true;
            case null:
                reason = $"the X display {display} does not answer";
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// True when the compositor's socket (a name in the runtime folder, or a full path) takes a connection
    /// and answers a round trip; a socket that takes connections and never answers is given up on.
    /// </summary>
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
            using (var patience = new CancellationTokenSource(Patience))
            {
                // A listener whose queue is full would otherwise keep the connect waiting.
                socket.ConnectAsync(new UnixDomainSocketEndPoint(path), patience.Token).AsTask().GetAwaiter().GetResult();
            }

            // The display's sync request (object 1, request 0, 12 bytes, a new callback 2), in the
            // machine's byte order as the protocol has it: any compositor answers it at once.
            Span<byte> sync = stackalloc byte[12];
            BitConverter.TryWriteBytes(sync, 1u);
            BitConverter.TryWriteBytes(sync[4..], 12u << 16);
            BitConverter.TryWriteBytes(sync[8..], 2u);
            socket.Send(sync);
            socket.ReceiveTimeout = (int)Patience.TotalMilliseconds;
            Span<byte> answer = stackalloc byte[64];
            return socket.Receive(answer) > 0;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// False only when the X library is there and refuses the display, null when the display does not
    /// answer within <see cref="Patience"/> (a server that takes the connection and hangs); without the
    /// library, true: let the window try.
    /// </summary>
    private static bool? TryOpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return true;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return true;
        }

        bool? opened = null;
        var probe = new Thread(() =>
        {
            unsafe
            {
                var connection = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (connection != IntPtr.Zero)
                {
                    _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
                }

                opened = connection != IntPtr.Zero;
            }
        })
        {
            // A display that never answers keeps this thread; it must not keep the process too.
            IsBackground = true,
            Name = "X display probe",
        };
        probe.Start();
        if (!probe.Join(Patience))
        {
            return null;
        }

        NativeLibrary.Free(x11);
        return opened;
    }
}
