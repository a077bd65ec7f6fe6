namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the skin table.</summary>
public struct SkinInfo
{
    public int skinId;
    public string? skinName;
    public int quality;
}
