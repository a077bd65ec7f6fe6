/*
 * Turns Stopwatch ticks into seconds; the cast to double keeps the fraction.
 */
using System.Diagnostics;

namespace Quillon.Engine;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
