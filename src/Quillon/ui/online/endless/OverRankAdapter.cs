/*
 * Holds a copy of the final player list and fills recycled rows from it, marking the row whose id
 * equals the id given to SetData. SetData replaces entries and id together; the list widget reads
 * them through GetCount and UpdateItem.
 */
using NGame.Def;
using NGame.UI.Entity.Over;
using Quillon.Engine;
using Quillon.UI;

namespace NGame.UI.Single.Over;

/// <summary>Serves the over screen's player list to the recycling list, crowning the entry of <c>m_maxId</c>.</summary>
public sealed class OverRankAdapter : BaseAdapter
{
    private readonly List<ResultRank> m_data = new();
    private int m_maxId;

    public IReadOnlyList<ResultRank> Data => m_data;

    public int MaxId => m_maxId;

    public void SetData(IReadOnlyList<ResultRank>? list, int maxId)
    {
        m_maxId = maxId;
        m_data.Clear();
        if (list != null)
        {
            m_data.AddRange(list);
        }
    }

    public override int GetCount() => m_data.Count;

    public override GameObject InitItemObject() =>
        Templates.Instantiate(UIDef.OverRankItem) ?? new GameObject("SCOverRankItem");

    public override void UpdateItem(int position, GameObject view)
    {
        base.UpdateItem(position, view);
        // A position outside the data or an object without the row component, such as the bare
        // fallback above, is left unfilled.
        if (position >= 0 && position < m_data.Count && view.GetComponent<SCOverRankItem>() is { } row)
        {
            row.Refresh(m_data[position], m_data[position].id == m_maxId);
        }
    }
}
