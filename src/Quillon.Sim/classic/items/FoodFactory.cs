using System.Runtime.InteropServices;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The colour food of the map: laid once per match region by region, eaten dots wait in <see cref="dieArray"/>
/// (in eating order) and come back at a new point of their own region. The dots live in the grid's static cells,
/// so only eaten dots are visited per turn. Registered last of the factories.
/// </summary>
public sealed class FoodFactory : ItemFactoryBase
{
    private static FoodFactory? instance;

    static FoodFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static FoodFactory GetInstance() => instance ??= new FoodFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static FoodFactory? Current => instance;

    public static void Clear() => instance = null;

    public MeshUtil? meshUtil;

    public readonly List<ColorFoodInfo> foods = new();

    /// <summary>The eaten dots waiting to be laid again, in eating order; only the factory changes the list.</summary>
    public readonly List<ColorFoodInfo> dieArray = new();

    public FoodConfig foodConfig = OLGameConfig.LevelConfig?.foodConfig ?? new FoodConfig();

    public void SetMeshUtil(MeshUtil mesh) => meshUtil = mesh;

    // Turns stepped; the eaten dots count theirs from it (see ColorFoodInfo.dieFrameCount). Beside each dot of
    // dieArray, the turn it comes back on; the soonest of them; whether a dot was changed from outside since the last
    // turn (its return turn must be read again); whether the return turns rise along the list, as they do when each
    // dot waits the whole wait from its eating; and whether a dot waits twice in the list (each wait counts a turn,
    // so the list is walked dot by dot, as it was filled, until it is empty).
    private int turns;
    private long[] dueTurns = new long[64];
    private long soonestDue = long.MaxValue;
    private bool changed;
    private bool inTurnOrder = true;
    private bool walked;

    internal int Turns => turns;

    internal void NoteChanged() => changed = true;

    /// <summary>An eaten dot: no longer alive, waiting to be laid again.</summary>
    public void DoFoodDie(ColorFoodInfo food)
    {
        food.isAlive = false;
        // A dot counted by a factory waits in its list already, and each wait counts a turn of its own.
        food.Counter?.WalkFromNowOn();
        if (!walked)
        {
            food.CountBy(this);
            int n = dieArray.Count;
            if (n == dueTurns.Length)
            {
                Array.Resize(ref dueTurns, 2 * n);
            }
            long due = food.DueTurn;
            dueTurns[n] = due;
            soonestDue = Math.Min(soonestDue, due);
            inTurnOrder &= n == 0 || due >= dueTurns[n - 1];
        }
        dieArray.Add(food);
    }

    /// <summary>
    /// Lays the level's food: count ÷ regions dots in each born region (the remainder is not laid), each costing
    /// three draws in the order x, y, picture.
    /// </summary>
    public void AddStaticFoods()
    {
        List<SRegion> regions = OLGameConfig.LevelConfig?.regionConfig.m_bornRegions ?? new List<SRegion>();
        if (regions.Count == 0)
        {
            return;
        }
        int perRegion = Math.Max(0, foodConfig.count) / regions.Count;
        int textures = ClassicItemArt.FoodTextureCount;
        SpriteConfig sprite = foodConfig.spriteConfig;
        LibBase.MathLite.FixMath.FixFloat rx = sprite.GetW() * LibBase.MathLite.FixMath.FixFloat.Half;
        LibBase.MathLite.FixMath.FixFloat ry = sprite.GetH() * LibBase.MathLite.FixMath.FixFloat.Half;
        foods.Capacity = Math.Max(foods.Capacity, perRegion * regions.Count);
        foreach (SRegion region in regions)
        {
            for (int i = 0; i < perRegion; i++)
            {
                var food = new ColorFoodInfo(region) { rx = rx, ry = ry };
                food.textureIndex = RandomUtil.nextInt(0, textures);
                foods.Add(food);
                meshUtil?.AddStaticRigid(food.rigidInfo!);
            }
        }
        // Eaten dots wait here and come back at new points: room for all of them, and in each cell for far more than
        // its share, keeps a steady match from growing these lists.
        dieArray.Capacity = Math.Max(dieArray.Capacity, foods.Count);
        if (dueTurns.Length < foods.Count)
        {
            Array.Resize(ref dueTurns, foods.Count);
        }
        meshUtil?.ReserveStatic(8 * foods.Count / MeshUtil.len + 16);
    }

