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
    private readonly ulong[] layerAreas;

    public IndexCollideCollects(string tag, int count, DVec2 mapSize)
        : this(tag, count, CollideCollects.DefaultDepth, mapSize)
    {
    }

    public IndexCollideCollects(string tag, int count, int depth, DVec2 mapSize)
        : base(tag)
    {
        m_collideCollects = new List<CollideCollects>(count);
        layerAreas = new ulong[count];
        for (int i = 0; i < count; i++)
        {
            m_collideCollects.Add(new CollideCollects(tag + "1", depth, mapSize, layerAreas, i));
        }
    }

    public int Count => m_collideCollects.Count;

    /// <summary>The grid of <paramref name="index"/>; another index is a caller error.</summary>
    public CollideCollects Get(int index) => m_collideCollects[index];

    /// <summary>
    /// Whether the grid of <paramref name="index"/> may hold bodies in <paramref name="block"/>: false when none of its
    /// bodies lies in the block's areas, read from the row's own bits without touching the grid. A collision round asks
    /// this of every snake for every head, and nearly always hears no.
    /// </summary>
    public bool MayHold(int index, in LibBase.Collision.MeshRect.MeshBlock block) => (layerAreas[index] & block.Areas) != 0;

    public List<RigidBody> FindRigidInfos(int index, RigidBody rigidBody, DFloat scanRadius) =>
        Get(index).FindRigidInfos(rigidBody, scanRadius);

    public List<RigidBody> FindRigidInfos(int index, in LibBase.Collision.MeshRect.MeshBlock block) => Get(index).FindRigidInfos(block);

    /// <summary>The candidates of <paramref name="index"/>'s grid in a block, walked in grid order without a copy.</summary>
    public LibBase.Collision.MeshRect.MeshBlockWalk Walk(int index, in LibBase.Collision.MeshRect.MeshBlock block) => Get(index).Walk(block);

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
