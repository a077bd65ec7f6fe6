/*
 * Compile-time command numbers, both outside the 0 to 14 that GameCommand uses.
 */
namespace Quillon.Framework.Records;

public static class CommandType
{
    public const int command_pull_game_score = 55;
    public const int command_ol_endless_score = 69;
}
