/*
 * Recycles trail points through one shared queue: SnakeBuffer draws them with CreatePoint and
 * returns them when a trail restarts or leaves them far behind its tail.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>Spare trail points, handed out oldest first; a recycled point gives its collision record back too.</summary>
public sealed class PointInfoPool
{
    private static PointInfoPool? instance;

    private readonly Queue<PointInfo> spares = new();

    public static PointInfoPool Instance => instance ??= new PointInfoPool();

    public int Count => spares.Count;

    public PointInfo CreatePoint(FixFloat x, FixFloat y, SNKRigidInfo? rigid)
    {
        PointInfo point = spares.Count > 0 ? spares.Dequeue() : new PointInfo();
        point.setPoint(x, y);
        point.rigidInfo = rigid;
        return point;
    }

    public static PointInfo CreateEmptyPoint() => PointInfo.CreateEmpty();

    /// <summary>
    /// Give a point back only once and drop it from the trail, because CreatePoint will hand the
    /// same object to another owner.
    /// </summary>
    public void AddRecyclePoint(PointInfo point)
    {
        SNKRigidInfoPool.Instance.Push(point.rigidInfo);
        point.Clear();
        spares.Enqueue(point);
    }
}
