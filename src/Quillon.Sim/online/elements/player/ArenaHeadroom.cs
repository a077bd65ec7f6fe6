using NGame.Data.Player;
using NGame.Def;
using NGame.Element.KillStyle;
using NGame.Element.Player.Component.Blast;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;
using LibBase.CComponent.Internal;
using Util.ReferencePool;

namespace NGame.Element.Player;

/// <summary>
/// Capacity upkeep between fixed steps: every snake's body list and grid row, and the free body-point reserve, are
/// grown here ahead of need, so the steps themselves (eating, dying, reviving) run in capacity that already exists and
/// allocate nothing once the arena stops setting new peaks. Only capacities change, never an order or a value, so the
/// simulation's state and hashes are the same with or without it.
/// </summary>
public static class ArenaHeadroom
{
    /// <summary>Free places kept in a body list beyond its length at least (a long body keeps half its length more).</summary>
    public const int BodyHeadroom = 256;

    /// <summary>The free-point reserve never falls below this between steps.</summary>
    public const int PointLowWater = BodyPointFactory.RefillCount;

    /// <summary>Points made per upkeep at most, so a large top-up is spread over several frames.</summary>
    public const int PointBatch = 2000;

    /// <summary>Prop entries kept free beyond one per snake.</summary>
    public const int PropSpare = 16;

    public static void Keep(List<ISnakePlayer> snakes)
    {
        int inUse = 0;
        int layers = Math.Max(1, ConfigDef.keyStep);
        int longest = 0;
        int second = 0;
        for (int i = 0; i < snakes.Count; i++)
        {
            int length = snakes[i].BodyData.Count;
            inUse += length;
            if (length > longest)
            {
                second = longest;
                longest = length;
            }
            else if (length > second)
            {
                second = length;
            }
        }
        // A death drops at most one piece per keyStep points, and the two longest bodies cover a head-on pair. A head
        // that sweeps such a field up grows one step (keyStep points) per piece it eats, so every body keeps room for
        // that sweep as well as half its own length.
        int dropPieces = ((longest + second) / layers) + 2;
        int sweep = dropPieces * layers;
        for (int i = 0; i < snakes.Count; i++)
        {
            ISnakePlayer snake = snakes[i];
            int length = snake.BodyData.Count;
            int headroom = Math.Max(Math.Max(BodyHeadroom, length / 2), sweep);
            snake.BodyData.KeepHeadroom(headroom);
            snake.Collider?.KeepHeadroom((headroom / layers) + 8);
            (snake.BlastComponent as EndlessBlastCmpt)?.KeepHeadroom(length + headroom);
        }
        BodyPointFactory.TopUp(Math.Max(Math.Max(PointLowWater, inUse / 8), sweep), Math.Max(PointBatch, sweep));
        GameObjs.GetComponent<KsFactory>()?.KeepDropRoom(dropPieces);
        // A revive looks up the shield entry of a record whose entries went back to the pool at its death.
        ReferencePool.Reserve<PropInfo>(snakes.Count + PropSpare, snakes.Count + PropSpare);
    }
}
