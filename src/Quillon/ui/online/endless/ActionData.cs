namespace NGame.UI.Friends;

/// <summary>The one shared record a friend row hands its list on invite or join; read at once, never kept.</summary>
public sealed class ActionData
{
    public const int SourceFriend = 1;
    public const int SourceNearby = 4;
    public const int SourceRecent = 8;
    public const int ActionInvite = 1;
    public const int ActionJoin = 2;

    private static readonly ActionData shared = new();

    public int srcType;
    public int actionType;

    public static ActionData Make(int srcType, int actionType)
    {
        shared.srcType = srcType;
        shared.actionType = actionType;
        return shared;
    }
}
