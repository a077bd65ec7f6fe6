namespace NGame.UI.Friends;

/// <summary>A person's online state as the match server reports it; an unknown person counts as offline.</summary>
public enum PlayerStatus
{
    Offline = 1,
    Online = 2,
    Team = 3,
    Match = 4,
    Ingame = 5,
}
