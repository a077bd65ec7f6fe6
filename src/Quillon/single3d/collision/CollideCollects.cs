using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision.MeshRect;
using GridRect = OwnSupportLib.Collision.MeshRect.MeshRect;

namespace OwnSupportLib.Collision.Base;

/// <summary>
/// One named float grid of the 3D game. Queries fill a result list of cell indices that belongs to the calling
/// thread (the main thread and the collision thread each have their own), so the two may query at once.
/// </summary>
public class CollideCollects : ComponentData
{
    public const int DefaultDepth = 6;
    private const int ResultCapacity = 200;
    private const int CellCopyCapacity = 64;

    private readonly GridRect m_rigidQuery;
    private readonly ThreadLocal<List<int>> results = new(() => new List<int>(ResultCapacity));
    private readonly ThreadLocal<RigidSample[]> cellCopies = new(() => new RigidSample[CellCopyCapacity]);

    public CollideCollects(string tag, FVec2 mapSize, int unitSize)
        : this(tag, DefaultDepth, mapSize, unitSize)
    {
    }

    public CollideCollects(string tag, int depth, FVec2 mapSize, int unitSize)
        : base(tag)
    {
        m_rigidQuery = new GridRect(depth, new FRect(FixFloat.Zero, FixFloat.Zero, mapSize.x, mapSize.y), unitSize);
    }

    public IRigidQuery RigidQuery => m_rigidQuery;

    public GridRect Grid => m_rigidQuery;

    public int GetMeshIndex(float x, float y) => m_rigidQuery.GetMeshIndex(x, y);

    public void AddRigidInfo(RigidInfo obj)
    {
        if (obj.rigidBody != null && obj.rigidBody.DetectionEnable())
        {
            m_rigidQuery.AddRigidBody(obj);
        }
    }

    public void AddRigidInfo(RigidInfo obj, int meshIndex)
    {
        if (obj.rigidBody != null && obj.rigidBody.DetectionEnable())
        {
            m_rigidQuery.AddRigidBody(obj, meshIndex);
        }
    }

    /// <summary>Moves the record to a collision-plane position and files it there while its owner collides; otherwise only the position changes.</summary>
    public void MoveRigidInfo(RigidInfo obj, float x, float y, int meshIndex)
    {
        var position = new Quillon.Engine.Vector3(x, y, 0f);
        if (obj.rigidBody != null && obj.rigidBody.DetectionEnable())
        {
            m_rigidQuery.MoveRigidBody(obj, position, meshIndex);
        }
        else
        {
            m_rigidQuery.SetPosition(obj, position);
        }
    }

    public void RemoveRigidInfo(RigidInfo obj) => m_rigidQuery.RemoveRigidBody(obj);

    /// <summary>Appends a cell's bodies with their positions; safe from any thread.</summary>
    public void CopyRigidInfos(int meshIndex, List<RigidSample> target) => m_rigidQuery.CopyRigidBodies(meshIndex, target);

    /// <summary>
    /// The bodies of a cell with their positions: a read-only view of the calling thread's copy of the cell, taken
    /// under the cell's lock, so the other thread may file bodies meanwhile. Empty (none) outside the grid. The view
    /// holds until the calling thread's next <see cref="GetRigidInfo"/> on this collection; nothing is allocated once
    /// the copy has grown to the fullest cell read.
    /// </summary>
    public ReadOnlySpan<RigidSample> GetRigidInfo(int meshIndex)
    {
        RigidSample[] buffer = cellCopies.Value!;
        int count = m_rigidQuery.CopyRigidBodies(meshIndex, ref buffer);
        if (count < 0)
        {
            return ReadOnlySpan<RigidSample>.Empty;
        }
        cellCopies.Value = buffer;
        return new ReadOnlySpan<RigidSample>(buffer, 0, count);
    }

    public int GetRigidCount() => m_rigidQuery.GetRigidCount();

    /// <summary>The calling thread's list, cleared and filled with the indices of the cells around the body.</summary>
    public List<int> FindRigidInfos(RigidBody rigidBody, float radius)
    {
        List<int> list = results.Value!;
        list.Clear();
        m_rigidQuery.FindRigidBody(list, rigidBody, radius);
        return list;
    }

    public void ClearRigidInfo() => m_rigidQuery.Clear();

    public override void Dispose()
    {
        base.Dispose();
        m_rigidQuery.Clear();
    }
}
