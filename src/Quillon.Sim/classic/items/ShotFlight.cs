using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// What the turn's flight of one shot reads and writes, kept in a <see cref="ShotFlights"/> slot: the step over a
/// thousand shots walks one flat array instead of a shot object per shot, and the shot reads and writes its slot.
/// </summary>
internal struct ShotFlight
{
    /// <summary>The slot's shot: the step checks the shot list against it before trusting its slot numbers.</summary>
    public ShotInfo shot;

    public IShooter? shooter;

    /// <summary>The distance flown per turn.</summary>
    public FixFloat speed;

    /// <summary>The cosine and sine of the heading.</summary>
    public FixFloat cos;

    public FixFloat sin;

    /// <summary>Where the step last flew it, while <see cref="stale"/>.</summary>
    public FixFloat x;

    public FixFloat y;

    public int frame;
    public int lastFrame;
    public bool alive;

    /// <summary>The shot's record still stands where it was before the step last flew it to (x, y).</summary>
    public bool stale;
}
