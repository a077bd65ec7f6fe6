namespace Quillon.Framework.Records;

/// <summary>States of the player towards the match server.</summary>
public static class GameStateCode
{
    public const int STATE_OFFLINE = 1;
    public const int STATE_ONLINE = 2;
    public const int STATE_GROUP = 3;
    public const int STATE_MATCHING = 4;
    public const int STATE_GAMING = 5;
}
