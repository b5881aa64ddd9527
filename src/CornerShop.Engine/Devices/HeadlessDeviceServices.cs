using CornerShop.Engine.Core;

namespace CornerShop.Engine.Devices;

/// <summary>
/// Device services for the headless host: records what was asked so tests can check it. URLs pass
/// the same <see cref="UrlPolicy"/> as on the desktop; a refused one is logged with the desktop's
/// line and recorded apart from the opened ones.
/// </summary>
public sealed class HeadlessDeviceServices : IDeviceServices
{
    private readonly List<string> _openedUrls = new();
    private readonly List<string> _refusedUrls = new();
    private readonly GameLog? _log;

    /// <param name="log">Where refused URLs are reported; nowhere when not given.</param>
    public HeadlessDeviceServices(GameLog? log = null)
    {
        _log = log;
    }

    /// <summary>How many times the game asked for a vibration.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>True once the game asked to quit; the headless host keeps running, tests check this.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The URLs that passed the filter and would have gone to the system's opener, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>The URLs the filter refused, in order.</summary>
    public IReadOnlyList<string> RefusedUrls => _refusedUrls;

    /// <summary>Set by tests to simulate losing the connection.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <inheritdoc/>
    public int SleepTimeout { get; set; } = SleepTimeouts.SystemSetting;

    /// <inheritdoc/>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Counts the vibration.</summary>
    public void Vibrate() => VibrationCount++;

    /// <summary>Records the URL as opened or refused by the same filter the desktop uses; nothing is opened.</summary>
    public void OpenUrl(string url)
    {
        if (UrlPolicy.Admit(url, _log))
        {
            _openedUrls.Add(url);
        }
        else
        {
            _refusedUrls.Add(url);
        }
    }

    /// <summary>Records the request; nothing is stopped.</summary>
    public void Quit() => QuitRequested = true;
}
