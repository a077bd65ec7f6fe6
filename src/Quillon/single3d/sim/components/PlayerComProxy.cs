using GameItems.Props;
using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>Decides which concrete component each 3D snake gets.</summary>
public static class PlayerComProxy
{
    /// <summary>The computer steering of a snake with a computer level (1 or more); none for the user's snake.</summary>
    public static AiComponent? CreateAiCompnt(ISnakePlayer snakePlayer)
    {
        if (snakePlayer.PlayerData == null || (int)snakePlayer.PlayerData.aiId < 1)
        {
            return null;
        }
        return new AiLevelCmpt(snakePlayer);
    }

    public static ScaleComponent CreateScaleCompnt(ISnakePlayer snakePlayer) => new DefaultScaleCompnt(snakePlayer);

    public static StateComponent CreateStateCmpnt(ISnakePlayer snakePlayer) => new SingleGameStateCmpt(snakePlayer);

    public static RenderComponent CreateRenderCmpnt(ISnakePlayer snakePlayer, Vector3 pos, Action? callback) => new(snakePlayer, pos, callback);

    public static AnimatorComponent CreateAnimatorCmpnt(ISnakePlayer snakePlayer) => new(snakePlayer);

    public static PropComponent CreatePropCmpnt(ISnakePlayer snakePlayer) => new(snakePlayer);
}
