using NGame.Data.Player;
using NGame.Element.Player.Internal;

namespace NGame.Def;

/// <summary>Player id classes: humans 1 and up, computer snakes from 1000, bosses from 8000 (a boss is also a computer snake).</summary>
public static class PlayerDefExtension
{
    public static bool IsAiSnake(this PlayerData playerData) => playerData.id > ConfigDef.AIBaseId - 1;

    public static bool IsAiSnake(this ISnakePlayer snakePlayer) => snakePlayer.Id > ConfigDef.AIBaseId - 1;

    public static bool IsBossSnake(this PlayerData playerData) => playerData.id > ConfigDef.AIBossId - 1;

    public static bool IsBossSnake(this ISnakePlayer snakePlayer) => snakePlayer.Id > ConfigDef.AIBossId - 1;
}
