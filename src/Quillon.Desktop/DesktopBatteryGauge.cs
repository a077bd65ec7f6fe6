/*
 * Reports charge as a fraction from 0 to 1, reading the folder only when Level is asked for and
 * the cached value is too old. Level stamps the time and stores what Read returns; Read averages
 * the batteries it accepts, using Line for each small text file. The clock and folder are passed
 * in, so both can be replaced.
 */
using System.Globalization;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// The desktop's charge level: the mean capacity of the system batteries the kernel lists under
/// /sys/class/power_supply (peripherals such as a wireless mouse are left out), or 1 on a machine that runs on mains
/// power alone. The folder is read again at most every <see cref="RefreshMilliseconds"/>.
/// </summary>
public sealed class DesktopBatteryGauge : IBatteryGauge
{
    public const string PowerSupplyFolder = "/sys/class/power_supply";
    public const int RefreshMilliseconds = 30_000;

    private readonly string folder;
    private readonly Func<long> millis;
    /// <summary>
    /// The minimum value means not read yet. It is tested on its own because subtracting it from
    /// the current time would overflow.
    /// </summary>
    private long readAt = long.MinValue;
    private float level = 1f;

    public DesktopBatteryGauge()
        : this(PowerSupplyFolder, () => Environment.TickCount64)
    {
    }

    public DesktopBatteryGauge(string folder, Func<long> millis)
    {
        this.folder = folder;
        this.millis = millis;
    }

    public float Level
    {
        get
        {
            long now = millis();
            if (readAt == long.MinValue || now - readAt >= RefreshMilliseconds)
            {
                readAt = now;
                level = Read();
            }
            return level;
        }
    }

    private float Read()
    {
        if (!Directory.Exists(folder))
        {
            return 1f;
        }
        int sum = 0, count = 0;
        try
        {
            foreach (string supply in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
            {
                // A missing type file yields null and skips the supply, whereas a missing scope
                // file still lets a battery count.
                if (!string.Equals(Line(supply, "type"), "Battery", StringComparison.OrdinalIgnoreCase)
                    || string.Equals(Line(supply, "scope"), "Device", StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }
                if (int.TryParse(Line(supply, "capacity"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent))
                {
                    sum += Math.Clamp(percent, 0, 100);
                    count++;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Batteries summed before the failure still count toward the result.
            Debug.LogWarning("Battery: " + folder + " could not be read (" + ex.GetType().Name + ")");
        }
        // Capacities of 80 and 60 give 140 / 200 = 0.7; with no usable battery the division is
        // avoided and the level is full.
        return count == 0 ? 1f : sum / (100f * count);
    }

    private static string? Line(string supply, string file)
    {
        try
        {
            string path = Path.Combine(supply, file);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
