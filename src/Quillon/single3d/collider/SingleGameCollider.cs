using DataModel.Store;
using GameData;
using GameItems.Base;
using GameItems.Factory;
using GameItems.Food;
using GameItems.ObjFactory;
using GameItems.Props;
using GameItems.Snake;
using GameItems.Snake.Components;
using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Quillon;
using Quillon.Engine;
using Quillon.Shell;

namespace OwnSupportLib.Collision.Single;

/// <summary>
/// The 3D game's collider: it owns the food, snake and prop grids (depth 6 over the map) and tests one snake
/// at a time on the collision thread: the map border, then props, food and other snakes' bodies around the
/// head. It kills (blast into wreck food and the death event), hands prop pick-ups to the main thread, scores
/// food, lets a helmet turn a deadly hit into a shield, and tells a computer snake what its head saw.
/// </summary>
public class SingleGameCollider : GameCollider<SnakeCollideInfo>
{
    public const int FoodMeshUnitMeshSize = 32;
    public const int SnakeMeshUnitMeshSize = 32;
    public const int PropMeshUnitMeshSize = 1;

    /// <summary>Part of the head radius that counts against the map border.</summary>
    public const float BorderRadiusRate = 0.6f;

    /// <summary>Extra reach of a head toward a prop, in logic units.</summary>
    public const int PropReach = 30;

    /// <summary>Seconds an eaten food or prop takes to fly into the head.</summary>
    public const float TranslateSeconds = 3f;

    public const string EatFoodSound = "Assets/LocalResources/Sounds/eat_food.mp3";
    public const string EatPropSound = "Assets/LocalResources/Sounds/eat_tool.mp3";

    private static readonly object dieSender = EventPlayerDieArgs.EventId;

    private readonly int collideFrameCount;
    private readonly CollideCollects foodCollider;
    private readonly CollideCollects propCollider;
    private readonly CollideCollects snakeCollider;
    protected readonly List<PropNode> removeListPop = new(1000);
    protected readonly List<FoodNode> removeListFood = new(1000);

    // The head as the snapshot has it: the grids are asked around this body (collision thread only).
    private readonly RigidBody headQuery = new();

    // The copy of one cell that a test walks, so that changes to the grid meanwhile do not disturb it.
    protected readonly List<RigidSample> tempList = new(10000);

    public SingleGameCollider()
        : base(StoreManager.ConfigStore?.gameConfig?.mapType ?? DataModel.Def.MapType.Rect, MapOf(GameContext.Instance))
    {
        collideFrameCount = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
        foodCollider = new CollideCollects(ElementTypeUtil.GetElementTypeName(QLNElementType.Food), CollideCollects.DefaultDepth, GameContext.Instance.MapSize, FoodMeshUnitMeshSize);
        snakeCollider = new CollideCollects(ElementTypeUtil.GetElementTypeName(QLNElementType.Snake), CollideCollects.DefaultDepth, GameContext.Instance.MapSize, SnakeMeshUnitMeshSize);
        propCollider = new CollideCollects(ElementTypeUtil.GetElementTypeName(QLNElementType.Prop), CollideCollects.DefaultDepth, GameContext.Instance.MapSize, PropMeshUnitMeshSize);
        AddComponentData(foodCollider);
        AddComponentData(snakeCollider);
        AddComponentData(propCollider);
    }

    public CollideCollects FoodCollider => foodCollider;

    public CollideCollects PropCollider => propCollider;

    public CollideCollects SnakeCollider => snakeCollider;

    public int CollideFrameCount => collideFrameCount;

    public Vector3 MapSize => m_mapSize;

    private static Vector3 MapOf(GameContext context) => new(context.MapSize.x, context.MapSize.y, 0f);

    public static float Pow2(float value) => value * value;

