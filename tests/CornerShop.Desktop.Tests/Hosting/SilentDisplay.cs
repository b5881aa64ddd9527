using System.Net.Sockets;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>A display socket that takes every connection and never says a word, as a hung compositor or X server does.</summary>
internal sealed class SilentDisplay : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<Socket> _taken = new();

    public SilentDisplay(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.Delete(path);
        _listener.Bind(new UnixDomainSocketEndPoint(path));
        _listener.Listen(16);
        _ = Task.Run(AcceptAll);
    }

    public string Path { get; }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_taken)
        {
            foreach (var socket in _taken)
            {
                socket.Dispose();
            }
        }

        File.Delete(Path);
    }

    private async Task AcceptAll()
    {
        try
        {
            while (true)
            {
                var socket = await _listener.AcceptAsync();
                lock (_taken)
                {
                    _taken.Add(socket);
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Closed at the end of the test.
        }
    }
}
