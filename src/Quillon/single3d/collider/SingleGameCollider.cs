using DataModel.Store;
using GameData;
using GameItems.Base;
using GameItems.ObjFactory;
using GameItems.Snake;
using LibBase.CComponent.Internal;
using Module.Single;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon;
using Quillon.Shell;

namespace OwnSupportLib.Collision.Single;

/// <summary>
/// The 3D game's collider: it owns the food, snake and prop grids (depth 6 over the map) and tests one
/// snake at a time on the collision thread. A head that leaves the map kills its snake: the snake is
/// marked dead, its body leaves the grids, it blasts with its kill style and its death is announced.
/// </summary>
public class SingleGameCollider : GameCollider<SnakeCollideInfo>
{
    public const int FoodMeshUnitMeshSize = 32;
    public const int SnakeMeshUnitMeshSize = 32;
    public const int PropMeshUnitMeshSize = 1;

    /// <summary>Part of the head radius that counts against the map border.</summary>
    public const float BorderRadiusRate = 0.6f;

    private static readonly object DieSender = EventPlayerDieArgs.EventId;

    private readonly int collideFrameCount;
    private readonly CollideCollects _foodCollider;
    private readonly CollideCollects _propCollider;
    private readonly CollideCollects _snakeCollider;

    // The copy of one cell that a food or snake test walks, so that changes to the grid meanwhile do not disturb it.
    protected readonly List<RigidSample> tempList = new(10000);

    public SingleGameCollider()
        : base(StoreManager.ConfigStore?.gameConfig?.mapType ?? DataModel.Def.MapType.Rect, MapOf(GameContext.Instance))
    {
        collideFrameCount = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
        _foodCollider = new CollideCollects(ElementTypeUtil.GetElementTypeName(QLNElementType.Food), CollideCollects.DefaultDepth, GameContext.Instance.MapSize, FoodMeshUnitMeshSize);
        _snakeCollider = new CollideCollects(ElementTypeUtil.GetElementTypeName(QLNElementType.Snake), CollideCollects.DefaultDepth, GameContext.Instance.MapSize, SnakeMeshUnitMeshSize);
        _propCollider = new CollideCollects(ElementTypeUtil.GetElementTypeName(QLNElementType.Prop), CollideCollects.DefaultDepth, GameContext.Instance.MapSize, PropMeshUnitMeshSize);
        AddComponentData(_foodCollider);
        AddComponentData(_snakeCollider);
        AddComponentData(_propCollider);
    }

    public CollideCollects FoodCollider => _foodCollider;

    public CollideCollects PropCollider => _propCollider;

    public CollideCollects SnakeCollider => _snakeCollider;

    public int CollideFrameCount => collideFrameCount;

    /// <summary>One test of one snake from its snapshot entry; true when the snake died.</summary>
    public override bool DoCollide(SnakeCollideInfo snake)
    {
        ISnakePlayer? player = snake.Snake;
        if (player == null || !snake.Alive || snake.Dying)
        {
            return false;
        }
        if (CheckBorder(snake.HeadX, snake.HeadY, snake.HeadRadius * BorderRadiusRate))
        {
            Kill(player, -1);
            return true;
        }
        return false;
    }

    public Quillon.Engine.Vector3 MapSize => m_mapSize;

    private static Quillon.Engine.Vector3 MapOf(GameContext context) => new(context.MapSize.x, context.MapSize.y, 0f);

    public static float Pow2(float value) => value * value;

    /// <summary>The kill style a dead snake's wreck carries: the item its role wears, else a cosmetic pick among the kill styles.</summary>
    public static int KillStyleOf(ISnakePlayer snake)
    {
        int kill = StoreManager.UserStore?.GetRoleKill(snake.SnakeData?.headId ?? 0) ?? -1;
        if (kill != -1)
        {
            return kill;
        }
        int count = StoreManager.ConfigStore?.killConfig?.killSet.Count ?? 0;
        return GameContext.Instance.CRandom.Range(40001, 40001 + count);
    }

    protected static void Kill(ISnakePlayer snake, int killerId)
    {
        if (snake.StateComponent != null)
        {
            snake.StateComponent.isDie = true;
        }
        snake.ClearRigid();
        snake.Blast(KillStyleOf(snake));
        MainGame.Event?.Fire(DieSender, EventPlayerDieArgs.Create(snake, killerId));
    }
}
