using Quillon.Engine;

namespace Util;

public static class DeviceUtil
{
    private static readonly string[] highDeviceModels =
    {
        "iPhone10,3", "iPhone10,6", "iPhone11,8", "iPhone11,2", "iPhone11,6", "iPhone12,1", "iPhone12,3", "iPhone12,5",
    };

    /// <summary>True on the phone models with a screen cut-out that get the tall-screen layout.</summary>
    public static bool IsIphoneHighDevice() => IsHighDeviceModel(SystemInfo.deviceModel);

    internal static bool IsHighDeviceModel(string model) => Array.IndexOf(highDeviceModels, model) >= 0;
}
