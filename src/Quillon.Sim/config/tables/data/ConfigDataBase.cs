using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData.Base;

/// <summary>Id, name and rarity shared by the looked-up records of the static tables.</summary>
public class ConfigDataBase
{
    public int id { get; set; }

    public void SetId(int value) => id = value;

    public string? name { get; set; }

    public void SetName(string? value) => name = value;

    public Quality quality { get; set; }

    public void SetQuality(Quality value) => quality = value;
}
