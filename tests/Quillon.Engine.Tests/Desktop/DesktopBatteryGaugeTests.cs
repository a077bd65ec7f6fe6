/*
 * Checks the battery level against a made-up power supply folder, in which each supply is a
 * subfolder with small text files, and against a clock the test controls. Supply writes those
 * files, the gauge is pointed at the folder through its constructor, and Dispose removes it
 * afterwards. The last test goes through the engine's static SystemInfo and therefore has to put
 * it back.
 */
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopBatteryGaugeTests : IDisposable
{
    /// <summary>
    /// Unique to each test, as xUnit builds a new instance per case. It is only a path at first,
    /// which the missing folder test relies on.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-engine-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A null capacity or scope writes no file at all, which is how a supply lacking that entry is
    /// imitated.
    /// </summary>
    private void Supply(string name, string type, string? capacity, string? scope = null)
    {
        string folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "type"), type + "\n");
        if (capacity is not null)
        {
            File.WriteAllText(Path.Combine(folder, "capacity"), capacity + "\n");
        }
        if (scope is not null)
        {
            File.WriteAllText(Path.Combine(folder, "scope"), scope + "\n");
        }
    }

    /// <summary>
    /// Capacities 80 and 40 average to 60, hence 0.6, while a supply of scope "Device" is left out
    /// of the mean. Unreadable text and 140 are ignored, which leaves no battery and gives 1, but 0
    /// is a valid reading.
    /// </summary>
    public static TheoryData<string, float> Machines => new()
    {
        // Power supplies as "name:type:capacity[:scope]" separated by ";", and the level the desktop reports.
        { "", 1f },
        { "AC:Mains:", 1f },
        { "AC:Mains:;BAT0:Battery:85", 0.85f },
        { "BAT0:Battery:80;BAT1:Battery:40", 0.6f },
        { "BAT0:Battery:70;hidpp_battery_0:Battery:5:Device", 0.7f },
        { "BAT0:Battery:garbage", 1f },
        { "BAT0:Battery:140", 1f },
        { "BAT0:Battery:0", 0f },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void TheLevelIsTheMeanOfTheSystemBatteriesOrMainsPower(string supplies, float level)
    {
        // Made even when no supplies are listed, so the first row tests an empty folder, not a
        // missing one.
        Directory.CreateDirectory(root);
        foreach (string supply in supplies.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] p = supply.Split(':');
            Supply(p[0], p[1], p[2].Length > 0 ? p[2] : null, p.Length > 3 ? p[3] : null);
        }

        Assert.Equal(level, new DesktopBatteryGauge(root, () => 0).Level, 3);
    }

    [Fact]
    public void AMachineWithoutThePowerFolderRunsOnMainsAndTheFolderIsReadAgainOnlyAfterTheRefresh()
    {
        long now = 0;
        var gauge = new DesktopBatteryGauge(root, () => now);
        Assert.Equal(1f, gauge.Level);

        Supply("BAT0", "Battery", "30");
        // One millisecond before the refresh the old level must still be reported although the
        // battery exists; at the exact refresh time it is read.
        now = DesktopBatteryGauge.RefreshMilliseconds - 1;
        Assert.Equal(1f, gauge.Level);
        now = DesktopBatteryGauge.RefreshMilliseconds;
        Assert.Equal(0.3f, gauge.Level, 3);
    }

    [Fact]
    public void TheEngineReportsAnUnknownLevelUntilAGaugeIsSet()
    {
        try
        {
            Assert.Equal(-1f, SystemInfo.batteryLevel);
            Directory.CreateDirectory(root);
            Supply("BAT0", "Battery", "55");
            SystemInfo.batteryGauge = new DesktopBatteryGauge(root, () => 0);
            Assert.Equal(0.55f, SystemInfo.batteryLevel, 3);
        }
        finally
        {
            // The gauge is static and outlives the test, so it is cleared even after a failure;
            // otherwise the -1 expected above would depend on test order.
            SystemInfo.batteryGauge = null!;
        }
    }
}
