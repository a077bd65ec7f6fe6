using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameItems.Base;
using GameItems.ObjFactory;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Module.Single;
using Quillon.Engine;
using Quillon.Shell;

namespace GameItems.Snake.Components;

/// <summary>
/// The computer snake's steering by its level row: it keeps off the map border, turns away from other
/// snakes' bodies in front of it (a limited number of degrees per frame), chases wreck food, now and then
/// cuts across in front of the user's head, wanders and speeds up for spells. It sets the snake's wanted
/// heading and speed input; the snake turns and moves by itself. Every draw comes from the game's seeded
/// generator.
/// </summary>
/// <remarks>
/// The collision thread writes what the head saw into a record set of its own and hands it over whole at
/// the end of each test; the main thread decides by the newest finished set. The main thread hands the
/// collision thread its head position and heading the same way, so neither side ever reads a half-written
/// record and no lock is held.
/// </remarks>
public sealed class AiLevelCmpt : AiComponent
{
    private const string Tag = "AiLevelCmpt";

    /// <summary>Seconds one frame adds to the AI's own speed-up at 30 frames a second.</summary>
    public const float LowFrameSeconds = 0.0333333f;

    /// <summary>Seconds one frame adds to the AI's own speed-up at 60 frames a second.</summary>
    public const float HighFrameSeconds = 0.01666f;

    private readonly TripleBuffer<AiRecordSet> records = new(() => new AiRecordSet());
    private readonly TripleBuffer<AiSelfView> views = new(() => new AiSelfView());
    private readonly ISnakePlayer snakePlayer;
    private volatile AiLevelInfo? m_aiLevelInfo;
    private bool recording;

    public QLNMinDisInfo m_snakeInfoLeft;
    public QLNMinDisInfo m_snakeInfoRight;
    public QLNMinDisInfo m_minSnakeInfo;
    public QLNMinDisInfo m_wreckInfo;
    public readonly MapType m_mapType;
    public readonly Vector3 m_mapSize;
    public readonly Vector3 m_mapCenterPos;
    public ChangeDirType m_changeType;
    public Vector3 m_targetPos;
    public bool m_isAttaching;
    public bool m_isCatched;
    public bool isSpeed;
    public float speedTimer;
    public bool isChangeDir;
    public int TargetDir;

