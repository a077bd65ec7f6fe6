namespace Quillon.Framework;

/// <summary>
/// Milliseconds (from the millisecond clock) spent in the match engine's per-frame step, recorded while the debug
/// switch is on: the start and cost of the whole step, of the frame pacer's tick and of the element's view update.
/// </summary>
public static class DebugProfile
{
    public static long lastUpdateTime;
    public static long costUpdateTime;
    public static long lastTickTime;
    public static long costTickTime;
    public static long lastRenderTime;
    public static long costRenderTime;
}
