using System.Text;
using LibBase.CComponent.Internal;
using LibBase.Collision;
using LibBase.MathLite.Decimal;

namespace NGame.Framework.Collide;

/// <summary>
/// A fixed row of grids (one per body node index of a snake). The row's grids all carry the tag owner + "1"; they
/// are held here only, never registered by tag, so the shared tag cannot collide in the component registry.
/// </summary>
public class IndexCollideCollects : ComponentData
{
    private readonly List<CollideCollects> m_collideCollects;

    // The layers' grids themselves, so a walk reaches a grid in one step from the row.
    private readonly LibBase.Collision.MeshRect.MeshRect[] grids;
    private readonly ulong[] layerAreas;

    // Every layer's occupied-cell bits side by side, so one snake's layers lie together in memory.
    private readonly ulong[] layerCells;
    private readonly int cellWords;
    private readonly int side;

    public IndexCollideCollects(string tag, int count, DVec2 mapSize)
        : this(tag, count, CollideCollects.DefaultDepth, mapSize)
    {
    }

    public IndexCollideCollects(string tag, int count, int depth, DVec2 mapSize)
        : this(tag, count, depth, mapSize, null)
    {
    }

    /// <summary>A row whose layers report their cells to <paramref name="occupants"/> (one layer per grid) under a row number of its own.</summary>
    public IndexCollideCollects(string tag, int count, int depth, DVec2 mapSize, LibBase.Collision.MeshRect.CellOccupants? occupants)
        : base(tag)
    {
        Occupants = occupants;
        Row = occupants?.AddRow() ?? -1;
        m_collideCollects = new List<CollideCollects>(count);
        layerAreas = new ulong[count];
        cellWords = LibBase.Collision.MeshRect.MeshRect.CellWords(depth);
        side = 1 << (depth - 1);
        layerCells = new ulong[count * cellWords];
        for (int i = 0; i < count; i++)
        {
            m_collideCollects.Add(new CollideCollects(tag + "1", depth, mapSize, layerAreas, i, layerCells, i * cellWords, occupants, i, Row));
        }
        grids = new LibBase.Collision.MeshRect.MeshRect[count];
        for (int i = 0; i < count; i++)
        {
            grids[i] = (LibBase.Collision.MeshRect.MeshRect)m_collideCollects[i].RigidQuery;
        }
    }

    public int Count => m_collideCollects.Count;

    /// <summary>The index this row reports its occupied cells to, or none.</summary>
    public LibBase.Collision.MeshRect.CellOccupants? Occupants { get; }

    /// <summary>This row's number in <see cref="Occupants"/>; -1 without one.</summary>
    public int Row { get; }

    /// <summary>The grid of <paramref name="index"/>; another index is a caller error.</summary>
    public CollideCollects Get(int index) => m_collideCollects[index];

    /// <summary>
    /// Whether the grid of <paramref name="index"/> may hold bodies in <paramref name="block"/>: false when none of its
    /// bodies lies in the block's areas, read from the row's own bits without touching the grid. A collision round asks
    /// this of every snake for every head, and nearly always hears no. When the areas say yes, the layer's cell bits
    /// answer exactly, so a true means the block holds a body of the layer.
    /// </summary>
    public bool MayHold(int index, in LibBase.Collision.MeshRect.MeshBlock block) =>
        (layerAreas[index] & block.Areas) != 0
        && LibBase.Collision.MeshRect.MeshRect.AnyOccupied(layerCells.AsSpan(index * cellWords, cellWords), side, block);

    public List<RigidBody> FindRigidInfos(int index, RigidBody rigidBody, DFloat scanRadius) =>
        Get(index).FindRigidInfos(rigidBody, scanRadius);

    public List<RigidBody> FindRigidInfos(int index, in LibBase.Collision.MeshRect.MeshBlock block) => Get(index).FindRigidInfos(block);

    /// <summary>The candidates of <paramref name="index"/>'s grid in a block, walked in grid order without a copy.</summary>
    public LibBase.Collision.MeshRect.MeshBlockWalk Walk(int index, in LibBase.Collision.MeshRect.MeshBlock block) => grids[index].Walk(block);

    /// <summary>Keeps <paramref name="headroom"/> free slots in every layer's grid (between steps only).</summary>
    public void KeepHeadroom(int headroom)
    {
        for (int i = 0; i < m_collideCollects.Count; i++)
        {
            m_collideCollects[i].KeepHeadroom(headroom);
        }
    }

    public void ClearRigidInfo()
    {
        foreach (CollideCollects collects in m_collideCollects)
        {
            collects.ClearRigidInfo();
        }
    }

    public int GetRigidCount()
    {
        int count = 0;
        foreach (CollideCollects collects in m_collideCollects)
        {
            count += collects.GetRigidCount();
        }
        return count;
    }

    public string GetSnap()
    {
        var text = new StringBuilder();
        foreach (CollideCollects collects in m_collideCollects)
        {
            text.Append("{ tag : ").Append(collects.Tag).Append(" content : ").Append(collects.GetSnap()).Append("} ");
        }
        return text.ToString();
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (CollideCollects collects in m_collideCollects)
        {
            collects.ClearRigidInfo();
        }
        m_collideCollects.Clear();
    }
}
