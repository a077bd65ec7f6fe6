namespace Quillon.Framework.Records;

/// <summary>
/// Command numbers of the upstream command request; 2 and 4 to 14 are also the keys under which the relay
/// returns these commands in a turn's command text. 0 and 1 are exit reasons.
/// </summary>
public static class GameCommand
{
    public const int ExitGameExit = 0;
    public const int ExitGameKicked = 1;
    public const int CommandJoinGame = 2;
    public const int CommandRevive = 4;
    public const int CommandUseShield = 5;
    public const int CommandUseShot = 6;
    public const int CommandUseFireBomb = 7;
    public const int CommandUseAttrProp = 8;
    public const int CommandUseAudio = 9;
    public const int CommandShootSpore = 10;
    public const int CommandGF = 11;
    public const int CommandIgnoreResult = 12;
    public const int CommandSendResult = 13;
    public const int CommandUseSpeed = 14;
}
