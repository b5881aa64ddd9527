namespace CornerShop.Engine.Devices;

/// <summary>Special values of <see cref="IDeviceServices.SleepTimeout"/>.</summary>
public static class SleepTimeouts
{
    /// <summary>The screen stays on while the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary>The screen sleeps after the system's own idle time.</summary>
    public const int SystemSetting = -2;
}
