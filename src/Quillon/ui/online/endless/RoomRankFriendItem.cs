namespace NGame.UI.Friends;

/// <summary>A row of the room screen's friend list: only online people act, by invitation; matching reads "游戏中".</summary>
public sealed class RoomRankFriendItem : HomeRankFriendItem
{
    public override void UpdateStatus(PlayerStatus state) => DrawStatus(state, room: true);

    public override void OnInviteOrJoin()
    {
        if (currentState == PlayerStatus.Online)
        {
            TryInvite();
        }
    }
}