    /// <summary>
    /// Eaten dots count their turns; a dot that lives again leaves the list and goes back into its cell. Dots come
    /// back in list order; only those whose turn has come (or, after a change from outside, that live again) are met.
    /// </summary>
    public override void AddFrameBuffer(FrameAction action)
    {
        if (walked)
        {
            Walk();
            return;
        }
        int next = turns + 1;
        if (changed || (next >= soonestDue && !inTurnOrder))
        {
            Pass(next);
        }
        else if (next >= soonestDue)
        {
            ReviveFront(next);
        }
        turns = next;
    }

    // Dots eaten in turn order come back in it: the ones due are the front of the list.
    private void ReviveFront(int next)
    {
        Span<ColorFoodInfo> list = CollectionsMarshal.AsSpan(dieArray);
        long[] due = dueTurns;
        int front = 0;
        while (front < list.Length && due[front] <= next)
        {
            ComeBack(list[front]);
            front++;
        }
        int left = list.Length - front;
        dieArray.RemoveRange(0, front);
        Array.Copy(due, front, due, 0, left);
        soonestDue = left > 0 ? due[0] : long.MaxValue;
    }

    // Every dot is looked at: after a change from outside each one's state is read again.
    private void Pass(int next)
    {
        bool readAgain = changed;
        changed = false;
        Span<ColorFoodInfo> list = CollectionsMarshal.AsSpan(dieArray);
        long[] due = dueTurns;
        long soonest = long.MaxValue;
        long last = long.MinValue;
        bool ordered = true;
        // Kept dots move down over the ones that left, a run at a time.
        int kept = 0;
        int run = 0;
        for (int i = 0; i < list.Length; i++)
        {
            long turn = due[i];
            ColorFoodInfo food = list[i];
            if (readAgain)
            {
                if (food.isAlive)
                {
                    // Set back on the map from outside since it was eaten: it leaves without counting this turn.
                    food.StopCounting();
                    if (food.rigidInfo != null)
                    {
                        meshUtil?.AddStaticRigid(food.rigidInfo);
                    }
                    Leave(list, due, ref kept, ref run, i);
                    continue;
                }
                turn = food.DueTurn;
                due[i] = turn;
            }
            if (turn <= next)
            {
                ComeBack(food);
                Leave(list, due, ref kept, ref run, i);
                continue;
            }
            soonest = Math.Min(soonest, turn);
            ordered &= turn >= last;
            last = turn;
        }
        int count = list.Length;
        Move(list, due, ref kept, run, count);
        dieArray.RemoveRange(kept, count - kept);
        soonestDue = soonest;
        inTurnOrder = ordered;
    }

    // A dot whose count passes its wait this turn is laid again and goes back into its cell.
    private void ComeBack(ColorFoodInfo food)
    {
        food.StopCounting();
        food.DoRevive();
        if (food.rigidInfo != null)
        {
            meshUtil?.AddStaticRigid(food.rigidInfo);
        }
    }

    // The dot at i has left the list: the kept run before it moves down.
    private static void Leave(Span<ColorFoodInfo> list, long[] due, ref int kept, ref int run, int i)
    {
        Move(list, due, ref kept, run, i);
        run = i + 1;
    }

    private static void Move(Span<ColorFoodInfo> list, long[] due, ref int kept, int from, int to)
    {
        int n = to - from;
        if (n > 0 && kept != from)
        {
            list.Slice(from, n).CopyTo(list.Slice(kept));
            due.AsSpan(from, n).CopyTo(due.AsSpan(kept));
        }
        kept += n;
    }

    // A dot waits twice: from now on each dot keeps its own count and the list is walked dot by dot, until it is empty.
    private void WalkFromNowOn()
    {
        foreach (ColorFoodInfo food in dieArray)
        {
            food.StopCounting();
        }
        walked = true;
    }

    private void Walk()
    {
        int i = 0;
        while (i < dieArray.Count)
        {
            ColorFoodInfo food = dieArray[i];
            food.AddFrameBuffer();
            if (food.isAlive)
            {
                dieArray.RemoveAt(i);
                if (food.rigidInfo != null)
                {
                    meshUtil?.AddStaticRigid(food.rigidInfo);
                }
                continue;
            }
            i++;
        }
        turns++;
        if (dieArray.Count == 0)
        {
            walked = false;
            changed = false;
            inTurnOrder = true;
            soonestDue = long.MaxValue;
        }
    }
}
