/*
 * Steers a computer snake in three stages per collision round: the last round's sightings are
 * cleared, elements around the head are recorded, and HandleAction turns them into a heading and
 * speed input. The stages share nothing but the snake's AiData, which holds the distance slots,
 * the frame counters and the kind of the last change. HandleAction tries border, snakes, wreck,
 * floater and a running attack in that order, then falls back to random turns and speed-ups. Draws
 * come from the match random, so their order and number are part of the simulation's result.
 * Subclasses replace the border step or add the choice of an attack.
 */
using System.Globalization;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using NGame.Map;
using Quillon.Framework;
using Quillon.Online.Elements;

namespace NGame.Element.Player.Component.Ai;

/// <summary>
/// The steering rules of a computer snake, decided once per collision round from what the round saw around the head,
/// the map border, an optional attack and draws from the match random, so every client steers alike.
/// </summary>
/// <remarks>
/// Deliberate, for determinism with the peers: <c>snake_min</c> keeps the largest distance seen; the view test does
/// not wrap at 360; and the snake, wreck and floater rules report false after steering, so later rules of the same
/// decision may overwrite their heading.
/// </remarks>
public class AiLevelCmpt : AiComponent
{
    /// <summary>
    /// Loaded into the elude counter whenever the snake flees; while that counter is above zero
    /// IsEluding holds and CheckAttackingForAi refuses to attack.
    /// </summary>
    public const int ELUDE_SNAKE_FRAME = 42;

    protected AiData m_aiData;
    protected MapType m_mapType;
    protected DVec3 m_mapCenterPos;
    /// <summary>
    /// Null when the match has no level configuration or the lookup finds none; recording, steering
    /// and the choice of an attack then do nothing.
    /// </summary>
    protected AiLevelInfo? m_aiLevelInfo;
    protected DRect m_moveArea;

