using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// The straight flight of an eaten item to its eater. Cosmetic: the simulation only starts it; the view advances it
/// once per rendered frame and no rule reads it.
/// </summary>
public sealed class SingleAnim
{
    public const int DefaultFrames = 10;

    public int total_frame;
    public int cur_frame;
    public FixFloat start_x;
    public FixFloat start_y;
    public FixFloat end_x;
    public FixFloat end_y;
    public FixFloat current_x;
    public FixFloat current_y;
    public FixFloat step_x;
    public FixFloat step_y;
    public bool isAnimEnd = true;

    public SingleAnim(int totalFrames = DefaultFrames)
    {
        total_frame = Math.Max(1, totalFrames);
    }

    public void SetAnimTime(int frames) => total_frame = Math.Max(1, frames);

    /// <summary>As made with <paramref name="totalFrames"/>: no flight, ended.</summary>
    public void Reset(int totalFrames)
    {
        total_frame = Math.Max(1, totalFrames);
        cur_frame = 0;
        start_x = FixFloat.Zero;
        start_y = FixFloat.Zero;
        end_x = FixFloat.Zero;
        end_y = FixFloat.Zero;
        current_x = FixFloat.Zero;
        current_y = FixFloat.Zero;
        step_x = FixFloat.Zero;
        step_y = FixFloat.Zero;
        isAnimEnd = true;
    }

    public void startAnim(FixFloat x, FixFloat y, FixFloat endX, FixFloat endY)
    {
        start_x = x;
        start_y = y;
        end_x = endX;
        end_y = endY;
        current_x = x;
        current_y = y;
        step_x = (endX - x) / total_frame;
        step_y = (endY - y) / total_frame;
        cur_frame = 0;
        isAnimEnd = false;
    }

    public void refreshAnimFrame()
    {
        if (isAnimEnd)
        {
            return;
        }
        cur_frame += 1;
        if (cur_frame < total_frame)
        {
            current_x = start_x + cur_frame * step_x;
            current_y = start_y + cur_frame * step_y;
            return;
        }
        cur_frame = total_frame;
        current_x = end_x;
        current_y = end_y;
        isAnimEnd = true;
    }

    public FixFloat getAnimX() => current_x;

    public FixFloat getAnimY() => current_y;

    /// <summary>1.0 at the start down to 0.4 at the end: (left / total) × 0.6 + 0.4, truncated to raw units.</summary>
    public FixFloat GetAnimScale() => ScaleOf(cur_frame, total_frame);

    public static FixFloat ScaleOf(int cur, int total)
    {
        long left = Math.Max(0, total - cur);
        // (left × 0.6 / total + 0.4) × 65536 in whole raw units, without floating point.
        long raw = (left * 6L * 65536L + 4L * 65536L * total) / (10L * total);
        return new FixFloat(raw);
    }
}
