using LibBase.Vesta;
using NGame.Processor.Rank;
using NGame.UI.Single.Rank;
using Quillon.Engine;

namespace NGame.UI.Single;

/// <summary>
/// The in-game rank list: a fixed column of rows over the entries last given, each row showing the entry of its
/// place. Rows look their entry and rank up by player number, so a row follows its player when the order changes.
/// </summary>
public sealed class OlGameRankDataGrid : MonoBehaviour
{
    private readonly List<RankModel> models = new();

    /// <summary>The rows, top first; set by the template.</summary>
    public List<SCSingleRankItem> items = new();

    public IReadOnlyList<RankModel> Models => models;

    /// <summary>Takes the list (copied) and redraws every row: row i shows entry i, rows past the list hide.</summary>
    public void RefreshData(IReadOnlyList<RankModel>? list)
    {
        models.Clear();
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                models.Add(list[i]);
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            SCSingleRankItem row = items[i];
            bool shown = i < models.Count;
            GameObjUtils.SetActive(row.gameObject, shown);
            if (shown)
            {
                row.grid = this;
                row.OnSetData(models[i].id);
            }
        }
    }

    /// <summary>The first entry with the player number and its 1-based place; an empty entry and -1 when there is none.</summary>
    public RankModel GetRankModel(int id, out int rank)
    {
        for (int i = 0; i < models.Count; i++)
        {
            if (models[i].id == id)
            {
                rank = i + 1;
                return models[i];
            }
        }
        rank = -1;
        return default;
    }
}