    /// <summary>One test of one snake from its snapshot entry (collision thread); true when the snake died.</summary>
    public override bool DoCollide(SnakeCollideInfo snake)
    {
        ISnakePlayer? player = snake.Snake;
        // The snapshot may be older than this thread's own kill of the snake in an earlier pass: the live flag decides.
        if (player == null || !snake.Alive || snake.Dying || player.deading)
        {
            return false;
        }
        player.AiComponent?.Reset();
        if (CheckBorder(snake.HeadX, snake.HeadY, snake.HeadRadius * BorderRadiusRate))
        {
            Kill(player, -1, RoleKillStyle(player));
            return true;
        }
        DoSnakeToProp(snake);
        DoSnakeToFood(snake);
        return DoSnakeToSnake(snake);
    }

    /// <summary>Props within reach are claimed here, once each, and picked up on the main thread.</summary>
    public bool DoSnakeToProp(SnakeCollideInfo snake)
    {
        ISnakePlayer? player = snake.Snake;
        SnakeHead? head = player?.Head;
        if (player == null || head == null)
        {
            return false;
        }
        float m = snake.MagnetFieldRate;
        float scan = StoreManager.ConfigStore?.gameConfig?.scanRadius ?? 0f;
        List<int> cells = propCollider.FindRigidInfos(HeadQuery(snake), m * scan);
        if (cells.Count == 0)
        {
            return false;
        }
        FixFloat headRadius = new(snake.HeadRadius);
        AiComponent? ai = player.AiComponent;
        for (int c = 0; c < cells.Count; c++)
        {
            tempList.Clear();
            propCollider.CopyRigidInfos(cells[c], tempList);
            for (int i = 0; i < tempList.Count; i++)
            {
                RigidSample sample = tempList[i];
                if ((sample.Body as RigidInfo)?.rigidBody is not PropNode prop || !prop.DetectionEnable())
                {
                    continue;
                }
                float reach = (float)(headRadius + prop.DetectionRadius() + PropReach);
                float d2 = Pow2(sample.X - snake.HeadX) + Pow2(sample.Y - snake.HeadY);
                if (d2 <= m * Pow2(reach))
                {
                    // The claim is atomic: of two snakes that reach the prop in one pass only the first takes it.
                    if (!prop.TryClaim())
                    {
                        continue;
                    }
                    if (snake.IsSelf)
                    {
                        MainGame.Thread?.InvokeInMainThread(() => PlayEatFoodAudio(ColliderType.Prop));
                    }
                    InvokeInMainThread(PickUp(prop, player));
                }
                else
                {
                    ai?.RecordGameElement(QLNElementType.Prop, new Vector3(sample.X, sample.Y, 0f), new FixFloat(d2));
                }
            }
        }
        tempList.Clear();
        return false;
    }

    /// <summary>Food within reach is scored, taken out of play and set flying into the head, right here.</summary>
    public bool DoSnakeToFood(SnakeCollideInfo snake)
    {
        removeListFood.Clear();
        ISnakePlayer? player = snake.Snake;
        SnakeHead? head = player?.Head;
        if (player == null || head == null)
        {
            return false;
        }
        float m = snake.MagnetFieldRate;
        List<int> cells = foodCollider.FindRigidInfos(HeadQuery(snake), m * snake.CollectRadius);
        FixFloat headRadius = new(snake.HeadRadius);
        FixFloat extra = new(StoreManager.ConfigStore?.gameConfig?.defaultFoodCollideDis ?? 0f);
        AiComponent? ai = player.AiComponent;
        StateComponent? state = player.StateComponent;
        int scoreTimes = state?.ScoreTimes ?? 1;
        bool sound = false;
        int total = 0;
        for (int c = 0; c < cells.Count; c++)
        {
            tempList.Clear();
            foodCollider.CopyRigidInfos(cells[c], tempList);
            for (int i = 0; i < tempList.Count; i++)
            {
                if ((tempList[i].Body as RigidInfo)?.rigidBody is not FoodNode food || !food.DetectionEnable())
                {
                    continue;
                }
                // Food never moves while it is in play: its own position is current even if the record was reused since the copy.
                Vector3 p = food.RigidPosition();
                float reach = (float)(headRadius + food.DetectionRadius() + extra);
                float d2 = Pow2(p.x - snake.HeadX) + Pow2(p.y - snake.HeadY);
                if (d2 <= m * Pow2(reach))
                {
                    int score = food.Score;
                    if (!food.TranslateTo(head, TranslateSeconds))
                    {
                        continue;
                    }
                    food.ClearRigid();
                    removeListFood.Add(food);
                    total += score * scoreTimes;
                    sound |= snake.IsSelf;
                }
                else if (ai != null && food.Type == FoodType.Wreck)
                {
                    ai.RecordGameElement(QLNElementType.Wreck, new Vector3(p.x, p.y, 0f), new FixFloat(d2));
                }
            }
        }
        tempList.Clear();
        if (sound)
        {
            MainGame.Thread?.InvokeInMainThread(() => PlayEatFoodAudio(ColliderType.Food));
        }
        if (total > 0)
        {
            state?.AddScore(total);
        }
        return false;
    }

