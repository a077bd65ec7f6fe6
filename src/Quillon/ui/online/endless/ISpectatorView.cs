using NGame.Data.Player;

namespace NGame.UI.Spectator;

/// <summary>What the spectator presenter drives: the list of players to follow, and closing the panel.</summary>
public interface ISpectatorView
{
    void ShowSpectatorList(IReadOnlyList<PlayerData> list);

    void HideUI();
}
