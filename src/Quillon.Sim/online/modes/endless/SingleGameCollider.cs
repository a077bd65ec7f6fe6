using System.Globalization;
using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;
using NGame.Config.Reward;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Body;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using NGame.Framework.Collide;
using NGame.Framework.Collide.Rigid;
using Quillon.Framework;
using Quillon.Online.Elements;

namespace NGame.PVE.Single;

/// <summary>
/// What one snake's head touches in a collision round of the endless arena, in a fixed order: the border, other
/// snakes' bodies (in the head's layer only), floaters, then food. It kills, names killers, feeds the eater, and
/// tells a computer snake's steering what it saw. Main thread only, inside the fixed frame.
/// </summary>
public class SingleGameCollider : GameCollider
{
    public const string EventSound = "EventSound";

    /// <summary>Flight time of eaten food and floaters to the eater, in seconds (drawing only).</summary>
    public const float EatFlightSeconds = 1f;

    /// <summary>The body and border factor 0.6 as the peers apply it: raw × 614 (0.6 × 1024 truncated), shifted right by 10.</summary>
    public const double BodyFactor = 0.6;

    protected readonly CollideCollects m_foodCollider;
    protected readonly MultiIndexCollects m_snakeCollider;
    protected readonly CollideCollects m_floaterCollider;

    // Every snake grid has the collections' depth over the map, so one query block serves them all.
    private readonly MeshRect blockGrid;

    // The row set of the snake grids near one head (see CellOccupants.Gather), kept between heads.
    private ulong[] nearRows = new ulong[1];

    public SingleGameCollider(int mapId)
        : base(mapId)
    {
        DVec2 size = GameManager.Context?.MapSize ?? DVec2.zero;
        m_foodCollider = new CollideCollects(nameof(NElementType.Food), size);
        m_snakeCollider = new MultiIndexCollects(nameof(NElementType.Snake), ConfigDef.keyStep, size);
        m_floaterCollider = new CollideCollects(nameof(NElementType.Floater), size);
        AddComponentData(m_foodCollider);
        AddComponentData(m_snakeCollider);
        AddComponentData(m_floaterCollider);
        blockGrid = new MeshRect(CollideCollects.DefaultDepth, new DRect(DFloat.Zero, DFloat.Zero, size.x, size.y));
    }

    public CollideCollects FoodCollider => m_foodCollider;

    public MultiIndexCollects SnakeCollider => m_snakeCollider;

    public CollideCollects FloaterCollider => m_floaterCollider;

    /// <summary>True when <paramref name="player"/> died in this call.</summary>
    public override bool DoCollide(List<ISnakePlayer> players, ISnakePlayer player, OnSnakeDieDelegate die)
    {
        if (!player.IsAlive)
        {
            return false;
        }
        SnakeNode head = player.Head;
        DVec3 headPos = head.RigidPosition;
        if (CollideBorder(player, die, headPos, head))
        {
            return true;
        }
        AiComponent? ai = player.AiComponent;
        ai?.ResetDis();
        if (CollideSnake(players, player, die, head, headPos, ai))
        {
            return true;
        }
        CollideFloater(player, head, headPos, ai);
        CollideFood(player, head, headPos, ai);
        ai?.HandleAction();
        return false;
    }

    public bool CollideBorder(ISnakePlayer player, OnSnakeDieDelegate? die, DVec3 headPos, SnakeNode head)
    {
        DFloat r = head.DetectionRadius() * BodyFactor;
        if (!CheckBorder(headPos, r))
        {
            return false;
        }
        player.InfoStateCmpt?.OnDie(null);
        player.Blast(null);
        die?.Invoke(null, player);
        return true;
    }

