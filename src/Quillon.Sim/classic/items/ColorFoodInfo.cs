using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// One dot of colour food: born at a drawn point of its region, eaten once within its reach, and laid again at a
/// new point of the same region on the 21st turn after.
/// </summary>
public sealed class ColorFoodInfo : ISNKRigidBody
{
    /// <summary>Turns an eaten dot waits; it comes back on the turn after.</summary>
    public const int ReviveAfter = 20;

    public readonly SRegion? bornRegion;
    public readonly SNKRigidInfo? rigidInfo;
    public FixFloat radius = OLGameConfig.food_collide_dis;
    public FixFloat x;
    public FixFloat y;
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;

    /// <summary>The food picture (index into the mode's food pictures).</summary>
    public int textureIndex;

    /// <summary>The flight to the eater; drawn state only. Made with the item, so a first eating allocates nothing mid-turn.</summary>
    public SingleAnim? animInfo = new(SingleAnim.DefaultFrames);

    /// <summary>A loose dot (tests, tools) without region or collision record.</summary>
    public ColorFoodInfo()
    {
    }

    /// <summary>A dot at a drawn point of <paramref name="region"/>: x first, then y.</summary>
    public ColorFoodInfo(SRegion region)
    {
        bornRegion = region;
        x = region.RandomX();
        y = region.RandomY();
        rigidInfo = SNKRigidInfoPool.Instance.Pop(x, y, ElementType.StaticFood, this);
    }

    // While an eaten dot waits in its factory's list, the factory counts its turns for it: the count is the one kept
    // here plus the factory's turns since countedFrom, so a waiting dot is not visited each turn. A change made to a
    // waiting dot from outside tells the factory, which then looks at each of its dots again.
    private bool alive = true;
    private int frames;
    private FoodFactory? counter;
    private int countedFrom;

    /// <summary>On the map; false from eating until it is laid again.</summary>
    public bool isAlive
    {
        get => alive;
        set
        {
            if (alive == value)
            {
                return;
            }
            alive = value;
            counter?.NoteChanged();
        }
    }

    /// <summary>Turns waited since it was eaten.</summary>
    public int dieFrameCount
    {
        get => counter == null ? frames : frames + (counter.Turns - countedFrom);
        set
        {
            frames = value;
            if (counter != null)
            {
                countedFrom = counter.Turns;
                counter.NoteChanged();
            }
        }
    }

    /// <summary>The factory counting the dot's turns, if one does.</summary>
    internal FoodFactory? Counter => counter;

    /// <summary>From now on <paramref name="factory"/> counts the dot's turns.</summary>
    internal void CountBy(FoodFactory factory)
    {
        StopCounting();
        counter = factory;
        countedFrom = factory.Turns;
    }

    /// <summary>The count is kept here again, at what it is now.</summary>
    internal void StopCounting()
    {
        if (counter != null)
        {
            frames += counter.Turns - countedFrom;
            counter = null;
        }
    }

    /// <summary>
    /// The factory turn on which the dead dot's count, one more each turn, first passes <see cref="ReviveAfter"/>.
    /// </summary>
    internal long DueTurn => countedFrom + Math.Max(1L, ReviveAfter + 1L - frames);

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;

    /// <summary>Starts the flight from the dot to the eater's head.</summary>
    public void StartAnim(FixFloat endX, FixFloat endY)
    {
        animInfo ??= new SingleAnim(SingleAnim.DefaultFrames);
        animInfo.startAnim(x, y, endX, endY);
    }

    /// <summary>One turn of an eaten dot; true once it lives again.</summary>
    public void AddFrameBuffer()
    {
        if (isAlive)
        {
            return;
        }
        dieFrameCount += 1;
        if (dieFrameCount > ReviveAfter)
        {
            DoRevive();
        }
    }

    public void DoRevive()
    {
        isAlive = true;
        dieFrameCount = 0;
        if (bornRegion != null)
        {
            x = bornRegion.RandomX();
            y = bornRegion.RandomY();
        }
        rigidInfo?.RefreshPosition(x, y);
    }
}
