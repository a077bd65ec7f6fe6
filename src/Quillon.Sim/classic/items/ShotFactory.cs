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

    /// <summary>The grid geometry of the last step, in which the records its shots catch up with are placed.</summary>
    internal MeshCells FlightCells { get; private set; } = MeshUtil.Cells;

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
            ShotInfo shot = shotCache.Pop() ?? new ShotInfo(x, y, duration, distance);
            shot.Launch(x, y, cell, duration, distance, speed, frames);
            shot.radian = step * k;
            shot.rx = rx;
            shot.ry = ry;
            shot.collide_dis = reach;
            shot.shooter = shooter;
            shot.hurtInfo = config.hurt_info;
            dataArray.Add(shot);
        }
        EscEventOutbox.AddSound(ClassicSound.ShotFire, x, y);
    }

    // Finished shots leave in one pass that keeps the others in firing order: whole rings finish together, and
    // taking each out on its own would shift the rest of the list once per shot. The survivors between two finished
    // shots move down as one block.
    public override void AddFrameBuffer(FrameAction action)
    {
        Span<ShotInfo> shots = CollectionsMarshal.AsSpan(dataArray);
        FlightCells = MeshUtil.Cells;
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
            if (shot.shooter is not { } own)
            {
                shot.Fly(shot.X, shot.Y, this);
            }
            else
            {
                if (!ReferenceEquals(own, shooter))
                {
                    shooter = own;
                    fromX = own.CollideX();
                    fromY = own.CollideY();
                }
                shot.Fly(fromX, fromY, this);
            }
            if (shot.ShouldDisappear())
            {
                shot.isAlive = false;
                shotCache.Push(shot);
                kept = KeepRun(shots, run, i, kept);
                run = i + 1;
            }
        }
        kept = KeepRun(shots, run, shots.Length, kept);
        dataArray.RemoveRange(kept, dataArray.Count - kept);
    }

    // The survivors from..to (excluded) down to the kept ones before them; answers the count kept after them.
    private static int KeepRun(Span<ShotInfo> shots, int from, int to, int kept)
    {
        if (from != kept && to > from)
        {
            shots[from..to].CopyTo(shots[kept..]);
        }
        return kept + (to - from);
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
