using NGame.Data.Player;
using NGame.Element.Player.Internal;

namespace NGame.PVP.Conquest;

/// <summary>Death, revival, result reports and the match end of conquest.</summary>
public interface ITeamConquestReviveProcessor
{
    void OnDie(PlayerData diePlayer, PlayerData? killer);

    void SendResult(int num);

    void TimerResult(int turn);

    void IgnoreResult(int turn);

    void OnGameEnd(int turnNum);

    void ReviveAi(List<ISnakePlayer> allPlayers);

    void RevivePlayer(int playerId, int len);
}
