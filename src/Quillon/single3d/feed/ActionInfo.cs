namespace DataModel.Bean.Game;

/// <summary>
/// One command of a local frame: its code (10000 direction with an int of whole degrees, 10001 speed-up
/// with a bool), the boxed argument and the player it is for.
/// </summary>
public readonly record struct ActionInfo(int cmd, object? args, int playerId)
{
    public const int CmdDirection = 10000;
    public const int CmdSpeedUp = 10001;
}
