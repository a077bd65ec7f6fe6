using LibBase.CDebug;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The wreck rules of the 3D game by score (the <c>Wreck</c> section).</summary>
public class WreckConfig
{
    private const string Tag = "WreckConfig";

    public List<QuillonWreckInfo> wreckList = new();

    /// <summary>Sorts the rules by score, lowest first. An empty list is refused with a log line: no snake could die.</summary>
    public bool Init()
    {
        if (wreckList == null || wreckList.Count == 0 || wreckList.Contains(null!))
        {
            Log.E(Tag, "no wreck rule; the in-game configuration is refused");
            return false;
        }
        QuillonWreckInfo[] sorted = wreckList.OrderBy(info => info.MaxScore).ToArray();
        wreckList.Clear();
        wreckList.AddRange(sorted);
        return true;
    }

    /// <summary>The first rule whose <see cref="QuillonWreckInfo.MaxScore"/> reaches the score; the last rule when none does.</summary>
    public QuillonWreckInfo? GetWreckInfo(int score)
    {
        foreach (QuillonWreckInfo info in wreckList)
        {
            if (info.MaxScore >= score)
            {
                return info;
            }
        }
        return wreckList.Count > 0 ? wreckList[^1] : null;
    }
}
