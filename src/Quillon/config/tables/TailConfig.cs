using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The tail table by id, and the public tails (those that are not special) apart.</summary>
public class TailConfig
{
    private const string Tag = "TailConfig";

    public readonly Dictionary<int, TailData> tailSet = new();
    public readonly Dictionary<int, TailData> pubTailSet = new();

    /// <summary>The tail with that id, or a new empty record that is not stored.</summary>
    public TailData this[int id]
    {
        get => tailSet.TryGetValue(id, out TailData? data) ? data : new TailData();
        set => tailSet[id] = value;
    }

    /// <summary>
    /// Adds the rows to the table; a later row with the same id replaces the earlier one, also in the
    /// public set. A row whose texture text is malformed is logged and skipped.
    /// </summary>
    public void Init(TailInfo[] infos)
    {
        foreach (TailInfo info in infos)
        {
            if (!IdText.TryList(Tag, info.tailId, nameof(info.textureId), info.textureId, out int[]? textures)
                || !IdText.TryList(Tag, info.tailId, nameof(info.displaytextureId), info.displaytextureId, out int[]? displayTextures))
            {
                continue;
            }
            var data = new TailData();
            data.SetId(info.tailId);
            data.SetName(info.tailName);
            data.SetQuality((Quality)info.quality);
            data.SetTextureId(textures);
            data.SetDisplayTextureId(displayTextures);
            data.SetIsSp(info.isSp);
            tailSet[info.tailId] = data;
            if (data.isSp)
            {
                // A replacing row that is special must not leave the earlier public one behind.
                pubTailSet.Remove(info.tailId);
            }
            else
            {
                pubTailSet[info.tailId] = data;
            }
        }
    }

    public Dictionary<int, TailData> GetAllPubTail() => pubTailSet;
}
