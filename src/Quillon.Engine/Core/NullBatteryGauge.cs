namespace Quillon.Engine;

/// <summary>No gauge at all: the level is unknown (-1).</summary>
public sealed class NullBatteryGauge : IBatteryGauge
{
    public float Level => -1f;
}
