using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The simulated straight flight of a shot: after k steps its end point lies k × speed from the given start along
/// the heading, the speed being the distance per turn (distance × turn time ÷ duration, truncating).
/// </summary>
public sealed class CollideBuffer
{
    public FixFloat end_x;
    public FixFloat end_y;
    public FixFloat speed;
    public int cur_frame;

    private FixFloat heading;
    private FixFloat cos;
    private FixFloat sin;
    private bool hasHeading;

    public CollideBuffer(int duration, FixFloat dis) => speed = SpeedOf(duration, dis);

    public void Reset(int duration, FixFloat dis)
    {
        speed = SpeedOf(duration, dis);
        cur_frame = 0;
        end_x = FixFloat.Zero;
        end_y = FixFloat.Zero;
    }

    public void AddFrameBuffer(FixFloat cx, FixFloat cy, FixFloat rotate)
    {
        cur_frame += 1;
        FixFloat travelled = speed * cur_frame;
        // A shot keeps its heading for its whole flight: the table entries are looked up again only when it changes.
        if (!hasHeading || rotate != heading)
        {
            heading = rotate;
            cos = FixMath.Cos(rotate);
            sin = FixMath.Sin(rotate);
            hasHeading = true;
        }
        end_x = cx + travelled * cos;
        end_y = cy + travelled * sin;
    }

    // A duration of 0 is refused at level load; should one still come, the shot stays where it is.
    private static FixFloat SpeedOf(int duration, FixFloat dis) =>
        duration == 0 ? FixFloat.Zero : dis * GameStatus.gameInfo.turn_time / duration;
}
