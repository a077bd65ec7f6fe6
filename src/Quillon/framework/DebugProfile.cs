namespace Quillon.Framework;

/// <summary>Milliseconds spent in the engine's per-frame step, recorded while the debug switch is on.</summary>
public static class DebugProfile
{
    public static long UpdateStartTime;
    public static long ElementUpdateStartTime;
    public static long ElementUpdateCost;
    public static long UpdateCost;
    public static long LastTickTime;
    public static long TickCost;
}
