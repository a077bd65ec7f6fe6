namespace NGame.UI.Home;

/// <summary>The two kinds of room seat.</summary>
public enum RoomSeat
{
    Player = 1,
    Observer = 2,
}
