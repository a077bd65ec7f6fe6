using System.Runtime.CompilerServices;

namespace Quillon.Framework.Records;

/// <summary>The match's wall clock is the device's, and the own input's counts go to the match statistics.</summary>
internal sealed class DeviceClockAndStatistics : IWallClock, IInputStatistics
{
    public long Now => TimeUtil.GetTimeStamp();

    public void ServerActionMissed() => StatisticsInfo.AddServerActionMissCount();

    public void AddRoundTrips(long totalMs, int samples) => StatisticsInfo.AddRtt(totalMs, samples);

    [ModuleInitializer]
    internal static void Register()
    {
        var device = new DeviceClockAndStatistics();
        WallClock.Source = device;
        InputStatistics.Sink = device;
    }
}
