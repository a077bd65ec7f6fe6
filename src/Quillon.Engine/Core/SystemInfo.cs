namespace Quillon.Engine;

/// <summary>Coarse facts about the device, as a desktop can tell them.</summary>
public static class SystemInfo
{
    /// <summary>"Desktop" followed by the operating system family, e.g. "Desktop Linux".</summary>
    public static string deviceModel { get; } = "Desktop " + OperatingSystemFamily();

    public static string deviceName => Environment.MachineName;

    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The processor architecture, e.g. "X64" or "Arm64".</summary>
    public static string processorType => System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();

    public static int processorCount => Environment.ProcessorCount;

    /// <summary>Memory available to the process in megabytes.</summary>
    public static int systemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    private static string OperatingSystemFamily() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Other";
}