    public virtual bool CollideSnake(List<ISnakePlayer> players, ISnakePlayer player, OnSnakeDieDelegate? die, SnakeNode head, DVec3 headPos, AiComponent? ai)
    {
        bool dump = CheckUtil.need_check;
        string frame = dump ? (GameManager.Context?.curFrameIndex ?? 0).ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (dump)
        {
            CheckUtil.SaveCollide(" index = " + frame + " id = " + player.Id.ToString(CultureInfo.InvariantCulture) + " collide start");
        }
        bool playerProtected = player.StateComponent?.IsProtected() ?? false;
        if (!player.PlayerData.IsAiSnake() && playerProtected)
        {
            return false;
        }
        MeshBlock block = blockGrid.GetBlock(head.RigidInfo.pos, new DFloat(ConfigDef.CollectRadius));
        int layer = head.Index;
        DFloat headRadius = head.DetectionRadius();
        // The rows with a body of the head's layer in the block, gathered once: a row of this collider's index outside
        // that set would walk no body, so it is passed over on one bit.
        CellOccupants occupants = m_snakeCollider.Occupants;
        if (nearRows.Length < occupants.Words)
        {
            nearRows = new ulong[occupants.Words];
        }
        Span<ulong> near = nearRows.AsSpan(0, occupants.Words);
        occupants.Gather(layer, block, near);
        for (int s = 0; s < players.Count; s++)
        {
            ISnakePlayer other = players[s];
            IndexCollideCollects? row = other.Collider;
            if (row == null)
            {
                continue;
            }
            if (!dump && (ReferenceEquals(row.Occupants, occupants) ? !CellOccupants.Has(near, row.Row) : !row.MayHold(layer, block)))
            {
                continue;
            }
            if (ReferenceEquals(other, player) || !other.IsAlive || PassesThrough(player, other))
            {
                continue;
            }
            // The nodes of one grid nearly always share their owner and radius: the owner's protection is asked once
            // per owner (at the first node that reaches that test) and the kill distance once per radius.
            var run = new NodeRun(player, playerProtected, headPos, headRadius, ai, die, other);
            if (dump)
            {
                List<RigidBody> nodes = row.FindRigidInfos(layer, block);
                CheckUtil.SaveCollide(" index = " + frame + " id = " + player.Id.ToString(CultureInfo.InvariantCulture) + " collide Id = "
                    + other.Id.ToString(CultureInfo.InvariantCulture) + " count = " + nodes.Count.ToString(CultureInfo.InvariantCulture));
                for (int i = 0; i < nodes.Count; i++)
                {
                    if (run.Kills(nodes[i]))
                    {
                        return true;
                    }
                }
                continue;
            }
            // The candidates are read where they lie in the grid's flat slots, in the same order, with no copy per
            // snake pair; a node's own object is read only when its group differs from the last one's.
            MeshBlockWalk walk = row.Walk(layer, block);
            while (walk.MoveNext())
            {
                if (run.Kills(walk))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public virtual void CollideFloater(ISnakePlayer player, SnakeNode head, DVec3 headPos, AiComponent? ai)
    {
        List<RigidBody> list = m_floaterCollider.FindRigidInfos(head.RigidInfo, new DFloat(ConfigDef.CollectRadius));
        StateComponent? state = player.StateComponent;
        for (int i = 0; i < list.Count; i++)
        {
            if ((list[i] as RigidInfo)?.rigidBody is not FloaterNode floater || !floater.DetectionEnable())
            {
                continue;
            }
            DVec3 pos = floater.RigidPosition;
            DFloat d2 = DMath.Pow2(headPos.x - pos.x) + DMath.Pow2(headPos.y - pos.y);
            if (d2 <= DMath.Pow2(Reach(player, head, floater.DetectionRadius())))
            {
                NRewardConfig reward = floater.RewardConfig;
                state?.AddReward(reward);
                floater.ClearRigid();
                floater.TranslateTo(player, EatFlightSeconds);
                if (player.Id == GameCamera.FocusPlayerId && PlaysEatSounds)
                {
                    GameManager.SendEvent(EventSound, reward.reward_type == NRewardType.Score ? MatchSounds.sound_eat_star : MatchSounds.sound_eat_prop);
                }
            }
            else
            {
                ai?.RecordGameElement(NElementType.Floater, pos, d2);
            }
        }
    }

    /// <summary>The food list is walked from its end, so of two pieces in reach the later-filed one is eaten first.</summary>
    public virtual void CollideFood(ISnakePlayer player, SnakeNode head, DVec3 headPos, AiComponent? ai)
    {
        List<RigidBody> list = m_foodCollider.FindRigidInfos(head.RigidInfo, new DFloat(ConfigDef.CollectRadius));
        StateComponent? state = player.StateComponent;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if ((list[i] as RigidInfo)?.rigidBody is not FoodNode food || !food.DetectionEnable())
            {
                continue;
            }
            DVec3 pos = food.RigidPosition;
            DFloat d2 = DMath.Pow2(headPos.x - pos.x) + DMath.Pow2(headPos.y - pos.y);
            if (d2 <= DMath.Pow2(Reach(player, head, food.DetectionRadius())))
            {
                state?.AddScore(food.Score);
                food.OnDie();
                food.TranslateTo(player, EatFlightSeconds);
                OnFoodEaten(player, food);
            }
            else if (food.Type is not FoodType.Normal and not FoodType.Drop)
            {
                ai?.RecordGameElement(NElementType.Wreck, pos, d2);
            }
        }
    }

    /// <summary>A mode's rule that lets <paramref name="player"/>'s head pass through <paramref name="other"/>'s whole body unseen.</summary>
    protected virtual bool PassesThrough(ISnakePlayer player, ISnakePlayer other) => false;

    /// <summary>Whether eating plays the focus player's sounds now.</summary>
    protected virtual bool PlaysEatSounds => true;

    /// <summary>After <paramref name="player"/> ate <paramref name="food"/>: the wreck sound for the focus player.</summary>
    protected virtual void OnFoodEaten(ISnakePlayer player, FoodNode food)
    {
        if (player.Id == GameCamera.FocusPlayerId && food.Type is FoodType.Wreck or FoodType.KillStyle)
        {
            GameManager.SendEvent(EventSound, MatchSounds.sound_eat_wreck);
        }
    }

    /// <summary>(head radius + element radius) + the extra reach, then × 3 with the magnet or + the eat bonus without it.</summary>
    public static DFloat Reach(ISnakePlayer player, SnakeNode head, DFloat elementRadius)
    {
        DFloat reach = head.DetectionRadius() + elementRadius + ConfigDef.CollectExtraRadius;
        if (player.StateComponent?.IsMagnet() ?? false)
        {
            return reach * ConfigDef.MagnetDetectionRate;
        }
        return reach + player.PlayerData.show_plus.GetEatDetection();
    }

    /// <summary>
    /// One head's kill test over the candidate nodes of one other snake's grid, in candidate order: a node of a
    /// protected snake (or any node, for a protected head) is only seen; the first node within the kill distance
    /// kills the head; every node that does not is recorded for the head's AI.
    /// </summary>
    /// <remarks>
    /// What a node's test asks of its owner (alive, the same player as the head, protected, the node radius and so
    /// the kill distance) depends only on the owner, its player data and its snake data, none of which change during
    /// one head's test. The nodes of one grid nearly always share all three, so the answers are worked out once per
    /// such triple and each node costs three reference compares and the distance. Walked from a grid, a node whose
    /// group (see <see cref="ISnakePlayer.NodeGroup"/>) is the last node's shares that triple for certain, so it costs
    /// one compare and the distance, read from the grid's slot without touching the node.
    /// </remarks>
    private struct NodeRun(ISnakePlayer player, bool playerProtected, DVec3 headPos, DFloat headRadius, AiComponent? ai, OnSnakeDieDelegate? die,
        ISnakePlayer rowOwner)
    {
        private readonly int playerId = player.Id;
        private ISnakePlayer? owner;
        private PlayerData? ownerData;
        private SnakeData? ownerSnake;
        private bool haveOwner;
        private int group;
        private bool skip;
        private bool safe;
        private DFloat reach2;

        /// <summary>Tests one candidate; true when it killed the head (the death is done).</summary>
        public bool Kills(RigidBody candidate) => Bind(candidate) && Touch(candidate.pos);

        /// <summary>Tests the walk's current candidate; true when it killed the head (the death is done).</summary>
        public bool Kills(in MeshBlockWalk walk)
        {
            int nodeGroup = walk.Group;
            if (nodeGroup == 0 || nodeGroup != group)
            {
                // A node of the row owner's current group is bound to that owner, its record and its snake data,
                // which the owner holds: the node's own object need not be read.
                if (nodeGroup != 0 && rowOwner.IsNodeGroup(nodeGroup, out PlayerData? data, out SnakeData? snake))
                {
                    Take(rowOwner, data, snake, rowOwner.IsAlive, SnakeNode.RadiusOf(snake));
                }
                else if (!Bind(walk.Body))
                {
                    group = 0;
                    return false;
                }
                group = nodeGroup;
            }
            return Touch(walk.Position);
        }

        // Learns the candidate's owner answers unless they are the last ones; false for a body that is no snake node.
        private bool Bind(RigidBody candidate)
        {
            if (candidate is not RigidInfo { rigidBody: SnakeNode node })
            {
                return false;
            }
            ISnakePlayer? nodeOwner = node.SnakePlayer;
            PlayerData? data = node.PlayerData;
            SnakeData? snake = node.SnakeData;
            if (!haveOwner || !ReferenceEquals(nodeOwner, owner) || !ReferenceEquals(data, ownerData) || !ReferenceEquals(snake, ownerSnake))
            {
                Learn(nodeOwner, data, snake, node.DetectionEnable(), node.DetectionRadius());
            }
            return true;
        }

        // As Bind, for answers known without the node: its owner, record, snake data, detection and radius.
        private void Take(ISnakePlayer nodeOwner, PlayerData? data, SnakeData? snake, bool enabled, DFloat radius)
        {
            if (!haveOwner || !ReferenceEquals(nodeOwner, owner) || !ReferenceEquals(data, ownerData) || !ReferenceEquals(snake, ownerSnake))
            {
                Learn(nodeOwner, data, snake, enabled, radius);
            }
        }

        private bool Touch(DVec3 pos)
        {
            if (skip)
            {
                return false;
            }
            DFloat d2 = DMath.Pow2(headPos.x - pos.x) + DMath.Pow2(headPos.y - pos.y);
            if (!safe && d2 <= reach2)
            {
                ISnakePlayer killer = owner!;
                killer.InfoStateCmpt?.OnKill(player);
                player.InfoStateCmpt?.OnDie(killer);
                player.Blast(killer);
                die?.Invoke(killer, player);
                return true;
            }
            ai?.RecordSnakeNode(headPos, pos, d2);
            return false;
        }

        private void Learn(ISnakePlayer? nodeOwner, PlayerData? data, SnakeData? snake, bool enabled, DFloat radius)
        {
            owner = nodeOwner;
            ownerData = data;
            ownerSnake = snake;
            haveOwner = true;
            skip = !enabled || data?.id == playerId;
            safe = (nodeOwner?.StateComponent?.IsProtected() ?? false) || playerProtected;
            reach2 = DMath.Pow2((headRadius + radius) * BodyFactor);
        }
    }
}
