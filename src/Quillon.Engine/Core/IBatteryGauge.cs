namespace Quillon.Engine;

/// <summary>Where the device's charge level comes from; the executable sets one for its platform.</summary>
public interface IBatteryGauge
{
    /// <summary>The charge from 0 to 1, or -1 when the level cannot be told.</summary>
    float Level { get; }
}
