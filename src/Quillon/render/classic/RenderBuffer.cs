using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Render;

/// <summary>The drawn position of a flying shot between turns: its start plus speed × frames along its heading, in fixed point.</summary>
public sealed class RenderBuffer
{
    public FixFloat render_x;
    public FixFloat render_y;

    /// <summary>Distance per 17 ms step (one rendered frame at 60 per second).</summary>
    public FixFloat render_spped;

    public int cur_frame;

    public RenderBuffer(int duration, FixFloat distance) => Reset(duration, distance);

    public void Reset(int duration, FixFloat distance)
    {
        render_spped = duration == 0 ? FixFloat.Zero : distance * 17 / duration;
        cur_frame = 0;
        render_x = FixFloat.Zero;
        render_y = FixFloat.Zero;
    }

    /// <summary>
    /// How far a flight of <paramref name="distance"/> in <paramref name="duration"/> ms has come after
    /// <paramref name="frames"/> rendered frames: 17 ms steps, two a frame at 30 frames per second.
    /// </summary>
    public static FixFloat Travelled(FixFloat distance, int duration, int frames)
    {
        FixFloat speed = duration == 0 ? FixFloat.Zero : distance * 17 / duration;
        return speed * frames * (OLGameConfig.is_high_fps ? 1 : 2);
    }

    /// <summary>One more rendered frame: at 30 frames per second each covers two 17 ms steps.</summary>
    public void RefreshRenderPoints(FixFloat x, FixFloat y, FixFloat rotation)
    {
        cur_frame++;
        int f = OLGameConfig.is_high_fps ? 1 : 2;
        FixFloat travelled = render_spped * cur_frame;
        render_x = x + travelled * FixMath.Cos(rotation) * f;
        render_y = y + travelled * FixMath.Sin(rotation) * f;
    }
}
