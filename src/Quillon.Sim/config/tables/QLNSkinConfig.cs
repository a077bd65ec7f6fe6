using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The skin table by id.</summary>
public class QLNSkinConfig
{
    public readonly Dictionary<int, SkinData> skinSet = new();

    /// <summary>The skin with that id, or a new empty record that is not stored.</summary>
    public SkinData this[int id]
    {
        get => skinSet.TryGetValue(id, out SkinData? data) ? data : new SkinData();
        set => skinSet[id] = value;
    }

    /// <summary>Adds the rows to the table; a later row with the same id replaces the earlier one.</summary>
    public void Init(SkinInfo[] infos)
    {
        foreach (SkinInfo info in infos)
        {
            var data = new SkinData();
            data.SetId(info.skinId);
            data.SetName(info.skinName);
            data.SetQuality((Quality)info.quality);
            skinSet[info.skinId] = data;
        }
    }
}
