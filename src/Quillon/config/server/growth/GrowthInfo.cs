namespace DataModel.Bean.Game.ServerData.Growth;

/// <summary>The growth reply: the player's experience and the highest level whose reward was taken.</summary>
public sealed class GrowthInfo
{
    public int experience;
    public int take_reward_level;
}
