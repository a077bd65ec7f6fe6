using NGame.Data.Player;
using NGame.Element.Player.Internal;

namespace NGame.Processor.Revive;

/// <summary>The endless modes' strategy for death, revival and result reports.</summary>
public interface IReviveProcessor
{
    void OnDie(PlayerData diePlayer, PlayerData? killer);

    void SendResult(int num);

    void TimerResult(int turn);

    void IgnoreResult(int turn);

    void OnTimeEnd();

    void ReviveAi(List<ISnakePlayer> allPlayers);

    void RevivePlayer(int playerId, int len);
}
