using System.ComponentModel;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Devices;

/// <summary>
/// Device services on a desktop computer. Network reachability is the machine's own (an interface
/// that is up), refreshed when the system reports a change, so reading it costs nothing per frame;
/// <c>offline</c> forces it off. URLs pass <see cref="UrlPolicy"/> and go to the system's opener.
/// Vibration is raised as <see cref="Vibrated"/> for the host to turn into a rumble or a shake.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices, IDisposable
{
    private readonly GameLog _log;
    private readonly Action _quit;
    private readonly IProcessLauncher _launcher;
    private readonly Func<bool> _networkCheck;
    private readonly OSPlatform _system;
    private readonly bool _watching;
    private volatile bool _reachable;

    /// <param name="log">Where refused URLs and opener failures are reported.</param>
    /// <param name="quit">The host's way of ending the application.</param>
    /// <param name="offline">Report no network whatever the machine has (the desktop's <c>--offline</c>).</param>
    /// <param name="launcher">Starts the URL opener; the real one when not given.</param>
    /// <param name="networkCheck">Tells whether a network is available; the machine's interfaces when not given.</param>
    /// <param name="system">The operating system whose opener is used; this machine's when not given.</param>
    public DesktopDeviceServices(
        GameLog log,
        Action quit,
        bool offline = false,
        IProcessLauncher? launcher = null,
        Func<bool>? networkCheck = null,
        OSPlatform? system = null)
    {
        _log = log;
        _quit = quit;
        Offline = offline;
        _launcher = launcher ?? new SystemProcessLauncher();
        _networkCheck = networkCheck ?? MachineHasNetwork;
        _system = system ?? UrlOpener.CurrentSystem();
        if (offline)
        {
            return;
        }

        RefreshNetwork();
        if (networkCheck is null)
        {
            _watching = Watch(true);
        }
    }

    /// <summary>Raised on each <see cref="Vibrate"/> call.</summary>
    public event Action? Vibrated;

    /// <summary>True when the network is reported missing whatever the machine has.</summary>
    public bool Offline { get; }

    /// <inheritdoc/>
    public bool IsNetworkReachable => !Offline && _reachable;

    /// <summary>
    /// Kept as a value only. The game window inhibits the screen saver for as long as it is open
    /// (the window layer switches it off when the window starts, whatever is set here), so the screen
    /// does not sleep under a running game and sleeps as the system says once the game ends.
    /// </summary>
    public int SleepTimeout { get; set; } = SleepTimeouts.SystemSetting;

    /// <summary>Read by the desktop input each frame: when off, only the first finger is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <inheritdoc/>
    public void Vibrate() => Vibrated?.Invoke();

    /// <inheritdoc/>
    public void Quit() => _quit();

    /// <summary>Checks the network again now (the system's change reports do this by themselves).</summary>
    public void RefreshNetwork()
    {
        try
        {
            _reachable = _networkCheck();
        }
        catch (NetworkInformationException)
        {
            _reachable = false;
        }
    }

    /// <inheritdoc/>
    public void OpenUrl(string url)
    {
        if (!UrlPolicy.Admit(url, _log))
        {
            return;
        }

        var info = UrlOpener.CommandFor(_system, url);
        if (url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            _log.Line($"Opening store link {url} with {info.FileName}; a desktop may have no handler for it.");
        }
        else
        {
            _log.Line($"Opening {url} with {info.FileName}.");
        }

        try
        {
            _launcher.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Error($"Could not open {url}: {info.FileName} did not start ({e.Message}).");
        }
    }

    /// <summary>Stops listening for the system's network change reports.</summary>
    public void Dispose()
    {
        if (_watching)
        {
            Watch(false);
        }
    }

    private static bool MachineHasNetwork() => NetworkInterface.GetIsNetworkAvailable();

    private bool Watch(bool on)
    {
        try
        {
            if (on)
            {
                NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
                NetworkChange.NetworkAddressChanged += OnAddressChanged;
            }
            else
            {
                NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
                NetworkChange.NetworkAddressChanged -= OnAddressChanged;
            }

            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            // Without change reports the value from start-up (or the last refresh) stands.
            return false;
        }
    }

    // Both arrive on a system thread; only the flag is touched there.
    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => _reachable = e.IsAvailable;

    private void OnAddressChanged(object? sender, EventArgs e) => RefreshNetwork();
}
