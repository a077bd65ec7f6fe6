using System.Runtime.CompilerServices;
using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// One shot of a ring: it leaves its shooter along its heading and flies a fixed distance in a fixed time, the whole
/// ring staying centred on the shooter as it moves, and hurts the first snake it touches other than its shooter.
/// Finished shots go back to the factory's cache and are reused with their own collision record.
/// </summary>
public sealed class ShotInfo : ISNKRigidBody
{
    public readonly SNKRigidInfo rigidInfo;
    public IShooter? shooter;
    public int cur_frame;
    public int max_frame;
    public bool isAlive;
    public FixFloat hurt;
    public HurtInfo hurtInfo;
    public FixFloat collide_dis;
    public FixFloat radian;
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;

    /// <summary>The flight's distance and milliseconds, for the drawn flight between turns.</summary>
    public FixFloat distance;

    public int duration;

    // The distance flown per turn (distance × turn time ÷ duration, truncating), and the heading whose cosine and
    // sine are kept.
    private FixFloat speed;
    private FixFloat heading;
    private FixFloat cos;
    private FixFloat sin;
    private bool hasHeading;

    /// <summary>Rendered frames since fired: the view's counter, never read by a rule.</summary>
    public int render_frame;

    public ShotInfo(FixFloat x, FixFloat y, int duration, FixFloat distance)
    {
        // The shot and its record are made one after the other, so the step over the shots in flight, which reads
        // both for every shot, finds them side by side in memory.
        rigidInfo = new SNKRigidInfo();
        rigidInfo.Reset(x, y, ElementType.Shot, this);
        hurtInfo = new HurtInfo();
        Start(x, y, duration, distance);
    }

    /// <summary>
    /// Made ready to fly from (x, y), whose cell the caller has worked out, as a shot of a volley: what a new shot
    /// would be with the volley's settings, its speed and turns of flight worked out by the caller too
    /// (<see cref="SpeedOf"/>, <see cref="FramesOf"/>). It keeps its own collision record.
    /// </summary>
    internal void Launch(FixFloat x, FixFloat y, int cell, int duration, FixFloat distance, FixFloat flightSpeed, int frames)
    {
        if (rigidInfo.type != ElementType.Shot || !ReferenceEquals(rigidInfo.rigidBody, this) || rigidInfo.snakeBody != null)
        {
            rigidInfo.Reset(x, y, ElementType.Shot, this);
        }
        rigidInfo.Place(x, y, cell);
        hurt = FixFloat.Zero;
        speed = flightSpeed;
        this.distance = distance;
        this.duration = duration;
        max_frame = frames;
        cur_frame = 0;
        render_frame = 0;
        isAlive = true;
    }

    /// <summary>Its flight is over or it hit something.</summary>
    public bool ShouldDisappear() => max_frame < cur_frame || !isAlive;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => collide_dis;

    /// <summary>One turn of flight out from the shooter's present position.</summary>
    public void AddFrameBuffer()
    {
        FixFloat x = shooter?.CollideX() ?? rigidInfo.cx;
        FixFloat y = shooter?.CollideY() ?? rigidInfo.cy;
        AddFrameBuffer(x, y);
    }

    /// <summary>One turn of flight out from (x, y), the shooter's present position, which the caller has read.</summary>
    public void AddFrameBuffer(FixFloat x, FixFloat y) => Fly(x, y, MeshUtil.Cells);

    /// <summary>
    /// <see cref="AddFrameBuffer(FixFloat, FixFloat)"/> with the grid geometry read once by the caller: after k turns
    /// the shot lies k × speed out from (x, y) along its heading.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Fly(FixFloat x, FixFloat y, in MeshCells cells)
    {
        cur_frame += 1;
        FixFloat travelled = speed * cur_frame;
        // A shot keeps its heading for its whole flight: the table entries are looked up again only when it changes.
        if (!hasHeading || radian != heading)
        {
            heading = radian;
            cos = FixMath.Cos(radian);
            sin = FixMath.Sin(radian);
            hasHeading = true;
        }
        FixFloat endX = x + travelled * cos;
        FixFloat endY = y + travelled * sin;
        rigidInfo.Place(endX, endY, cells.Index(endX, endY));
    }

    private void Start(FixFloat x, FixFloat y, int duration, FixFloat distance)
    {
        speed = SpeedOf(duration, distance);
        this.distance = distance;
        this.duration = duration;
        max_frame = FramesOf(duration);
        cur_frame = 0;
        render_frame = 0;
        isAlive = true;
        rigidInfo.RefreshPosition(x, y);
    }

    /// <summary>
    /// The distance flown per turn: distance × turn time ÷ duration, truncating. A duration of 0 is refused at level
    /// load; should one still come, the shot stays where it is.
    /// </summary>
    internal static FixFloat SpeedOf(int duration, FixFloat distance) =>
        duration == 0 ? FixFloat.Zero : distance * GameStatus.gameInfo.turn_time / duration;

    /// <summary>The turns a flight of <paramref name="duration"/> milliseconds lasts.</summary>
    internal static int FramesOf(int duration) => duration / Math.Max(1, GameStatus.gameInfo.turn_time);
}
