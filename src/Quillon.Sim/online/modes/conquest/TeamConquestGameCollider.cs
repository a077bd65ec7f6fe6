using LibBase.CComponent.Internal;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;
using NGame.PVE.Single;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>
/// The conquest collision round: the endless tests, except that a head passes through the bodies of its own team
/// (computer snakes and the boss share team 100, so they never kill each other), eating adds to the eater's
/// statistics, and no eating sound plays while fast-forwarding.
/// </summary>
public sealed class TeamConquestGameCollider : SingleGameCollider
{
    public TeamConquestGameCollider(int mapId)
        : base(mapId)
    {
    }

    protected override bool PassesThrough(ISnakePlayer player, ISnakePlayer other)
    {
        int team = player.PlayerData.teamId;
        return team != -1 && team == other.PlayerData.teamId;
    }

    protected override bool PlaysEatSounds => !GameManager.Instance.IsFastForward;

    protected override void OnFoodEaten(ISnakePlayer player, FoodNode food)
    {
        if (PlaysEatSounds && player.Id == GameCamera.FocusPlayerId && food.Type is FoodType.Wreck or FoodType.KillStyle or FoodType.WreckHole)
        {
            GameManager.SendEvent(EventSound, MatchSounds.sound_eat_wreck);
        }
        TeamConquestSnakeInfo? info = GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.GetTeamSnakeInfo(player);
        if (info == null)
        {
            return;
        }
        TeamConquestKillInfo k = info.TeamKillInfo;
        switch (food.Type)
        {
            case FoodType.Wreck:
                k.collectWreckScore += food.Score;
                break;
            case FoodType.Normal:
                k.collectColorDotScore += food.Score;
                break;
            case FoodType.WreckHole:
                k.collectHoleScore += food.Score;
                break;
        }
    }
}
