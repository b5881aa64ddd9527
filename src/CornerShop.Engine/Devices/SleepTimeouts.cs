namespace CornerShop.Engine.Devices;

/// <summary>Special values of <see cref="IDeviceServices.SleepTimeout"/>.</summary>
public static class SleepTimeouts
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
