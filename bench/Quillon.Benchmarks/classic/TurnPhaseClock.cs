using System.Diagnostics;
using Quillon.Classic;
using Quillon.Framework.Frames;

namespace Quillon.Benchmarks.classic;

/// <summary>An escape turn step with its three phases (input, grid fill, detection) timed apart and summed.</summary>
internal sealed class TurnPhaseClock
{
    private long input;
    private long fill;
    private long detect;
    private int turns;

    public void Step(GameElements world, int turn, FrameAction action)
    {
        long a = Stopwatch.GetTimestamp();
        world.AddFrameBuffer(turn, action);
        long b = Stopwatch.GetTimestamp();
        world.FillMesh(turn);
        long c = Stopwatch.GetTimestamp();
        world.DetectionElements(turn);
        long d = Stopwatch.GetTimestamp();
        input += b - a;
        fill += c - b;
        detect += d - c;
        turns++;
    }

    /// <summary>Mean microseconds per turn of each phase.</summary>
    public (double Input, double Fill, double Detect) MeanMicroseconds()
    {
        double scale = 1e6 / Stopwatch.Frequency / Math.Max(1, turns);
        return (input * scale, fill * scale, detect * scale);
    }
}