    /// <summary>The first other snake's body node the head touches kills the snake, unless a helmet or shield saves it.</summary>
    public bool DoSnakeToSnake(SnakeCollideInfo snake)
    {
        ISnakePlayer? player = snake.Snake;
        SnakeHead? head = player?.Head;
        if (player == null || head == null)
        {
            return false;
        }
        if (snake.IsSelf && (StoreManager.DebugStore?.isInvincible ?? false))
        {
            return false;
        }
        if (snake.FullBodyShield || snake.HeadShield)
        {
            return false;
        }
        List<int> cells = snakeCollider.FindRigidInfos(HeadQuery(snake), snake.CollectRadius);
        float r = snake.HeadRadius;
        AiComponent? ai = player.AiComponent;
        SnakeNode? hit = null;
        for (int c = 0; c < cells.Count && hit == null; c++)
        {
            tempList.Clear();
            snakeCollider.CopyRigidInfos(cells[c], tempList);
            for (int i = 0; i < tempList.Count; i++)
            {
                RigidSample sample = tempList[i];
                if ((sample.Body as RigidInfo)?.rigidBody is not SnakeNode node)
                {
                    continue;
                }
                ISnakePlayer? other = node.SnakePlayer;
                StateComponent? otherState = other?.StateComponent;
                if (other == null || otherState == null || other.deading || otherState.isFullBodyShield.Value
                    || !node.DetectionEnable() || other.Id == snake.Id)
                {
                    continue;
                }
                float reach = r + (float)node.DetectionRadius();
                float d2 = Pow2(sample.X - snake.HeadX) + Pow2(sample.Y - snake.HeadY);
                if (d2 > Pow2(reach))
                {
                    ai?.RecordGameElement(QLNElementType.Snake, new Vector3(sample.X, sample.Y, 0f), new FixFloat(d2));
                    continue;
                }
                hit = node;
                break;
            }
        }
        tempList.Clear();
        return hit != null && Hit(snake, player, hit);
    }

    private bool Hit(SnakeCollideInfo snake, ISnakePlayer player, SnakeNode node)
    {
        if ((StoreManager.DebugStore?.selfIsAi ?? false) && snake.IsSelf)
        {
            return false;
        }
        ISnakePlayer? killer = node.SnakePlayer;
        if (snake.Helmet)
        {
            PropComponent? props = player.PropComponent;
            if (props != null && props.TrySpendHelmet())
            {
                float duration = PropComponent.Row(PropType.Helmet)?.duration ?? 0f;
                InvokeInMainThread(() =>
                {
                    props.DoWork(PropType.FullBodyShield, duration);
                    props.FinishWork(PropType.Helmet);
                });
            }
            // A helmet spent in an earlier pass whose shield has not started yet still saves the snake.
            return false;
        }
        // Only the user's own kills carry its equipped style; the others get a drawn one when the snake blasts.
        int killStyle = killer != null && killer.IsSelf ? RoleKillStyle(killer) : -1;
        if (snake.Id == (StoreManager.ConfigStore?.gameConfig?.focusId ?? 0))
        {
            ReportFocusDeath(killer);
        }
        Kill(player, killer?.Id ?? -1, killStyle);
        return true;
    }

