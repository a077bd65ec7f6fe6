namespace DataModel.Bean.Game.ServerData.Bag;

/// <summary>Items received from buying, opening an egg or taking a growth reward.</summary>
public sealed class RewardData
{
    public List<ItemEntity>? reward_list;
}
