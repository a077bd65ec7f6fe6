using NGame.Data.Player;

namespace NGame.UI.Spectator;

/// <summary>The spectator panel's actions: the players to follow, leaving, zooming and changing who is watched.</summary>
public interface ISpectatorPresenter
{
    IReadOnlyList<PlayerData> GetSpectatorData();

    void JoinGame();

    void ExitGame();

    void ExitRecordGame();

    void ChangeViewPort(bool scale);

    void ChangeWatcher(int playerId);
}
