namespace CornerShop.Engine.Devices;

/// <summary>Device services for the headless host: records what was asked so tests can check it.</summary>
public sealed class HeadlessDeviceServices : IDeviceServices
{
    private readonly List<string> _openedUrls = new();

    public int VibrationCount { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Set by tests to simulate losing the connection.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    public int SleepTimeout { get; set; } = SleepTimeouts.SystemSetting;

    public bool MultiTouchEnabled { get; set; } = true;

    public void Vibrate() => VibrationCount++;

    public void OpenUrl(string url) => _openedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}
