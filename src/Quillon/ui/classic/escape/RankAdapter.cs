using DataModel.Store;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// Serves places 4 onwards of a rank tab to the recycling list (the first three have rows of their own): row
/// <c>position</c> shows record <c>position + 3</c> at place <c>position + 4</c>, with a background on every other row.
/// </summary>
public sealed class RankAdapter<T> : BaseAdapter where T : PersonInfo
{
    public const string RowPrefabPath = "AB/Match/Prefabs/RankItemUI";

    public List<T> personInfos = new();

    public RankAdapter(AdapterItemPool pool)
        : base(pool)
    {
    }

    public void SetData(IEnumerable<T> records)
    {
        personInfos = records.ToList();
    }

    public override int GetCount() => Math.Max(0, personInfos.Count - 3);

    public override GameObject InitItemObject() => AssetUtilMatch.LoadPrefabs(RowPrefabPath) ?? new GameObject("RankItemUI");

    public override void UpdateItem(int position, GameObject view)
    {
        base.UpdateItem(position, view);
        int record = position + 3;
        if (record >= personInfos.Count || view.GetComponent<SCRankItemView>() is not { } row)
        {
            return;
        }
        view.name = "item" + position;
        row.Refresh((position + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), personInfos[record]);
        row.ShowBackground(position % 2 == 0);
    }
}
