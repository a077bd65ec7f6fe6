using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Util.Base;

namespace Quillon.Classic;

/// <summary>
/// The shots in flight, in firing order. A volley is a ring of the level's shot count around its shooter; a shot
/// that has flown its time or hit a snake goes back to <see cref="shotCache"/> for the next volley.
/// </summary>
public sealed class ShotFactory : ItemFactoryBase
{
    private const string TAG = "ShotFactory";

    private static ShotFactory? instance;

    static ShotFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<ShotInfo> dataArray = new();
    public readonly PoolObject<ShotInfo> shotCache = new();

    public static ShotFactory GetInstance() => instance ??= new ShotFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static ShotFactory? Current => instance;

    public static void Clear() => instance = null;

    // The flights of the shots this factory made, and the slot of each shot of dataArray, in list order.
    private readonly ShotFlights flights = new();
    private int[] order = new int[64];

    /// <summary>
    /// A ring of shots from the shooter's present collision point, shot k heading k × (2π ÷ n); none without an
    /// escape level. <paramref name="isAi"/> says a computer fired it; no rule reads it.
    /// </summary>
    public void AddShot(IShooter shooter, bool isAi = false)
    {
        if (OLGameConfig.GetLevelConfig<EscLevelConfig>()?.shotConfig is not { } config)
        {
            Log.W(TAG, "a volley was fired in a level without a shot section; no shots");
            return;
        }
        if (config.count < 1)
        {
            return;
        }
        FixFloat x = shooter.CollideX();
        FixFloat y = shooter.CollideY();
        FixFloat step = FixMath.PI2 / config.count;
        FixFloat rx = config.GetW() * FixFloat.Half;
        FixFloat ry = config.GetH() * FixFloat.Half;
        FixFloat reach = config.GetCollideDis();
        FixFloat distance = config.GetFlyDis();
        // The whole ring starts at one point with one flight: its cell, speed and length are worked out once.
        int duration = config.fly_time;
        int cell = MeshUtil.GetMeshIndex(x, y);
        FixFloat speed = ShotInfo.SpeedOf(duration, distance);
        int frames = ShotInfo.FramesOf(duration);
        for (int k = 0; k < config.count; k++)
        {
            ShotInfo shot = shotCache.Pop() ?? new ShotInfo(flights, x, y, duration, distance);
            shot.Launch(x, y, cell, duration, distance, speed, frames);
            shot.radian = step * k;
            shot.rx = rx;
            shot.ry = ry;
            shot.collide_dis = reach;
            shot.shooter = shooter;
            shot.hurtInfo = config.hurt_info;
            EnsureOrder(dataArray.Count + 1);
            order[dataArray.Count] = shot.SlotIn(flights);
            dataArray.Add(shot);
        }
        EscEventOutbox.AddSound(ClassicSound.ShotFire, x, y);
    }

    // Finished shots leave in one pass that keeps the others in firing order: whole rings finish together, and
    // taking each out on its own would shift the rest of the list once per shot. The survivors between two finished
    // shots move down as one block. The flights are read and written in their slots; a shot whose slot is not this
    // factory's (the list is public) or that has no shooter flies apart, as a shot on its own does.
    public override void AddFrameBuffer(FrameAction action)
    {
        Span<ShotInfo> shots = CollectionsMarshal.AsSpan(dataArray);
        EnsureOrder(shots.Length);
        Span<int> slots = order.AsSpan(0, shots.Length);
        Span<ShotFlight> all = flights.All;
        flights.Cells = MeshUtil.Cells;
        int kept = 0;
        int run = 0;
        // A ring's shots follow each other in the list and share a shooter, which no shot moves: its position is
        // read once for the run of its shots.
        IShooter? shooter = null;
        FixFloat fromX = FixFloat.Zero;
        FixFloat fromY = FixFloat.Zero;
        for (int i = 0; i < shots.Length; i++)
        {
            ShotInfo shot = shots[i];
            int slot = slots[i];
            bool finished;
            if ((uint)slot < (uint)all.Length && ReferenceEquals(all[slot].shot, shot) && all[slot].shooter is { } own)
            {
                ref ShotFlight flight = ref all[slot];
                if (!ReferenceEquals(own, shooter))
                {
                    shooter = own;
                    (fromX, fromY) = PlaceOf(own);
                }
                int frame = flight.frame + 1;
                flight.frame = frame;
                FixFloat travelled = flight.speed * frame;
                flight.x = fromX + travelled * flight.cos;
                flight.y = fromY + travelled * flight.sin;
                flight.stale = true;
                finished = frame > flight.lastFrame || !flight.alive;
            }
            else
            {
                finished = FlyApart(shot, ref slots[i], all);
            }
            if (finished)
            {
                shot.isAlive = false;
                shotCache.Push(shot);
                KeepRun(slots, run, i, kept);
                kept = KeepRun(shots, run, i, kept);
                run = i + 1;
            }
        }
        KeepRun(slots, run, shots.Length, kept);
        kept = KeepRun(shots, run, shots.Length, kept);
        dataArray.RemoveRange(kept, dataArray.Count - kept);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (FixFloat X, FixFloat Y) PlaceOf(IShooter shooter) => (shooter.CollideX(), shooter.CollideY());

    // A shot whose slot number is out of date is looked up again; one of another store, or without a shooter,
    // flies as on its own (its record placed at once), one of this store from its own last place. Answers whether
    // it has finished. A shooter's position is read again here: nothing in the step moves it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool FlyApart(ShotInfo shot, ref int slot, Span<ShotFlight> all)
    {
        int found = shot.SlotIn(flights);
        slot = found;
        if (found < 0)
        {
            (FixFloat x, FixFloat y) = shot.shooter is { } own ? PlaceOf(own) : (shot.X, shot.Y);
            shot.Fly(x, y, flights.Cells);
            return shot.ShouldDisappear();
        }
        ref ShotFlight flight = ref all[found];
        (FixFloat fromX, FixFloat fromY) = flight.shooter is { } shooter ? PlaceOf(shooter) : (shot.X, shot.Y);
        ShotInfo.Advance(ref flight, fromX, fromY);
        flight.stale = true;
        return flight.frame > flight.lastFrame || !flight.alive;
    }

    // The survivors from..to (excluded) down to the kept ones before them; answers the count kept after them.
    private static int KeepRun<T>(Span<T> items, int from, int to, int kept)
    {
        if (from != kept && to > from)
        {
            items[from..to].CopyTo(items[kept..]);
        }
        return kept + (to - from);
    }

    private void EnsureOrder(int count)
    {
        if (order.Length < count)
        {
            Array.Resize(ref order, Math.Max(count, order.Length * 2));
        }
    }

    // The shots stand together after the bodies placed so far; a second fill in the same turn adds them after the
    // bodies placed since.
    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        if (meshUtil.shots.Place(CollectionsMarshal.AsSpan(dataArray), meshUtil.rigids))
        {
            return;
        }
        for (int i = 0; i < dataArray.Count; i++)
        {
            meshUtil.AddMeshRigid(dataArray[i].rigidInfo);
        }
    }
}
