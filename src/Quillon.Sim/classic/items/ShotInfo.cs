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
    private readonly SNKRigidInfo record;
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

    // What the turn's flight reads and writes lives in a slot of the factory's flights (a shot made on its own has
    // flights of its own), so the factory's step walks the slots rather than the shots. A thousand shots fly every
    // turn and a head reads only the few in its cell, so the step also leaves the record where it was and marks the
    // slot stale; the record is brought up to the slot's place, in the grid of that step, when it is next read.
    private readonly ShotFlights flights;
    private readonly int slot;
    private FixFloat heading;

    public ShotInfo(FixFloat x, FixFloat y, int duration, FixFloat distance)
        : this(new ShotFlights(1), x, y, duration, distance)
    {
    }

    internal ShotInfo(ShotFlights flights, FixFloat x, FixFloat y, int duration, FixFloat distance)
    {
        // The shot and its record are made one after the other, so they lie side by side in memory.
        record = new SNKRigidInfo();
        record.Reset(x, y, ElementType.Shot, this);
        hurtInfo = new HurtInfo();
        this.flights = flights;
        slot = flights.Take(this);
        radian = FixFloat.Zero;
        Start(x, y, duration, distance);
    }

    public IShooter? shooter
    {
        get => Flight.shooter;
        set => Flight.shooter = value;
    }

    /// <summary>Turns flown.</summary>
    public int cur_frame
    {
        get => Flight.frame;
        set => Flight.frame = value;
    }

    /// <summary>The turns of its flight: it finishes on the turn after.</summary>
    public int max_frame
    {
        get => Flight.lastFrame;
        set => Flight.lastFrame = value;
    }

    public bool isAlive
    {
        get => Flight.alive;
        set => Flight.alive = value;
    }

    /// <summary>The heading, whose cosine and sine are looked up once for the whole flight.</summary>
    public FixFloat radian
    {
        get => heading;
        set
        {
            heading = value;
            ref ShotFlight flight = ref Flight;
            flight.cos = FixMath.Cos(value);
            flight.sin = FixMath.Sin(value);
        }
    }

    /// <summary>Its collision record, at its present place and cell.</summary>
    public SNKRigidInfo rigidInfo
    {
        get
        {
            ref ShotFlight flight = ref Flight;
            if (flight.stale)
            {
                flight.stale = false;
                record.Place(flight.x, flight.y, flights.Cells.Index(flight.x, flight.y));
            }
            return record;
        }
    }

    /// <summary>Its present place: where its record is, or will be once it is read.</summary>
    public FixFloat X => Flight.stale ? Flight.x : record.cx;

    /// <inheritdoc cref="X"/>
    public FixFloat Y => Flight.stale ? Flight.y : record.cy;

    /// <summary>Its flight.</summary>
    internal ref ShotFlight Flight => ref flights[slot];

    /// <summary>The slot of its flight in <paramref name="owner"/>, or -1 when its flight is kept elsewhere.</summary>
    internal int SlotIn(ShotFlights owner) => ReferenceEquals(owner, flights) ? slot : -1;

    /// <summary>
    /// Made ready to fly from (x, y), whose cell the caller has worked out, as a shot of a volley: what a new shot
    /// would be with the volley's settings, its speed and turns of flight worked out by the caller too
    /// (<see cref="SpeedOf"/>, <see cref="FramesOf"/>). It keeps its own collision record.
    /// </summary>
    internal void Launch(FixFloat x, FixFloat y, int cell, int duration, FixFloat distance, FixFloat flightSpeed, int frames)
    {
        if (record.type != ElementType.Shot || !ReferenceEquals(record.rigidBody, this) || record.snakeBody != null)
        {
            record.Reset(x, y, ElementType.Shot, this);
        }
        record.Place(x, y, cell);
        hurt = FixFloat.Zero;
        this.distance = distance;
        this.duration = duration;
        render_frame = 0;
        ref ShotFlight flight = ref Flight;
        flight.stale = false;
        flight.speed = flightSpeed;
        flight.lastFrame = frames;
        flight.frame = 0;
        flight.alive = true;
    }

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
        ref ShotFlight flight = ref Flight;
        Advance(ref flight, fromX, fromY);
        flight.stale = false;
        record.Place(flight.x, flight.y, cells.Index(flight.x, flight.y));
    }

    /// <summary>
    /// One turn of a slot's flight out from (x, y), leaving the record behind: the caller marks the slot stale and
    /// keeps the step's grid in the slot's flights.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Advance(ref ShotFlight flight, FixFloat fromX, FixFloat fromY)
    {
        flight.frame += 1;
        FixFloat travelled = flight.speed * flight.frame;
        flight.x = fromX + travelled * flight.cos;
        flight.y = fromY + travelled * flight.sin;
    }

    private void Start(FixFloat x, FixFloat y, int duration, FixFloat distance)
    {
        this.distance = distance;
        this.duration = duration;
        render_frame = 0;
        ref ShotFlight flight = ref Flight;
        flight.speed = SpeedOf(duration, distance);
        flight.lastFrame = FramesOf(duration);
        flight.frame = 0;
        flight.alive = true;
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
