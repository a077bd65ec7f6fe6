using Quillon.Net;
using Quillon.Protocol;

namespace Quillon.Online.Modes;

/// <summary>What a lobby screen asks of its matchmaking presenter.</summary>
public interface IOMatchPresenter
{
    /// <summary>Uploads the player's attributes to the match server.</summary>
    void PrepareView();

    /// <summary>Creates a group when there is none, then asks for a match.</summary>
    void StartMatch();

    /// <summary>Asks to cancel matching; false (with a toast) when it is too soon after matching began.</summary>
    bool CancelMatch();

    /// <summary>Moves the match server channel to the other of its two ports.</summary>
    void SwitchMatchPort();

    /// <summary>Leaves the group and the mode.</summary>
    void ExitGame();

    /// <summary>Forgets the matching state.</summary>
    void ResetMatch();

    /// <summary>Unsubscribes every push; the presenter is done.</summary>
    void Release();

    /// <summary>Group id 0 and the shared group record cleared.</summary>
    void ResetGroupInfo();

    /// <summary>Invites a friend into the group; creating one first when there is none.</summary>
    void InviteFriend(string uid, int type, Callback<PidResult<rsinviteFriend>>? callback);

    /// <summary>Whole seconds since the matching display last switched.</summary>
    int GetMatchTime();
}
