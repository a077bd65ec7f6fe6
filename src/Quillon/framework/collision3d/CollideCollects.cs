using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision.MeshRect;
using Quillon.Engine;
using Grid = OwnSupportLib.Collision.MeshRect.MeshRect;

namespace OwnSupportLib.Collision.Base;

/// <summary>
/// One named collision grid of the 3D game (food, props or snake bodies) as component data, found by the
/// element kind's name. Records are filed only while their owner collides. Each thread gets its own result
/// list for cell queries, so the main thread and the collision thread can query the same grid at once.
/// </summary>
public class CollideCollects : ComponentData
{
    public const int DefaultDepth = 6;

    private readonly Grid m_rigidQuery;
    private readonly ThreadLocal<List<int>> m_cellLists = new(() => new List<int>(200));

    public CollideCollects(string tag, FVec2 mapSize, int unitSize)
        : this(tag, DefaultDepth, mapSize, unitSize)
    {
    }

    public CollideCollects(string tag, int depth, FVec2 mapSize, int unitSize)
        : base(tag)
    {
        m_rigidQuery = new Grid(depth, new FRect(FixFloat.Zero, FixFloat.Zero, mapSize.x, mapSize.y), unitSize);
    }

    public Grid RigidQuery => m_rigidQuery;

    public int GetMeshIndex(float x, float y) => m_rigidQuery.GetMeshIndex(x, y);

    public void AddRigidInfo(RigidInfo? info)
    {
        if (info?.rigidBody != null && info.rigidBody.DetectionEnable())
        {
            m_rigidQuery.AddRigidBody(info);
        }
    }

    public void AddRigidInfo(RigidInfo? info, int meshIndex)
    {
        if (info?.rigidBody != null && info.rigidBody.DetectionEnable())
        {
            m_rigidQuery.AddRigidBody(info, meshIndex);
        }
    }

    /// <summary>Moves the record to a collision-plane position and files it there, while its owner collides; else only the position changes.</summary>
    public void MoveRigidInfo(RigidInfo? info, float x, float y, int meshIndex)
    {
        if (info == null)
        {
            return;
        }
        if (info.rigidBody != null && info.rigidBody.DetectionEnable())
        {
            m_rigidQuery.MoveRigidBody(info, new Vector3(x, y, 0f), meshIndex);
        }
        else
        {
            info.SetPosition(new Vector3(x, y, 0f));
        }
    }

    public void RemoveRigidInfo(RigidInfo? info) => m_rigidQuery.RemoveRigidBody(info);

    /// <summary>The calling thread's result list, filled with the cells around the body; valid until that thread's next query.</summary>
    public List<int> FindRigidInfos(RigidBody rigidBody, float scanRadius)
    {
        List<int> cells = m_cellLists.Value!;
        cells.Clear();
        m_rigidQuery.FindRigidBody(cells, rigidBody, scanRadius);
        return cells;
    }

    /// <summary>The live set of a cell (main thread only), or none outside the grid.</summary>
    public HashSet<RigidBody>? GetRigidInfo(int meshIndex) => m_rigidQuery.FindRigidBody(meshIndex);

    /// <summary>Appends a cell's bodies with their positions, safe from any thread.</summary>
    public void CopyRigidInfos(int meshIndex, List<RigidSample> target) => m_rigidQuery.CopyRigidBodies(meshIndex, target);

    public int GetRigidCount() => m_rigidQuery.GetRigidCount();

    public void ClearRigidInfo() => m_rigidQuery.Clear();

    public override void Dispose()
    {
        base.Dispose();
        m_rigidQuery.Clear();
    }
}