    /// <summary>What the statistics want to know of a kill of the focus snake: the sizes of the drawn bodies and the killer's state.</summary>
    public static FocusDeathReport FocusDeath(ISnakePlayer? killer)
    {
        GameElement? element = GameContext.Instance.gameElements;
        int allPoint = 0;
        if (element != null)
        {
            List<ISnakePlayer> snakes = element.GetSnakePlayers();
            for (int i = 0; i < snakes.Count; i++)
            {
                if (snakes[i].Alive)
                {
                    allPoint += snakes[i].RenderComponent?.RenderList?.Count ?? 0;
                }
            }
        }
        int renderPoint = GameObjs.GetComponent<SnakeFactory>()?.AllRenderPoint ?? 0;
        ISnakePlayer? found = killer == null ? null : element?.GetPlayer(killer.Id);
        if (found == null)
        {
            return new FocusDeathReport(allPoint, renderPoint, killer?.PlayerData?.name ?? string.Empty, false, 0, 0f, 0f);
        }
        Vector3 headPos = found.headPosition;
        return new FocusDeathReport(allPoint, renderPoint, killer!.PlayerData?.name ?? string.Empty, found.Alive, found.RenderComponent?.RenderList?.Count ?? 0, headPos.x, headPos.z);
    }

    /// <summary>Hands a kill of the focus snake to the statistics.</summary>
    protected virtual void ReportFocusDeath(ISnakePlayer? killer)
    {
        FocusDeathReport report = FocusDeath(killer);
        LastFocusDeath = report;
        DCUtil.TransparentSnake(report.AllPoint, report.RenderPoint, report.KillerName, report.IsLive, report.KillerPoint, report.HeadX, report.HeadZ);
    }

    /// <summary>The last kill of the focus snake that was reported.</summary>
    public FocusDeathReport? LastFocusDeath { get; private set; }

    /// <summary>Plays the pick-up sound: soft for food, full for a prop; neither loops.</summary>
    public static void PlayEatFoodAudio(ColliderType type)
    {
        if (type == ColliderType.Food)
        {
            SoundExtension.PlayEffect(EatFoodSound, false, 0.2f);
        }
        else
        {
            SoundExtension.PlayEffect(EatPropSound, false, 1f);
        }
    }

    /// <summary>
    /// The kill item equipped on the snake's head role, or −1 with none equipped: a snake that blasts with −1
    /// draws one of the kill styles that exist for its wreck.
    /// </summary>
    public static int RoleKillStyle(ISnakePlayer snake) => StoreManager.UserStore?.GetRoleKill(snake.SnakeData?.headId ?? 0) ?? -1;

    protected static void Kill(ISnakePlayer snake, int killerId, int killStyle)
    {
        if (snake.StateComponent != null)
        {
            snake.StateComponent.isDie = true;
        }
        snake.ClearRigid();
        snake.Blast(killStyle);
        MainGame.Event?.Fire(dieSender, EventPlayerDieArgs.Create(snake, killerId));
    }

    // The pick-up for the main thread. Made here, so that a test that claims nothing allocates nothing: a
    // closure over the method's own locals would be made on every test of every snake.
    private static Action PickUp(PropNode prop, ISnakePlayer player)
    {
        PropType kind = prop.Type;
        return () =>
        {
            prop.TranslateTo(player, TranslateSeconds);
            player.PropComponent?.DoWork(kind, -1f);
            prop.ClearRigid();
        };
    }

    private RigidBody HeadQuery(SnakeCollideInfo snake)
    {
        headQuery.pos = new Vector3(snake.HeadX, snake.HeadY, 0f);
        return headQuery;
    }

    private static void InvokeInMainThread(Action action)
    {
        if (MainGame.Thread is { } thread)
        {
            thread.InvokeInMainThread(action);
        }
        else
        {
            action();
        }
    }
}
