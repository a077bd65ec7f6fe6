namespace Quillon.Engine;

/// <summary>Coarse facts about the device, as a desktop can tell them.</summary>
public static class SystemInfo
{
    private static IBatteryGauge gauge = new NullBatteryGauge();

    /// <summary>"Desktop" followed by the operating system family, e.g. "Desktop Linux".</summary>
    public static string deviceModel { get; } = "Desktop " + OperatingSystemFamily();

    public static string deviceName => Environment.MachineName;

    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The processor architecture, e.g. "X64" or "Arm64".</summary>
    public static string processorType => System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();

    public static int processorCount => Environment.ProcessorCount;

    /// <summary>The charge from 0 to 1 as the platform's gauge reads it; -1 when it is unknown.</summary>
    public static float batteryLevel => batteryGauge.Level;

    /// <summary>The platform's battery gauge; null puts back the gauge that knows nothing.</summary>
    public static IBatteryGauge batteryGauge
    {
        get => Volatile.Read(ref gauge);
        set => Volatile.Write(ref gauge, value ?? new NullBatteryGauge());
    }

    /// <summary>Memory available to the process in megabytes.</summary>
    public static int systemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    private static string OperatingSystemFamily() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Other";
}
