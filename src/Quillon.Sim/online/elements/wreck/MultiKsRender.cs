/*
 * Keeps one KsNode per style id in a dictionary, with a separate list of the ids in order of first
 * use. New pieces come from AddKs or, when a snapshot is restored, from RestoreSnap, and both get
 * the node's death callback so that the node can track them. Updating, counting, snapshots and
 * hashing all walk the id list, not the dictionary, so their order depends only on when each style
 * first appeared.
 */
using LibBase.CComponent.Internal;
using LibBase.Extension;
using LibBase.MathLite.Decimal;
using NGame.Element.Snap;
using NGame.Entity.Food;
using NGame.Framework.Collide;
using Quillon.Framework;
using Quillon.Framework.Pools;
using Quillon.Online.Elements;
using Util.ReferencePool;

namespace NGame.Element.KillStyle;

/// <summary>
/// Every kill-style wreck of a match, grouped by style in order of first use; all styles share one object, and their
/// pieces are drawn in the food renderer by their views.
/// </summary>
public sealed class MultiKsRender
{
    /// <summary>
    /// Added to a piece's index within its batch to make the last argument of Create: the third
    /// piece of a batch gets 2000002. Numbering starts again with each batch, so the value is not
    /// unique across styles or calls.
    /// </summary>
    public const int OrderBase = 2000000;

    private readonly List<FoodNode> m_tempData = new();
    private readonly List<int> m_ksCol = new();
    private readonly DictionarySafe<int, KsNode> m_ksDatas = new();
    private CollideCollects? m_collideCollects;

    public MultiKsRender(int ksId)
    {
        m_collideCollects = GameObjs.GetComponentData<CollideCollects>(nameof(NElementType.Food));
    }

    /// <summary>Style ids in order of first use.</summary>
    public IReadOnlyList<int> KsCol => m_ksCol;

    public bool ContainsKs(int id) => m_ksDatas.ContainsKey(id);

    public bool IsLimitRender() => false;

    /// <summary>
    /// Creates the node on first request, so even a lookup can register a style. The dictionary and
    /// the id list must change together, because the loops index the dictionary with each listed
    /// id.
    /// </summary>
    public KsNode GetKsData(int id)
    {
        KsNode? node = m_ksDatas.TryGetValue(id, out KsNode? found) ? found : null;
        if (node == null)
        {
            node = new KsNode(id);
            m_ksDatas[id] = node;
            m_ksCol.Add(id);
        }
        return node;
    }

    /// <summary>Kill-style pieces at the locations, drawn in the style's cell; the returned list is reused by the next call.</summary>
    public List<FoodNode> AddKs(int ksId, List<DVec3> locations, int radius, int score)
    {
        int cell = ElementViews.Food?.KillStyleCell(ksId) ?? 0;
        KsNode node = GetKsData(ksId);
        m_tempData.Clear();
        if (m_tempData.Capacity < locations.Count)
        {
            m_tempData.Capacity = locations.Count;
        }
        for (int i = 0; i < locations.Count; i++)
        {
            FoodNode piece = EntityObjectFactory.EntityInstance<FoodNode>();
            piece.Create(m_collideCollects, new FoodData(locations[i], radius, score, FoodType.KillStyle), cell, node.NodeDie, i + OrderBase);
            m_tempData.Add(piece);
        }
        // The node copies the references into its own list, so clearing the shared list on the
        // next call does not touch the pieces on the field.
        node.AddRange(m_tempData);
        return m_tempData;
    }

    public void RestoreSnap(KsData data)
    {
        // Done before the null check, so a style without pieces still takes its place in the order
        // of first use.
        KsNode node = GetKsData(data.ks_id);
        int cell = ElementViews.Food?.KillStyleCell(data.ks_id) ?? 0;
        if (data.food_datas == null)
        {
            return;
        }
        for (int i = 0; i < data.food_datas.Count; i++)
        {
            FoodNode piece = EntityObjectFactory.EntityInstance<FoodNode>();
            piece.Create(m_collideCollects, data.food_datas[i], cell, node.NodeDie, i + OrderBase);
            node.Add(piece);
        }
    }

    /// <summary>One entry per style in order of first use, with the pieces on the field (not the flying ones).</summary>
    public void GetSnap(List<KsData> list)
    {
        foreach (int id in m_ksCol)
        {
            KsNode node = m_ksDatas[id]!;
            KsData data = ReferencePool.Acquire<KsData>();
            data.ks_id = id;
            // A pooled record may come with a list or without one; it is made only if missing,
            // then emptied before use.
            data.food_datas ??= new List<FoodData>();
            data.food_datas.Clear();
            foreach (FoodNode piece in node.GetDatas())
            {
                if (piece.IsAlive)
                {
                    data.food_datas.Add(piece.FoodData);
                }
            }
            list.Add(data);
        }
    }

    public int GetKsNum()
    {
        int count = 0;
        foreach (int id in m_ksCol)
        {
            count += m_ksDatas[id]!.GetDatas().Count;
        }
        return count;
    }

    public void OnUpdate()
    {
        foreach (int id in m_ksCol)
        {
            m_ksDatas[id]!.OnUpdate();
        }
    }

    /// <summary>
    /// Feeds positions and scores in list order, so two matches with the same pieces in a different
    /// order may give different hashes. Flying pieces are not included.
    /// </summary>
    public void HashState(ref StateHash hash)
    {
        foreach (int id in m_ksCol)
        {
            hash.Add(id);
            foreach (FoodNode piece in m_ksDatas[id]!.GetDatas())
            {
                FoodData data = piece.FoodData;
                hash.Add(data.rigid_pos.x);
                hash.Add(data.rigid_pos.y);
                hash.Add(data.score);
            }
        }
    }

    public void Release()
    {
        m_tempData.Clear();
        m_ksCol.Clear();
        foreach (KsNode node in m_ksDatas.Values)
        {
            node.Release();
        }
        m_ksDatas.Clear();
        m_collideCollects = null;
    }
}
