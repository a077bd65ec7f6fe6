using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Framework.Pools;

namespace NGame.Element.Player.Body;

/// <summary>
/// The collision entity of one body point: its position in the grid of its owner's layer. Made with its point and
/// never replaced; re-bound to a new owner and layer when the point is reused.
/// </summary>
public sealed class SnakeNode : RigidObject
{
    private ISnakePlayer? m_snakePlayer;
    private PlayerData? m_playerData;
    private SnakeData? m_snakeData;
    private CollideCollects? m_collider;
    private int m_index;

    public PlayerData? PlayerData => m_playerData;

    public ISnakePlayer? SnakePlayer => m_snakePlayer;

    /// <summary>The snake data the node's radius is read from (its owner's when it was bound).</summary>
    public SnakeData? SnakeData => m_snakeData;

    /// <summary>Layer of the node, 0 to keyStep - 1.</summary>
    public int Index => m_index;

    public void Create(int index, ISnakePlayer snake)
    {
        m_snakePlayer = snake;
        m_playerData = snake.PlayerData;
        m_snakeData = snake.SnakeData;
        m_index = index;
        m_collider = snake.Collider?.Get(index);
        m_rigidInfo.group = snake.NodeGroup();
    }

    /// <summary>Moves the node and files it again in its grid (registered anew or moved to its new cell).</summary>
    public void SetPos(DVec3 pos)
    {
        m_rigidInfo.SetPosition(pos);
        m_collider?.AddRigidInfo(m_rigidInfo);
    }

    public override Vector3 RenderPosition() => m_rigidInfo.pos.Vector3;

    public override void Release() => m_collider?.RemoveRigidInfo(m_rigidInfo);

    /// <summary>collectRadius × viewScale (an int times the raw scale, no shift).</summary>
    public override DFloat DetectionRadius() => RadiusOf(m_snakeData);

    /// <summary>The radius of a node bound to <paramref name="snakeData"/>.</summary>
    public static DFloat RadiusOf(SnakeData? snakeData) =>
        snakeData == null ? DFloat.Zero : snakeData.collectRadius * snakeData.viewScale;

    public override bool DetectionEnable() => m_snakePlayer?.IsAlive ?? false;

    public override void ClearRigid() => m_collider?.RemoveRigidInfo(m_rigidInfo);
}
