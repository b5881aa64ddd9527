namespace CornerShop.Engine.Devices;

/// <summary>What the game asks of the device beyond drawing and sound.</summary>
public interface IDeviceServices
{
    /// <summary>A short vibration (a gamepad rumble or a camera shake on the desktop).</summary>
    void Vibrate();

    /// <summary>Whether a network connection is available right now.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Hands a URL to the operating system's handler; nothing else is run.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();

    /// <summary>
    /// Seconds of inactivity before the screen may sleep, or one of <see cref="SleepTimeouts"/>. On the
    /// desktop it is kept as a value only: the game window keeps the screen saver off while it is open.
    /// </summary>
    int SleepTimeout { get; set; }

    /// <summary>Whether several touches at once are tracked; when off, the input reports only the first finger.</summary>
    bool MultiTouchEnabled { get; set; }
}
