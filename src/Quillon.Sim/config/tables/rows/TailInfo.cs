namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the tail table; the two texture columns are id lists.</summary>
public struct TailInfo
{
    public int tailId;
    public string? tailName;
    public int quality;
    public string? textureId;
    public string? displaytextureId;
    public bool isSp;
}