    public AiLevelCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        m_aiData = snakePlayer.AiData;
        GameContext? context = GameManager.Context;
        // Without a context this falls back to map id 0 and a zero size, so construction still
        // completes.
        MapType type = MapManager.Find(context?.mapId ?? 0).mapType;
        DVec2 size = context?.MapSize ?? DVec2.zero;
        SetMoveRect(type, new DRect(DFloat.Zero, DFloat.Zero, size.x, size.y));
        m_aiLevelInfo = FindLevel(snakePlayer.SnakeData.aiId);
    }

    public AiLevelInfo? LevelInfo => m_aiLevelInfo;

    public DRect MoveArea => m_moveArea;

    public bool IsEluding => m_aiData.elude_snake_frame_count > 0;

    /// <summary>
    /// Sets type, area and centre together, since the centre is derived from the area: an area at
    /// (0, 0) of 1000 by 600 gives the centre (500, 300).
    /// </summary>
    public void SetMoveRect(MapType mapType, DRect area)
    {
        m_mapType = mapType;
        m_moveArea = area;
        m_mapCenterPos = new DVec3(area.x + area.width / 2, area.y + area.height / 2, DFloat.Zero);
    }

    public override void Reset()
    {
        if (m_snakePlayer != null)
        {
            // Looked up again because aiId may have changed since construction. A released
            // component has no snake and keeps its old level.
            m_aiLevelInfo = FindLevel(m_snakePlayer.SnakeData.aiId);
        }
        m_aiData.Reset();
    }

    public override void ResetDis() => m_aiData.ResetDis();

    public override void OnFixUpdate() => m_aiData.OnFixUpdate();

    /// <summary>Whether the target lies within the field of view; the heading difference is taken without wrapping at 360.</summary>
    public bool IsPosVisual(DVec3 from, DVec3 target, int detectionDirection, out int dir)
    {
        dir = 0;
        if (m_snakePlayer == null || !m_snakePlayer.IsAlive)
        {
            return false;
        }
        // The bearing goes out even when the target is not visible, and RecordSnake uses it to
        // pick a side. With heading 350 and bearing 10 the difference counts as 340, so a
        // detection direction of 90 rejects the target.
        dir = DMath.Angle(from, target);
        return detectionDirection >= Math.Abs(m_snakePlayer.CurrentDir - dir);
    }

    // An element is looked at only when it could change a slot whichever side of the head it lies on: the view test
    // (an angle, the costly part of a round's many records) is left out for the rest.
    public override void RecordGameElement(NElementType type, DVec3 pos, DFloat disPow2)
    {
        // RecordSnake and IsVisible use the level and the snake without testing them, so this
        // guard and the one in RecordSnakeNode must stay ahead of them.
        if (m_aiLevelInfo == null || m_snakePlayer == null)
        {
            return;
        }
        // Food has no case, so it leaves no trace and never attracts the snake.
        switch (type)
        {
            case NElementType.Snake:
                RecordSnake(m_snakePlayer.Head.RigidPosition, pos, disPow2);
                break;
            case NElementType.Floater:
                RecordNearest(m_aiData.floater_info, pos, disPow2);
                break;
            case NElementType.Wreck:
                RecordNearest(m_aiData.wreck_info, pos, disPow2);
                break;
        }
    }

    /// <summary>
    /// Uses the head position handed in, where the base version would go through RecordGameElement
    /// and read it from the snake again for each node.
    /// </summary>
    public override void RecordSnakeNode(DVec3 headPos, DVec3 pos, DFloat disPow2)
    {
        if (m_aiLevelInfo != null && m_snakePlayer != null)
        {
            RecordSnake(headPos, pos, disPow2);
        }
    }

    public override void HandleAction()
    {
        ISnakePlayer? snake = m_snakePlayer;
        GameContext? context = GameManager.Context;
        if (snake == null || context?.Random == null)
        {
            return;
        }
        // Written before the level test, so a snake without a level still appears in the check
        // log.
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveAi("index = " + context.curFrameIndex.ToString(CultureInfo.InvariantCulture) + " id = " + snake.Id.ToString(CultureInfo.InvariantCulture)
                + " data = " + m_aiData.ToJson());
        }
        AiLevelInfo? level = m_aiLevelInfo;
        if (level == null)
        {
            return;
        }
        LiteRandom random = context.Random;
        DVec3 p = snake.Head.RigidPosition;
        DFloat r = snake.Head.DetectionRadius();
        // Each rule gets its own squared reach. A rule that returns true ends the decision before
        // any of the draws below, so whether a snake draws at all depends on its state.
        if (HandleBorder(p, Danger(level.detection_border, r)))
        {
            return;
        }
        if (ChangeDirForAi(p, Danger(level.detection_snake, r)))
        {
            return;
        }
        if (ChangeDirForWreck(p, Danger(level.detection_wreck, r)))
        {
            return;
        }
        if (ChangeDirForFloater(p, Danger(level.detection_floater, r)))
        {
            return;
        }
        if (m_aiData.attaching_frame >= 1 && CheckAttackingForAi(p, Danger(level.detection_snake, r)))
        {
            return;
        }
        // The draw is 0 to 999 and passes when it does not exceed the rate: a rate of 50 passes
        // for 0 to 50, which is 51 cases in 1000.
        int a = random.RangeInt(0, 1000);
        if (level.change_direction_rate >= a)
        {
            snake.SetInputMove(random.RangeInt(0, 360), false);
        }
        // Reached only when no rule ended the decision. Border and Attack outlast the call because
        // their rules return true before this line.
        m_aiData.change_type = ChangeDirType.None;
        if (snake.IsSpeed)
        {
            if (m_aiData.speed_random_frame < 1)
            {
                snake.SpeedInput = false;
            }
        }
        else if (level.speedup_rate >= 1)
        {
            // Drawn only by a snake that is not speeding and whose level allows speed-ups. An
            // added, dropped or moved draw shifts the numbers that later users of the match random
            // get.
            int b = random.RangeInt(0, 1000);
            if (level.speedup_rate >= b)
            {
                snake.SpeedInput = true;
                m_aiData.speed_random_frame = level.speedup_time;
            }
        }
    }

    /// <summary>The border step of the decision; true ends the decision.</summary>
    protected virtual bool HandleBorder(DVec3 p, DFloat danger)
    {
        int newDir = 0;
        if (!ChangeDirForBorder(p, danger, ref newDir))
        {
            return false;
        }
        m_snakePlayer!.SetInputMove(newDir, true);
        m_aiData.change_type = ChangeDirType.Border;
        // Dropping the attack here means that resuming it must pass the distance test in
        // CheckAttackingForAi again.
        m_aiData.is_attaching = false;
        return true;
    }

    /// <summary>True while still turning away from the border, or when the nearest edge is inside the danger distance.</summary>
    public bool ChangeDirForBorder(DVec3 pos, DFloat danger, ref int newDir)
    {
        ISnakePlayer snake = m_snakePlayer!;
        if (m_aiData.change_type == ChangeDirType.Border && snake.CurrentDir != snake.MoveDir)
        {
            // newDir keeps the caller's value here; the conquest override passes -1 in to
            // recognise a turn still in progress.
            return true;
        }
        if (m_mapType == MapType.Circle)
        {
            DFloat q = DMath.Pow2(pos.x - m_mapCenterPos.x) + DMath.Pow2(pos.y - m_mapCenterPos.y);
            if (m_mapCenterPos.x * m_mapCenterPos.x - q < danger)
            {
                newDir = DMath.Angle(pos, m_mapCenterPos);
            }
            return false;
        }
        DFloat a = pos.x - m_moveArea.x;
        DFloat b = m_moveArea.Right - pos.x;
        DFloat c = pos.y - m_moveArea.y;
        DFloat d = m_moveArea.Bottom - pos.y;
        DFloat m = DMath.Min(DMath.Min(DMath.Min(a, b), c), d);
        // Points straight away from the nearest edge, with ties settled in the order tested. In a
        // 1000 by 1000 area at the origin, position (30, 500) gives distances 30, 970, 500 and
        // 500, so the heading is 0, towards larger x.
        newDir = m == a ? 0 : m == b ? 180 : m == c ? 90 : 270;
        return m * m < danger;
    }

    /// <summary>Flees from the nearer side threat (or the midpoint of both); deliberately reports false so later rules still run.</summary>
    public bool ChangeDirForAi(DVec3 pos, DFloat danger)
    {
        ISnakePlayer snake = m_snakePlayer!;
        if (m_aiData.change_type == ChangeDirType.Snake && snake.CurrentDir != snake.MoveDir)
        {
            return true;
        }
        AIMinDisInfo left = m_aiData.snake_left;
        AIMinDisInfo right = m_aiData.snake_right;
        if (left.IsEmpty() && right.IsEmpty())
        {
            return false;
        }
        DVec3 threat;
        // Both sides must be within reach, edge included, for the midpoint to count. With the head
        // at (0, 0) and threats at (100, 40) and (100, -40), the midpoint is (100, 0) and the
        // snake flees at 180.
        if (!left.IsEmpty() && !right.IsEmpty() && left.disPow2 <= danger && right.disPow2 <= danger)
        {
            threat = new DVec3((left.pos.x + right.pos.x) / 2, (left.pos.y + right.pos.y) / 2, (left.pos.z + right.pos.z) / 2);
        }
        else if (!left.IsEmpty() && left.disPow2 <= danger)
        {
            threat = left.pos;
        }
        else if (!right.IsEmpty() && right.disPow2 <= danger)
        {
            threat = right.pos;
        }
        else
        {
            return false;
        }
        // The angle runs from the threat to the head, which gives the heading away from it;
        // ChangeDirForTarget passes its points the other way round to approach.
        snake.SetInputMove(DMath.Angle(threat, pos), false);
        m_aiData.change_type = ChangeDirType.Snake;
        snake.SpeedInput = false;
        m_aiData.is_attaching = false;
        m_aiData.elude_snake_frame_count = ELUDE_SNAKE_FRAME;
        Check("Change For snake data");
        return false;
    }

    public bool ChangeDirForWreck(DVec3 pos, DFloat zone) => ChangeDirForTarget(pos, zone, m_aiData.wreck_info, ChangeDirType.Wreck, "Change For wreck");

    public bool ChangeDirForFloater(DVec3 pos, DFloat zone) => ChangeDirForTarget(pos, zone, m_aiData.floater_info, ChangeDirType.Floater, "Change For floater");

    /// <summary>Runs an attack towards one side of the target's front; true ends the decision.</summary>
    public bool CheckAttackingForAi(DVec3 pos, DFloat zone)
    {
        ISnakePlayer snake = m_snakePlayer!;
        ISnakePlayer? target = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(m_aiData.attack_player_id) : null;
        if (target == null || !target.IsAlive)
        {
            return false;
        }
        // Starting needs a filled snake_min inside the zone, and as that slot holds the farthest
        // visible node, the other visible nodes are inside too. An attack already under way skips
        // this test, but eluding stops both.
        if (m_aiData.elude_snake_frame_count >= 1
            || (!m_aiData.is_attaching && (m_aiData.snake_min.IsEmpty() || !(m_aiData.snake_min.disPow2 < zone))))
        {
            return false;
        }
        DVec3 h = target.Head.RigidPosition;
        int g = target.CurrentDir;
        // Six detection radii. For a radius of 10 and a target at (0, 0) heading 0, front is (60,
        // 0), leftPoint (60, 60) and rightPoint (60, -60).
        DFloat radius = target.Head.DetectionRadius() * 3 * 2;
        DVec3 front = h + new DVec3(radius * DMath.Cos(g), radius * DMath.Sin(g), DFloat.Zero);
        DVec3 leftPoint = front + new DVec3(radius * DMath.Cos(g + 90), radius * DMath.Sin(g + 90), DFloat.Zero);
        DVec3 rightPoint = front + new DVec3(radius * DMath.Cos(g - 90), radius * DMath.Sin(g - 90), DFloat.Zero);
        var t = new DFloat(DMath.Angle(pos, h));
        var f = new DFloat(DMath.Angle(pos, front));
        int c = snake.CurrentDir;
        bool frontLeft = f >= c && f < c + 180;
        DVec3 aim;
        // Until is_catched is set, the bearing to the front spot decides; afterwards the bearing
        // to the target's head does. Inside the window of 90 degrees either side the aim crosses
        // over, so c = 0 and f = 30 choose rightPoint; outside it the aim is leftPoint and the
        // catch is dropped.
        if (!m_aiData.is_catched)
        {
            if (f >= c - 90 && f < c + 90)
            {
                m_aiData.is_catched = true;
                aim = frontLeft ? rightPoint : leftPoint;
            }
            else
            {
                aim = frontLeft ? leftPoint : rightPoint;
            }
        }
        else if (t >= c - 90 && t < c + 90)
        {
            aim = frontLeft ? rightPoint : leftPoint;
        }
        else
        {
            m_aiData.is_catched = false;
            aim = frontLeft ? leftPoint : rightPoint;
        }
        // Lets the following rounds continue without the distance test, until a border, flee,
        // wreck or floater step clears it.
        m_aiData.is_attaching = true;
        snake.SetInputMove(DMath.Angle(pos, aim), false);
        snake.SpeedInput = true;
        m_aiData.change_type = ChangeDirType.Attack;
        return true;
    }

    /// <summary>Chooses an attack on <paramref name="playerId"/> now and then (the local endless kind only).</summary>
    public void CheckAiAttacker(int playerId)
    {
        AiLevelInfo? level = m_aiLevelInfo;
        ISnakePlayer? snake = m_snakePlayer;
        LiteRandom? random = GameManager.Context?.Random;
        // These tests come before the draws, so a snake that cannot attack takes nothing from the
        // match random.
        if (level == null || snake == null || random == null || level.attack_rate < 1 || m_aiData.attaching_frame > 0
            || (snake.StateComponent?.IsProtected() ?? false))
        {
            return;
        }
        // Stored before the target is checked, so a refused attack leaves the id behind;
        // HandleAction ignores it until attaching_frame is at least 1.
        m_aiData.attack_player_id = playerId;
        ISnakePlayer? target = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(playerId) : null;
        if (target == null || !target.IsAlive || (target.StateComponent?.IsProtected() ?? false) || target.PlayerData.score < level.attack_score)
        {
            return;
        }
        DVec3 a = snake.Head.RigidPosition;
        DVec3 b = target.Head.RigidPosition;
        DFloat q = DMath.Pow2(a.x - b.x) + DMath.Pow2(a.y - b.y);
        if (!(new DFloat(level.attack_circle_zone * level.attack_circle_zone) < q))
        {
            return;
        }
        int draw = random.RangeInt(0, 1000);
        if (draw > level.attack_rate)
        {
            return;
        }
        // The weight is the exclusive upper bound of the second draw, so a level without weights
        // has to stop here. A weight of 10 draws 0 to 9, and that number selects how long the
        // attack lasts.
        int w = level.GetWeight();
        if (w < 1)
        {
            return;
        }
        m_aiData.attaching_frame = level.GetAttackFrame(random.RangeInt(0, w));
    }

    /// <summary>
    /// Squared so that it compares directly with the recorded disPow2 values. Distance 100 and
    /// radius 20 give 14400, which takes in an element 110 away (12100).
    /// </summary>
    protected static DFloat Danger(int distance, DFloat radius) => DMath.Pow2(radius + distance);

    protected AiLevelInfo? FindLevel(int aiId) => GameManager.Context?.GameConfig?.ai_level_config?.GetAiLevelInfo(aiId);

    // Heads for the recorded wreck or floater; deliberately reports false so later rules still run.
    private bool ChangeDirForTarget(DVec3 pos, DFloat zone, AIMinDisInfo slot, ChangeDirType kind, string check)
    {
        ISnakePlayer snake = m_snakePlayer!;
        if (m_aiData.change_type == kind && pos != m_aiData.target_pos)
        {
            return true;
        }
        // The empty test comes first, so a distance is read only from a filled slot. An element
        // exactly at the edge of the zone does not count.
        if (slot.IsEmpty() || !(slot.disPow2 < zone))
        {
            return false;
        }
        snake.SetInputMove(DMath.Angle(pos, slot.pos), false);
        snake.SpeedInput = true;
        m_aiData.target_pos = slot.pos;
        m_aiData.change_type = kind;
        m_aiData.is_attaching = false;
        Check(check);
        return false;
    }

    private void Check(string label)
    {
        // The flag is tested before the text is built, so the JSON is made only when checking is
        // on.
        if (CheckUtil.need_check && m_snakePlayer != null)
        {
            CheckUtil.SaveAi(label + " id = " + m_snakePlayer.Id.ToString(CultureInfo.InvariantCulture) + " data = " + m_aiData.ToJson());
        }
    }

    private void RecordSnake(DVec3 headPos, DVec3 pos, DFloat disPow2)
    {
        AIMinDisInfo left = m_aiData.snake_left;
        AIMinDisInfo right = m_aiData.snake_right;
        // Deliberate: the largest distance is kept here, as every peer does.
        bool farthest = m_aiData.snake_min.IsEmpty() || m_aiData.snake_min.disPow2 < disPow2;
        // The order matters for cost: the three distance comparisons can rule a node out before
        // the angle is computed.
        if (!(Nearer(left, disPow2) || Nearer(right, disPow2) || farthest)
            || !IsPosVisual(headPos, pos, m_aiLevelInfo!.detection_direction, out int dir))
        {
            return;
        }
        int current = m_snakePlayer!.CurrentDir;
        // Bearings from the heading up to, but not including, 180 above it are left. With heading
        // 90, a node at 120 goes left and one at 60 goes right.
        AIMinDisInfo side = dir >= current + 180 || dir < current ? right : left;
        // Tested again because the gate above passes a node that beats either slot, perhaps only
        // the one on the other side.
        if (Nearer(side, disPow2))
        {
            side.Set(pos, disPow2);
        }
        if (farthest)
        {
            m_aiData.snake_min.Set(pos, disPow2);
        }
    }

    private void RecordNearest(AIMinDisInfo slot, DVec3 pos, DFloat disPow2)
    {
        if (Nearer(slot, disPow2) && IsVisible(pos, out _))
        {
            slot.Set(pos, disPow2);
        }
    }

    private bool IsVisible(DVec3 pos, out int dir) =>
        IsPosVisual(m_snakePlayer!.Head.RigidPosition, pos, m_aiLevelInfo!.detection_direction, out dir);

    /// <summary>
    /// Strictly nearer, so of two elements at the same distance the first recorded stays; the order
    /// of recording is therefore part of the result.
    /// </summary>
    private static bool Nearer(AIMinDisInfo slot, DFloat disPow2) => slot.IsEmpty() || slot.disPow2 > disPow2;
}
