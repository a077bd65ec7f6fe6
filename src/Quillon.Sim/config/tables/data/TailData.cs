using DataModel.Bean.Game.ConfigData.Base;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>A tail: its in-game and display pictures, and whether it is special (not offered to everyone).</summary>
public class TailData : ConfigDataBase
{
    public int[]? textureId { get; set; }

    public void SetTextureId(int[]? value) => textureId = value;

    public int[]? displayTextureId { get; set; }

    public void SetDisplayTextureId(int[]? value) => displayTextureId = value;

    public bool isSp { get; set; }

    public void SetIsSp(bool value) => isSp = value;
}
