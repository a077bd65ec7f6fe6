/*
 * Holds one style's pieces in two lists: those on the field, and those that have died but still
 * need updates. A dying piece calls NodeDie, which moves it from the first list to the second.
 * OnUpdate then runs it each call until its Recycle flag lets it go back to the entity factory.
 */
using NGame.Entity.Food;
using Quillon.Framework.Pools;

namespace NGame.Element.KillStyle;

/// <summary>The kill-style wreck of one style: the pieces on the field and the eaten ones still flying.</summary>
public sealed class KsNode
{
    public const int CacheStep = 500;

    private readonly int m_ksId;
    private readonly List<FoodNode> m_removeData = new(100);
    private readonly List<FoodNode> m_ksData = new(CacheStep);
    private readonly Action<FoodNode> onNodeDie;

    public KsNode(int ksId)
    {
        m_ksId = ksId;
        onNodeDie = OnNodeDie;
    }

    public int KsId => m_ksId;

    /// <summary>The callback every piece of this style is made with.</summary>
    public Action<FoodNode> NodeDie => onNodeDie;

    public void ExpandCache(int num)
    {
        // Grows by one step when the new count would reach the capacity: with 499 pieces and
        // capacity 500, adding one makes it 1000.
        if (m_ksData.Count + num >= m_ksData.Capacity)
        {
            m_ksData.Capacity += CacheStep;
        }
    }

    public void AddRange(List<FoodNode>? pieces)
    {
        if (pieces == null)
        {
            return;
        }
        ExpandCache(pieces.Count);
        m_ksData.AddRange(pieces);
    }

    public void Add(FoodNode? piece)
    {
        if (piece == null)
        {
            return;
        }
        ExpandCache(1);
        m_ksData.Add(piece);
    }

    public void OnNodeDie(FoodNode piece)
    {
        m_ksData.Remove(piece);
        m_removeData.Add(piece);
    }

    public void OnUpdate()
    {
        // Goes backwards because RemoveAt shifts later entries down; a forward loop would skip the
        // piece after each removed one.
        for (int i = m_removeData.Count - 1; i >= 0; i--)
        {
            FoodNode piece = m_removeData[i];
            piece.Update();
            if (piece.Recycle)
            {
                m_removeData.RemoveAt(i);
                EntityObjectFactory.ReleaseEntity(piece);
            }
        }
    }

    public List<FoodNode> GetDatas() => m_ksData;

    public bool IsEmpty() => m_ksData.Count == 0 && m_removeData.Count == 0;

    public void Release()
    {
        m_ksData.Clear();
        m_removeData.Clear();
    }
}
