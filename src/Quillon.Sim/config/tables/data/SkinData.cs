using DataModel.Bean.Game.ConfigData.Base;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>A body skin: id, name and rarity.</summary>
public class SkinData : ConfigDataBase
{
}
