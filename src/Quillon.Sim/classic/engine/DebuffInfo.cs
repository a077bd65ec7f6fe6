using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>A classic snake's timed slow-down: its moves are divided by <see cref="slow_down_rate"/>.</summary>
public sealed class DebuffInfo
{
    public bool is_slow_down;
    public FixFloat slow_down_rate = FixFloat.One;
    public int slow_down_total_frame;
    public int slow_down_cur_frame;

    /// <summary><paramref name="rate"/> is the fraction slower (0.3 for an authored 30).</summary>
    public void AddSlowDownDebuff(FixFloat rate, int duration)
    {
        slow_down_cur_frame = 0;
        is_slow_down = true;
        slow_down_total_frame = duration / Math.Max(1, GameStatus.gameInfo.turn_time);
        slow_down_rate = FixFloat.One + rate;
    }

    /// <summary>The elapsed part of the slow-down (current ÷ total turns); all of it without a length.</summary>
    public FixFloat GetSlowDownProgress() => BuffInfo.Elapsed(slow_down_cur_frame, slow_down_total_frame);

    public void AddFrame()
    {
        slow_down_cur_frame += 1;
        if (slow_down_cur_frame > slow_down_total_frame)
        {
            is_slow_down = false;
        }
    }

    public void Reset()
    {
        is_slow_down = false;
        slow_down_cur_frame = 0;
    }
}
