using NGame.Def;
using NGame.Element.Player.Component.Blast;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player;

/// <summary>
/// Capacity upkeep between fixed steps: every snake's body list and grid row, and the free body-point reserve, are
/// grown here ahead of need, so the steps themselves (eating, dying, reviving) run in capacity that already exists and
/// allocate nothing once the arena stops setting new peaks. Only capacities change, never an order or a value, so the
/// simulation's state and hashes are the same with or without it.
/// </summary>
public static class ArenaHeadroom
{
    /// <summary>Free places kept in a body list beyond its length (at least; a long body keeps a quarter more).</summary>
    public const int BodyHeadroom = 256;

    /// <summary>The free-point reserve never falls below this between steps.</summary>
    public const int PointLowWater = BodyPointFactory.RefillCount;

    /// <summary>Points made per upkeep at most, so a large top-up is spread over several frames.</summary>
    public const int PointBatch = 2000;

    public static void Keep(List<ISnakePlayer> snakes)
    {
        int inUse = 0;
        int layers = Math.Max(1, ConfigDef.keyStep);
        for (int i = 0; i < snakes.Count; i++)
        {
            ISnakePlayer snake = snakes[i];
            int length = snake.BodyData.Count;
            inUse += length;
            int headroom = Math.Max(BodyHeadroom, length / 4);
            snake.BodyData.KeepHeadroom(headroom);
            snake.Collider?.KeepHeadroom((headroom / layers) + 8);
            (snake.BlastComponent as EndlessBlastCmpt)?.KeepHeadroom(length + headroom);
        }
        BodyPointFactory.TopUp(Math.Max(PointLowWater, inUse / 8), PointBatch);
    }
}
