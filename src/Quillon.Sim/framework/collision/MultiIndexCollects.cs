using System.Globalization;
using LibBase.CComponent.Internal;
using LibBase.MathLite.Decimal;

namespace NGame.Framework.Collide;

/// <summary>One row of grids per player, made on the player's first request. Rows are held here, not registered by tag.</summary>
public class MultiIndexCollects : ComponentData
{
    private readonly int count;
    private readonly int depth;
    private readonly DVec2 mapSize;
    private readonly Dictionary<int, IndexCollideCollects> m_collideCollects = new();

    public MultiIndexCollects(string tag, int count, DVec2 mapSize)
        : this(tag, count, CollideCollects.DefaultDepth, mapSize)
    {
    }

    public MultiIndexCollects(string tag, int count, int depth, DVec2 mapSize)
        : base(tag)
    {
        this.count = count;
        this.depth = depth;
        this.mapSize = mapSize;
        Occupants = new LibBase.Collision.MeshRect.CellOccupants(count, depth);
    }

    /// <summary>Which players' rows have a body in each cell of each layer (rows numbered in order of first request).</summary>
    public LibBase.Collision.MeshRect.CellOccupants Occupants { get; }

    public int RowCount => m_collideCollects.Count;

    public IndexCollideCollects Get(int playerId)
    {
        if (!m_collideCollects.TryGetValue(playerId, out IndexCollideCollects? row))
        {
            row = new IndexCollideCollects(Tag + playerId.ToString(CultureInfo.InvariantCulture), count, depth, mapSize, Occupants);
            m_collideCollects.Add(playerId, row);
        }
        return row;
    }

    public CollideCollects Get(int playerId, int index) => Get(playerId).Get(index);

    public void ClearRigidInfo(int playerId) => Get(playerId).ClearRigidInfo();

    public override void Dispose()
    {
        base.Dispose();
        foreach (IndexCollideCollects row in m_collideCollects.Values)
        {
            row.Dispose();
        }
        m_collideCollects.Clear();
    }
}
