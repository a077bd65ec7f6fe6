using DataModel.Bean.Game.ConfigData.Base;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>A kill effect: the pictures of the wreck it leaves.</summary>
public class KillData : ConfigDataBase
{
    public int[]? textureId { get; set; }

    public void SetTextureId(int[]? value) => textureId = value;
}
