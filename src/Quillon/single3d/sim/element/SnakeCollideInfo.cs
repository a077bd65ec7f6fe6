using GameItems.Snake;
using GameItems.Snake.Components;

namespace GameItems.Base;

/// <summary>
/// What the collision thread may read of one snake in a pass, copied by the main thread when it publishes
/// the pass's snapshot: the head's collision-plane position and radius, the search radius, the magnet
/// rate and the flags that decide whether the snake can hit or be hit.
/// </summary>
public sealed class SnakeCollideInfo
{
    public ISnakePlayer? Snake;
    public int Id;
    public bool IsSelf;
    public float HeadX;
    public float HeadY;
    public float HeadRadius;
    public int CollectRadius;
    public float MagnetFieldRate = 1f;
    public bool Alive;
    public bool Dying;
    public bool FullBodyShield;
    public bool HeadShield;
    public bool Helmet;
    public bool HasAi;

    /// <summary>Copies the snake's current state; main thread only.</summary>
    public void CopyFrom(ISnakePlayer snake)
    {
        Snake = snake;
        Id = snake.Id;
        IsSelf = snake.IsSelf;
        SnakeHead? head = snake.Head;
        HeadX = head?.RigidInfo.pos.x ?? 0f;
        HeadY = head?.RigidInfo.pos.y ?? 0f;
        HeadRadius = head == null ? 0f : (float)head.DetectionRadius();
        CollectRadius = snake.CollideCollectRadius;
        Alive = snake.Alive;
        Dying = snake.deading;
        StateComponent? state = snake.StateComponent;
        MagnetFieldRate = state?.MagnetFieldRate ?? 1f;
        FullBodyShield = state?.isFullBodyShield.Value ?? false;
        HeadShield = state?.isHeadShield.Value ?? false;
        Helmet = state?.isHelmat.Value ?? false;
        HasAi = snake.AiComponent != null;
    }

    public void Clear()
    {
        Snake = null;
        Id = 0;
        Alive = false;
    }
}
