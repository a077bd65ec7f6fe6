using LibBase.CComponent.Internal;
using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;
using NGame.Framework.Collide.Rigid;

namespace NGame.Framework.Collide;

/// <summary>
/// One named collision grid over the map. Every query returns the same list object, cleared and refilled, so a
/// result is valid until the next query on the same collection.
/// </summary>
public class CollideCollects : ComponentData
{
    public const int DefaultDepth = 6;

    private readonly List<RigidBody> m_tempRigidBody = new(100);
    private readonly IRigidQuery m_rigidQuery;

    public CollideCollects(string tag, DVec2 mapSize)
        : this(tag, DefaultDepth, mapSize)
    {
    }

    public CollideCollects(string tag, int depth, DVec2 mapSize)
        : this(tag, depth, mapSize, null, 0)
    {
    }

    /// <summary>A collection whose grid also keeps its occupied-area bits in <paramref name="areaSink"/>[<paramref name="sinkIndex"/>].</summary>
    public CollideCollects(string tag, int depth, DVec2 mapSize, ulong[]? areaSink, int sinkIndex)
        : this(tag, depth, mapSize, areaSink, sinkIndex, null, 0)
    {
    }

    /// <summary>A collection whose grid also keeps its occupied-cell bits in <paramref name="cellSink"/> from <paramref name="cellOffset"/> on.</summary>
    public CollideCollects(string tag, int depth, DVec2 mapSize, ulong[]? areaSink, int sinkIndex, ulong[]? cellSink, int cellOffset)
        : this(tag, depth, mapSize, areaSink, sinkIndex, cellSink, cellOffset, null, 0, 0)
    {
    }

    /// <summary>As above, and the grid reports its cells to <paramref name="occupants"/> as <paramref name="layer"/> of <paramref name="row"/>.</summary>
    public CollideCollects(string tag, int depth, DVec2 mapSize, ulong[]? areaSink, int sinkIndex, ulong[]? cellSink, int cellOffset,
        CellOccupants? occupants, int layer, int row)
        : base(tag)
    {
        m_rigidQuery = new MeshRect(depth, new DRect(DFloat.Zero, DFloat.Zero, mapSize.x, mapSize.y), areaSink, sinkIndex, cellSink, cellOffset,
            occupants, layer, row);
    }

    public IRigidQuery RigidQuery => m_rigidQuery;

    /// <summary>Files or re-files the record while its owner takes part in collisions; otherwise it stays where it was.</summary>
    public void AddRigidInfo(RigidInfo? obj)
    {
        if (obj?.rigidBody != null && obj.rigidBody.DetectionEnable())
        {
            m_rigidQuery.AddRigidBody(obj);
        }
    }

    public void RemoveRigidInfo(RigidInfo? obj)
    {
        if (obj != null)
        {
            m_rigidQuery.RemoveRigidBody(obj);
        }
    }

    /// <summary>The candidates around <paramref name="rigidBody"/> in grid order, in the collection's shared list.</summary>
    public List<RigidBody> FindRigidInfos(RigidBody rigidBody, DFloat scanRadius)
    {
        m_tempRigidBody.Clear();
        m_rigidQuery.FindRigidBody(m_tempRigidBody, rigidBody, scanRadius);
        return m_tempRigidBody;
    }

    /// <summary>The candidates of a precomputed block in grid order, walked where they lie (see <see cref="MeshBlockWalk"/>).</summary>
    public MeshBlockWalk Walk(in MeshBlock block) => ((MeshRect)m_rigidQuery).Walk(block);

    /// <summary>The candidates of a precomputed block (see <see cref="MeshRect.GetBlock"/>) in grid order, in the shared list.</summary>
    public List<RigidBody> FindRigidInfos(in MeshBlock block)
    {
        m_tempRigidBody.Clear();
        ((MeshRect)m_rigidQuery).FindRigidBody(m_tempRigidBody, block);
        return m_tempRigidBody;
    }

    /// <summary>
    /// See <see cref="MeshRect.KeepHeadroom"/>; called between steps, never inside one. The shared result list gets room
    /// for every body the grid may hold by then, as no query answers more.
    /// </summary>
    public void KeepHeadroom(int headroom)
    {
        (m_rigidQuery as MeshRect)?.KeepHeadroom(headroom);
        m_tempRigidBody.EnsureCapacity(m_rigidQuery.GetRigidCount() + headroom);
    }

    public void ClearRigidInfo() => m_rigidQuery.Clear();

    public override void Dispose()
    {
        base.Dispose();
        m_rigidQuery.Clear();
        m_tempRigidBody.Clear();
    }

    public string GetSnap() => m_rigidQuery.GetSnap();

    public int GetRigidCount() => m_rigidQuery.GetRigidCount();
}
