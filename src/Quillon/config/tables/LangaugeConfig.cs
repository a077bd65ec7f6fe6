using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// The language table: display texts by text id. Each load replaces the whole table. The table has
/// one text column, so every language shows it rather than a blank screen.
/// </summary>
public class LangaugeConfig
{
    private const string Tag = "LangaugeConfig";

    public readonly Dictionary<string, LanguageInfo> langaugeDic = new(StringComparer.Ordinal);

    private readonly HashSet<LangaugeType> fallbackReported = new();

    /// <summary>The row of that text id, or nothing. Setting nothing removes the row.</summary>
    public LanguageInfo? this[string id]
    {
        get => langaugeDic.TryGetValue(id, out LanguageInfo info) ? info : null;
        set
        {
            if (value.HasValue)
            {
                langaugeDic[id] = value.Value;
            }
            else
            {
                langaugeDic.Remove(id);
            }
        }
    }

    /// <summary>Replaces the table with the rows; a later row with the same id wins, a row without an id is logged and skipped.</summary>
    public void Init(LanguageInfo[] infos)
    {
        langaugeDic.Clear();
        for (int i = 0; i < infos.Length; i++)
        {
            LanguageInfo info = infos[i];
            if (string.IsNullOrEmpty(info.id))
            {
                Log.E(Tag, "row {0} has no text id; the row is skipped", i);
                continue;
            }
            langaugeDic[info.id] = info;
        }
    }

    /// <summary>The text of an id; the empty text when the id is empty or has no row.</summary>
    public string GetLangauge(string? id)
    {
        if (string.IsNullOrEmpty(id) || !langaugeDic.TryGetValue(id, out LanguageInfo info))
        {
            return string.Empty;
        }
        LangaugeType language = ManifestStore.mSysManifest.LangaugeType;
        if (language != LangaugeType.Chinese && fallbackReported.Add(language))
        {
            Log.W(Tag, "no texts for language {0}; the Chinese texts are shown", language);
        }
        return info.chinese ?? string.Empty;
    }
}
