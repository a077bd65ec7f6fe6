using Quillon.Framework.Records;
using Quillon.Net;

namespace Quillon.Online.Modes;

/// <summary>
/// A lobby screen as the matchmaking presenter sees it. The presenter calls these on the main thread; the screen
/// calls the presenter (<see cref="IOMatchPresenter"/>) on user actions.
/// </summary>
public interface IOMatchView
{
    /// <summary>The game type this screen matches for. The online endless lobby also sets the process-wide game type to it.</summary>
    int GetGameMode();

    /// <summary>A status line for diagnostics; screens only log it.</summary>
    void SetMatchStatus(string msg);

    /// <summary>Matching started (request answered, group switched to matching, or a rebind found it matching).</summary>
    void ShowMatching();

    /// <summary>Matching stopped: cancelled, the group dissolved, or just before <see cref="OnMatchSuccess"/>.</summary>
    void HideMatching();

    /// <summary>A match was found (or an interrupted one is recovered): the match record is filled; go to the game screen.</summary>
    void OnMatchSuccess();

    /// <summary>The players being matched changed.</summary>
    void MatchingPlayerChange(MSGroupUser groupUser);

    /// <summary>The player's group changed; the record is completed (a lone player is its own owner).</summary>
    void PushGroupUser(GroupUserInfo groupUser);
}
