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
    // What the factory's step reads and writes for every shot every turn, declared first so that it lies together
    // in the object: the distance flown per turn (distance × turn time ÷ duration, truncating), the cosine and sine
    // of the heading, and where the step last flew it. A thousand shots fly every turn and a head reads only the few
    // in its cell, so the step leaves the record where it was and notes that it is behind (stale); the record is
    // brought up to this place, with its cell in the grid of that step, the first time it is asked for.
    private FixFloat speed;
    private FixFloat cos;
    private FixFloat sin;
    private FixFloat x;
    private FixFloat y;
    private bool stale;
    private ShotFactory? flownBy;
    private FixFloat heading;
    private readonly SNKRigidInfo record;
    public IShooter? shooter;
    public int cur_frame;
    public int max_frame;
    public bool isAlive;
    public FixFloat hurt;
    public HurtInfo hurtInfo;
    public FixFloat collide_dis;
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;

    /// <summary>The flight's distance and milliseconds, for the drawn flight between turns.</summary>
    public FixFloat distance;

    public int duration;

    /// <summary>Rendered frames since fired: the view's counter, never read by a rule.</summary>
    public int render_frame;

    public ShotInfo(FixFloat x, FixFloat y, int duration, FixFloat distance)
    {
        // The shot and its record are made one after the other, so the step over the shots in flight, which reads
        // both for every shot, finds them side by side in memory.
        record = new SNKRigidInfo();
        record.Reset(x, y, ElementType.Shot, this);
        hurtInfo = new HurtInfo();
        radian = FixFloat.Zero;
        Start(x, y, duration, distance);
    }

    /// <summary>The heading, whose cosine and sine are looked up once for the whole flight.</summary>
    public FixFloat radian
    {
        get => heading;
        set
        {
            heading = value;
            cos = FixMath.Cos(value);
            sin = FixMath.Sin(value);
        }
    }

    /// <summary>
    /// Made ready to fly from (x, y), whose cell the caller has worked out, as a shot of a volley: what a new shot
    /// would be with the volley's settings, its speed and turns of flight worked out by the caller too
    /// (<see cref="SpeedOf"/>, <see cref="FramesOf"/>). It keeps its own collision record.
    /// </summary>
    internal void Launch(FixFloat x, FixFloat y, int cell, int duration, FixFloat distance, FixFloat flightSpeed, int frames)
    {
        stale = false;
        if (record.type != ElementType.Shot || !ReferenceEquals(record.rigidBody, this) || record.snakeBody != null)
        {
            record.Reset(x, y, ElementType.Shot, this);
        }
        record.Place(x, y, cell);
        hurt = FixFloat.Zero;
        speed = flightSpeed;
        this.distance = distance;
        this.duration = duration;
        max_frame = frames;
        cur_frame = 0;
        render_frame = 0;
        isAlive = true;
    }

    /// <summary>Its collision record, at its present place and cell.</summary>
    public SNKRigidInfo rigidInfo
    {
        get
        {
            if (stale)
            {
                Catch();
            }
            return record;
        }
    }

    /// <summary>Its present place: where its record is, or will be once it is read.</summary>
    public FixFloat X => stale ? x : record.cx;

    /// <inheritdoc cref="X"/>
    public FixFloat Y => stale ? y : record.cy;

    /// <summary>Its flight is over or it hit something.</summary>
    public bool ShouldDisappear() => max_frame < cur_frame || !isAlive;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => collide_dis;

    /// <summary>One turn of flight out from the shooter's present position.</summary>
    public void AddFrameBuffer()
    {
        FixFloat fromX = shooter?.CollideX() ?? X;
        FixFloat fromY = shooter?.CollideY() ?? Y;
        AddFrameBuffer(fromX, fromY);
    }

    /// <summary>One turn of flight out from (x, y), the shooter's present position, which the caller has read.</summary>
    public void AddFrameBuffer(FixFloat x, FixFloat y) => Fly(x, y, MeshUtil.Cells);

    /// <summary>
    /// <see cref="AddFrameBuffer(FixFloat, FixFloat)"/> with the grid geometry read once by the caller: after k turns
    /// the shot lies k × speed out from (x, y) along its heading.
    /// </summary>
    public void Fly(FixFloat fromX, FixFloat fromY, in MeshCells cells)
    {
        Advance(fromX, fromY);
        stale = false;
        record.Place(x, y, cells.Index(x, y));
    }

    /// <summary>
    /// One turn of flight out from (x, y) in the factory's step, whose grid geometry (<see cref="ShotFactory.FlightCells"/>)
    /// places the record when it is next read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Fly(FixFloat fromX, FixFloat fromY, ShotFactory factory)
    {
        if (!ReferenceEquals(flownBy, factory))
        {
            flownBy = factory;
        }
        Advance(fromX, fromY);
        stale = true;
    }

    // The record brought up to the place the factory's step flew it to.
    private void Catch()
    {
        MeshCells cells = flownBy?.FlightCells ?? MeshUtil.Cells;
        record.Place(x, y, cells.Index(x, y));
        stale = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(FixFloat fromX, FixFloat fromY)
    {
        cur_frame += 1;
        FixFloat travelled = speed * cur_frame;
        x = fromX + travelled * cos;
        y = fromY + travelled * sin;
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
        record.RefreshPosition(x, y);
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
