using CornerShop.Engine.Devices;

namespace CornerShop.Desktop.Hosting;

/// <summary>Device services of the desktop window: vibration and quitting go to the host.</summary>
internal sealed class HostDeviceServices : IDeviceServices
{
    private readonly Action _vibrate;
    private readonly Action _quit;

    public HostDeviceServices(bool offline, Action vibrate, Action quit)
    {
        IsNetworkReachable = !offline;
        _vibrate = vibrate;
        _quit = quit;
    }

    public bool IsNetworkReachable { get; }

    public int SleepTimeout { get; set; } = SleepTimeouts.SystemSetting;

    public bool MultiTouchEnabled { get; set; } = true;

    public void Vibrate() => _vibrate();

    public void OpenUrl(string url)
    {
        // Opening links is left to the platform services; the desktop build only notes them.
        _ = url;
    }

    public void Quit() => _quit();
}
