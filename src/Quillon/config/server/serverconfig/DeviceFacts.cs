using System.Globalization;
using System.Runtime.InteropServices;

namespace DataModel.Bean.Game.ServerData.ServerConfig;

/// <summary>
/// The device facts sent with the server configuration request. On the desktop they are kept
/// coarse, enough for the server to pick a quality tier and no more: memory in whole gigabytes,
/// no clock speed, the processor architecture instead of its model, and the system family
/// without version or machine names.
/// </summary>
public sealed class DeviceFacts
{
    public const string DesktopModel = "Desktop";

    private const long Megabyte = 1024L * 1024L;

    private DeviceFacts(int ram, int cpuFrequency, int cpuKernel, string cpuModel, string phoneModel, string osVersion)
    {
        Ram = ram;
        CpuFrequency = cpuFrequency;
        CpuKernel = cpuKernel;
        CpuModel = cpuModel;
        PhoneModel = phoneModel;
        OsVersion = osVersion;
    }

    /// <summary>Memory in megabytes, rounded down to whole gigabytes (at least one).</summary>
    public int Ram { get; }

    /// <summary>Always 0 on the desktop: the clock speed is not reported.</summary>
    public int CpuFrequency { get; }

    public int CpuKernel { get; }

    public string CpuModel { get; }

    public string PhoneModel { get; }

    public string OsVersion { get; }

    /// <summary>The facts of this machine.</summary>
    public static DeviceFacts OfThisDesktop() =>
        Coarse(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes, Environment.ProcessorCount, RuntimeInformation.OSArchitecture, SystemFamily());

    /// <summary>The coarse form of the given facts.</summary>
    public static DeviceFacts Coarse(long memoryBytes, int processorCount, Architecture architecture, string systemFamily)
    {
        long gigabytes = Math.Max(1, memoryBytes / (1024 * Megabyte));
        int ram = (int)Math.Min(gigabytes * 1024, int.MaxValue / 1024 * 1024);
        return new DeviceFacts(ram, 0, Math.Clamp(processorCount, 1, 256), architecture.ToString(), DesktopModel, systemFamily);
    }

    /// <summary>The form parameters of the configuration request, in a fixed order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ToFormParameters() => new KeyValuePair<string, string>[]
    {
        new("ram", Ram.ToString(CultureInfo.InvariantCulture)),
        new("cpu_frequency", CpuFrequency.ToString(CultureInfo.InvariantCulture)),
        new("cpu_kernel", CpuKernel.ToString(CultureInfo.InvariantCulture)),
        new("cpu_model", CpuModel),
        new("phone_model", PhoneModel),
        new("os_version", OsVersion),
    };

    private static string SystemFamily()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }
        if (OperatingSystem.IsMacOS())
        {
            return "macOS";
        }
        if (OperatingSystem.IsLinux())
        {
            return "Linux";
        }
        return "Other";
    }
}
