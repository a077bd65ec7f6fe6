namespace DataModel.Bean.Game.ServerData.Game;

/// <summary>The reply of finishing a game: new best score, experience, the egg earned (0 for none, else 1 to 3) and the rewards.</summary>
public sealed class FinishGameInfo
{
    public int new_score;
    public int experience;
    public int egg_level;
    public List<FinishGameRewardItem>? reward_list;
}