    public AiLevelCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        this.snakePlayer = snakePlayer;
        m_mapType = StoreManager.ConfigStore?.gameConfig?.mapType ?? MapType.Rect;
        FVec2 map = GameContext.Instance.MapSize;
        m_mapSize = new Vector3(map.x, map.y, 0f);
        m_mapCenterPos = m_mapSize / 2f;
        m_aiLevelInfo = LookUpLevel();
        PublishView();
    }

    public override AiLevelInfo? LevelInfo => m_aiLevelInfo;

    public int _border_dis_factor => Attacking ? Row.attack_border_dis_factor : Row.border_dis_factor;

    public int _snake_dis_factor => Attacking ? Row.attack_snake_dis_factor : Row.snake_dis_factor;

    public int _wreck_dis_factor => Attacking ? Row.attack_wreck_dis_factor : Row.wreck_dis_factor;

    public int _ai_snake_view_angle => Attacking ? Row.attack_ai_snake_view_angle : Row.ai_snake_view_angle;

    private bool Attacking => m_attachingFrame > 0;

    private AiLevelInfo Row => m_aiLevelInfo ?? empty;

    private static readonly AiLevelInfo empty = new();

    /// <summary>A new collision test of this snake: empty records and the level row looked up again (collision thread).</summary>
    public override void Reset()
    {
        views.TryTake();
        records.Back.Clear(newTest: true);
        recording = true;
        m_aiLevelInfo = LookUpLevel();
    }

    /// <summary>Keeps the nearest snake node on each side, the farthest snake node and the nearest wreck that lie in view (collision thread).</summary>
    public override void RecordGameElement(QLNElementType elementType, Vector3 pos, FixFloat disPow2)
    {
        AiLevelInfo? row = m_aiLevelInfo;
        if (row == null || (elementType != QLNElementType.Snake && elementType != QLNElementType.Wreck))
        {
            return;
        }
        if (!recording)
        {
            views.TryTake();
            records.Back.Clear(newTest: false);
            recording = true;
        }
        AiSelfView self = views.Front;
        int angle = self.attacking ? row.attack_ai_snake_view_angle : row.ai_snake_view_angle;
        if (snakePlayer is not { Alive: true } || !IsInView(self.currentDir, self.headPos, pos, angle, out int dir))
        {
            return;
        }
        AiRecordSet set = records.Back;
        var seen = new QLNMinDisInfo(new Vector3(pos.x, pos.y, 0f), disPow2);
        if (elementType == QLNElementType.Wreck)
        {
            if (set.wreckInfo.IsEmpty || set.wreckInfo.disPow2 > disPow2)
            {
                set.wreckInfo = seen;
            }
            return;
        }
        int c = self.currentDir;
        if (c <= dir && dir < c + 180)
        {
            if (set.snakeInfoLeft.IsEmpty || set.snakeInfoLeft.disPow2 > disPow2)
            {
                set.snakeInfoLeft = seen;
            }
        }
        else if (set.snakeInfoRight.IsEmpty || set.snakeInfoRight.disPow2 > disPow2)
        {
            set.snakeInfoRight = seen;
        }
        if (set.minSnakeInfo.IsEmpty || set.minSnakeInfo.disPow2 < disPow2)
        {
            set.minSnakeInfo = seen;
        }
    }

    /// <summary>Hands the finished test's records to the main thread (collision thread).</summary>
    public override void EndRecord()
    {
        if (!recording)
        {
            return;
        }
        recording = false;
        records.Publish();
    }

    /// <summary>The attack trigger, every rendered frame: near enough to a big enough user's snake, a draw may start an attack spell.</summary>
    public override void OnFixUpdate()
    {
        if (m_attachingFrame > 0)
        {
            m_attachingFrame--;
        }
        PublishView();
        AiLevelInfo? row = m_aiLevelInfo;
        if (row == null || row.attack_rate < 1 || m_attachingFrame > 0 || HasFullBodyShield(snakePlayer))
        {
            return;
        }
        ISnakePlayer? focus = FocusPlayer();
        if (focus is not { Alive: true } || HasFullBodyShield(focus))
        {
            return;
        }
        Vector3 own = HeadPos(snakePlayer);
        Vector3 other = HeadPos(focus);
        FixFloat dx = (FixFloat)other.x - (FixFloat)own.x;
        FixFloat dy = (FixFloat)other.y - (FixFloat)own.y;
        FixFloat d2 = FixFloat.Pow2(dx) + FixFloat.Pow2(dy);
        if (!(FixFloat.Pow2(new FixFloat(row.attack_circle_dis_factor)) > d2) || (focus.PlayerData?.score ?? 0) < row.attacking_score)
        {
            return;
        }
        FixRandom random = GameContext.Instance.Random;
        if (row.attack_rate < random.RangeInt(0, 1000))
        {
            return;
        }
        int weight = row.GetWeight();
        if (weight < 1)
        {
            return;
        }
        int time = row.GetAttackTime(random.RangeInt(0, weight));
        m_attachingFrame = GameContext.Instance.CovertFrame(time);
    }

    /// <summary>The decision of this frame: border, snakes, wreck, attack, then wander and speed (main thread).</summary>
    public override void HandleAction()
    {
        TakeRecords();
        try
        {
            Decide();
        }
        finally
        {
            PublishView();
        }
    }

    /// <summary>
    /// One step of a rate-limited turn toward <paramref name="targetDir"/> (−1: only go on with the turn in progress):
    /// the heading to ask for goes to the snake's wanted heading. False when there is no turn to make.
    /// </summary>
    public bool ChangeDir(int targetDir)
    {
        if (!isChangeDir)
        {
            if (targetDir == -1)
            {
                return false;
            }
            TargetDir = targetDir;
            isChangeDir = true;
        }
        int limit = StoreManager.ConfigStore?.aiLevelConfig?.angleLimit ?? 0;
        int next = TurnStep(snakePlayer.CurrentDir, TargetDir, limit, out bool ended);
        if (ended)
        {
            isChangeDir = false;
        }
        snakePlayer.SetInputMove(next, false);
        return true;
    }

    /// <summary>
    /// The heading one limited step from <paramref name="current"/> toward <paramref name="target"/>: the target itself once
    /// within <paramref name="limit"/> (the turn <paramref name="ended"/>), else <paramref name="limit"/> degrees the short way.
    /// A result of 361 or more loses 360 and a negative one gains 360; 360 itself stays.
    /// </summary>
    public static int TurnStep(int current, int target, int limit, out bool ended)
    {
        int d = current - target;
        int next;
        ended = false;
        if (-limit <= d && d <= limit)
        {
            ended = true;
            next = target;
        }
        else if (d > limit)
        {
            next = d <= 179 ? current - limit : current + limit;
        }
        else
        {
            next = d >= -180 ? current + limit : current - limit;
        }
        if (next >= 361)
        {
            next -= 360;
        }
        else if (next < 0)
        {
            next += 360;
        }
        return next;
    }

    /// <summary>
    /// The escape from the nearest map edge: true with the escape heading in <paramref name="dir"/> when that edge is nearer
    /// than the square root of <paramref name="dangerPow2"/>. On a rectangle the heading is drawn on every call; a round map never steers.
    /// </summary>
    public bool ChangeDirForBorder(Vector3 pos, FixFloat dangerPow2, out int dir)
    {
        dir = 0;
        if (m_changeType == ChangeDirType.Border && snakePlayer.CurrentDir != snakePlayer.MoveDir)
        {
            return true;
        }
        if (m_mapType != MapType.Rect)
        {
            return false;
        }
        FixFloat x = pos.x;
        FixFloat y = pos.y;
        FixFloat toRight = (FixFloat)m_mapSize.x - x;
        FixFloat toTop = (FixFloat)m_mapSize.y - y;
        FixFloat t = FixFloat.Min(FixFloat.Min(x, toRight), FixFloat.Min(y, toTop));
        FixRandom random = GameContext.Instance.Random;
        if (t == x)
        {
            dir = random.RangeInt(315, 405);
            if (dir > 359)
            {
                dir -= 360;
            }
        }
        else if (t == toRight)
        {
            dir = random.RangeInt(135, 225);
        }
        else if (t == y)
        {
            dir = random.RangeInt(45, 135);
        }
        else
        {
            dir = random.RangeInt(225, 315);
        }
        return FixFloat.Pow2(t) < dangerPow2;
    }

    /// <summary>Turns away from the snake bodies that came within the danger distance; true while a turn holds the heading.</summary>
    public bool ChangeDirForSnake(Vector3 pos, FixFloat dangerPow2)
    {
        if (ChangeDir(-1))
        {
            return true;
        }
        if (m_changeType == ChangeDirType.Snake && snakePlayer.CurrentDir != snakePlayer.MoveDir)
        {
            return true;
        }
        bool left = !m_snakeInfoLeft.IsEmpty;
        bool right = !m_snakeInfoRight.IsEmpty;
        if (!left && !right)
        {
            return false;
        }
        bool leftNear = left && m_snakeInfoLeft.disPow2 <= dangerPow2;
        bool rightNear = right && m_snakeInfoRight.disPow2 <= dangerPow2;
        Vector3 threat;
        if (leftNear && rightNear)
        {
            threat = (m_snakeInfoLeft.pos + m_snakeInfoRight.pos) / 2f;
        }
        else if (leftNear)
        {
            threat = m_snakeInfoLeft.pos;
        }
        else if (rightNear)
        {
            threat = m_snakeInfoRight.pos;
        }
        else
        {
            return false;
        }
        ChangeDir(Direction(threat, pos));
        m_changeType = ChangeDirType.Snake;
        snakePlayer.SetInputSpeed(false);
        m_isAttaching = false;
        // The turn has begun; the later rules still run in this frame and the turn holds from the next one.
        return false;
    }

    /// <summary>Heads for the nearest wreck within the distance and speeds up; true while a chase set by an earlier frame holds.</summary>
    public bool ChangeDirForWreck(Vector3 pos, FixFloat dangerPow2)
    {
        if (m_changeType == ChangeDirType.Wreck && pos != m_targetPos)
        {
            return true;
        }
        if (m_wreckInfo.IsEmpty || !(m_wreckInfo.disPow2 < dangerPow2))
        {
            return false;
        }
        snakePlayer.SetInputMove(Direction(pos, m_wreckInfo.pos), false);
        snakePlayer.SetInputSpeed(true);
        m_changeType = ChangeDirType.Wreck;
        m_targetPos = m_wreckInfo.pos;
        m_isAttaching = false;
        return false;
    }

    /// <summary>
    /// The attack run: aims at a point beside the spot six head radii in front of the user's head, on the side that cuts
    /// across its path, and speeds up. Starts only when a snake node was seen within the zone.
    /// </summary>
    public bool ChangeDirForAttack(Vector3 pos, FixFloat zonePow2)
    {
        ISnakePlayer? focus = FocusPlayer();
        if (focus is not { Alive: true })
        {
            return false;
        }
        if (!m_isAttaching && (m_minSnakeInfo.IsEmpty || !(m_minSnakeInfo.disPow2 < zonePow2)))
        {
            return false;
        }
        Vector3 h = HeadPos(focus);
        int a = focus.CurrentDir;
        FixFloat r = (focus.Head?.DetectionRadius() ?? FixFloat.Zero) * 6;
        FixFloat fx = (FixFloat)h.x + r * FixMath.Cos(a);
        FixFloat fy = (FixFloat)h.y + r * FixMath.Sin(a);
        Vector3 front = new(fx, fy, 0f);
        Vector3 aimLeft = new(fx + r * FixMath.Cos(a + 90), fy + r * FixMath.Sin(a + 90), 0f);
        Vector3 aimRight = new(fx + r * FixMath.Cos(a - 90), fy + r * FixMath.Sin(a - 90), 0f);
        int c = snakePlayer.CurrentDir;
        int toFront = Direction(pos, front);
        bool frontLeft = c <= toFront && toFront < c + 180;
        Vector3 aim;
        if (m_isCatched)
        {
            if (!InFront(c, Direction(pos, h)))
            {
                m_isCatched = false;
                aim = frontLeft ? aimLeft : aimRight;
            }
            else
            {
                aim = frontLeft ? aimRight : aimLeft;
            }
        }
        else if (!InFront(c, toFront))
        {
            aim = frontLeft ? aimLeft : aimRight;
        }
        else
        {
            m_isCatched = true;
            aim = frontLeft ? aimRight : aimLeft;
        }
        m_isAttaching = true;
        snakePlayer.SetInputMove(Direction(pos, aim), false);
        snakePlayer.SetInputSpeed(true);
        m_changeType = ChangeDirType.Attack;
        return true;
    }

    private void Decide()
    {
        AiLevelInfo? row = m_aiLevelInfo;
        if (row == null)
        {
            return;
        }
        Vector3 p = HeadPos(snakePlayer);
        if (ChangeDirForBorder(p, Pow2(_border_dis_factor), out int escape))
        {
            snakePlayer.SetInputMove(escape, true);
            m_changeType = ChangeDirType.Border;
            m_isAttaching = false;
            return;
        }
        if (ChangeDirForSnake(p, Pow2(_snake_dis_factor)) || ChangeDirForWreck(p, Pow2(_wreck_dis_factor)))
        {
            return;
        }
        if (m_attachingFrame > 0 && ChangeDirForAttack(p, Pow2(row.attack_circle_dis_factor)))
        {
            return;
        }
        FixRandom random = GameContext.Instance.Random;
        if (random.RangeInt(0, 100) == 1)
        {
            snakePlayer.SetInputMove(random.RangeInt(0, 360), false);
        }
        HandleSpeed(row, random);
        m_changeType = ChangeDirType.None;
    }

    private void HandleSpeed(AiLevelInfo row, FixRandom random)
    {
        StateComponent? state = snakePlayer.StateComponent;
        bool speeding = state?.IsSpeed ?? false;
        if (!speeding)
        {
            if (random.RangeInt(0, 1000) <= row.speedup_rate)
            {
                snakePlayer.SetInputSpeed(true);
                isSpeed = true;
            }
            return;
        }
        if (!isSpeed)
        {
            return;
        }
        speedTimer += MainGame.BuiltIn is { HighFrame: true } ? HighFrameSeconds : LowFrameSeconds;
        if (speedTimer >= row.speedup_time)
        {
            speedTimer = 0f;
            snakePlayer.SetInputSpeed(false);
            isSpeed = false;
        }
    }

    /// <summary>Takes the newest finished test's records; a new test also clears the rule that steered last.</summary>
    private void TakeRecords()
    {
        if (!records.TryTake())
        {
            return;
        }
        AiRecordSet set = records.Front;
        m_snakeInfoLeft = set.snakeInfoLeft;
        m_snakeInfoRight = set.snakeInfoRight;
        m_minSnakeInfo = set.minSnakeInfo;
        m_wreckInfo = set.wreckInfo;
        if (set.tested)
        {
            m_changeType = ChangeDirType.None;
        }
    }

    private void PublishView()
    {
        AiSelfView view = views.Back;
        view.headPos = HeadPos(snakePlayer);
        view.currentDir = snakePlayer.CurrentDir;
        view.attacking = m_attachingFrame > 0;
        views.Publish();
    }

    private AiLevelInfo? LookUpLevel()
    {
        AiLevel level = snakePlayer.PlayerData?.aiId ?? AiLevel.None;
        AiLevelConfig? config = StoreManager.ConfigStore?.aiLevelConfig;
        AiLevelInfo? row = config?.GetAiLevelInfo(level);
        if (row != null)
        {
            return row;
        }
        Log.W(Tag, "[AiLevel] : {0}  not exist", level);
        return config?.GetAiLevelInfo(AiLevel.Level11);
    }

    private static ISnakePlayer? FocusPlayer() => GameContext.Instance.gameElements?.GetPlayer(GameContext.FocusPlayerId);

    private static bool HasFullBodyShield(ISnakePlayer snake) => snake.StateComponent?.isFullBodyShield.Value ?? false;

    private static Vector3 HeadPos(ISnakePlayer snake) => snake.Head?.RigidPosition() ?? Vector3.zero;

    private static bool InFront(int c, int x) => c - 90 <= x && x < c + 90;

    private static FixFloat Pow2(int value) => FixFloat.Pow2(new FixFloat(value));
}
