using System.Globalization;
using LibBase.MathLite.Decimal;
using LibBase.Utils;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Body;
using NGame.Element.Player.Component;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Snap;
using NGame.Framework.Collide;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Online.Elements;

namespace NGame.Element.Player.Internal;

/// <summary>
/// One snake of an online match: its record, body, collision set, heading and speed input, and the per-mode
/// components run after it moves. Everything a fixed frame changes is integer or <see cref="DFloat"/> arithmetic
/// driven by the match's input and random, so every client computes the same snakes. Main thread only.
/// </summary>
public abstract partial class ISnakePlayer
{
    public const string SpectatorPlayerDie = "spectator_player_die";

    protected PlayerData m_playerData;
    protected BodyData m_bodyData = new();
    protected AiComponent? m_aiComponent;
    protected ScaleComponent? m_scaleComponent;
    protected StateComponent? m_stateComponent;
    protected InfoStateCmpt? m_infoStateComponent;
    protected BlastComponent? m_blastComponent;
    protected List<IPlayerBaseComponent> m_snakeCompts = new();

    /// <summary>The snake's own collision set, one grid per layer.</summary>
    public IndexCollideCollects? Collider;

    protected int m_currentDir = -1;
    protected int m_moveDir = -1;
    protected bool m_isSpeed;
    protected bool m_isAlive = true;
    protected bool useNewHandleDir;
    protected bool m_isSelf;
    protected bool m_isSpectator;
    private ISnakeView? view;

    protected ISnakePlayer()
    {
        m_playerData = null!;
    }

    /// <summary>A snake over a record without body or components (the engine's own tests use it).</summary>
    protected ISnakePlayer(PlayerData playerData)
    {
        m_playerData = playerData;
    }

    public int Id => m_playerData.id;

    public PlayerData PlayerData => m_playerData;

    public SnakeData SnakeData => m_playerData.snake_data;

    public StateData StateData => m_playerData.state_data;

    public PropData PropData => m_playerData.prop_data;

    public AiData AiData => m_playerData.snake_data.aiData;

    public BodyData BodyData => m_bodyData;

    public List<BodyPoint> BodyPoints => m_bodyData.BodyPoints;

    public IReadOnlyList<IPlayerBaseComponent> Components => m_snakeCompts;

    public int MoveDir => m_moveDir;

    public int CurrentDir => m_currentDir;

    /// <summary>The raw speed input (the speed button or the steering's choice).</summary>
    public bool SpeedInput
    {
        get => m_isSpeed;
        set => m_isSpeed = value;
    }

    public bool IsAlive
    {
        get => m_isAlive;
        set => m_isAlive = value;
    }

    public bool IsSelf => m_isSelf;

    public ScaleComponent? ScaleComponent => m_scaleComponent;

    public AiComponent? AiComponent => m_aiComponent;

    public StateComponent? StateComponent => m_stateComponent;

    public InfoStateCmpt? InfoStateCmpt => m_infoStateComponent;

    public BlastComponent? BlastComponent => m_blastComponent;

    /// <summary>The snake's drawing, when the match is drawn.</summary>
    public ISnakeView? View => view;

    public bool IsSpectator => m_isSpectator;

    /// <summary>Whether the snake turns by the conquest rule (at most once per server turn).</summary>
    public bool UseNewHandleDir => useNewHandleDir;

    /// <summary>Speeding as it counts: the input, unless the state refuses it (too short or too poor).</summary>
    public bool IsSpeed => m_isSpeed && !(m_stateComponent?.IsLimitSpeed() ?? true);

    public int SpeedStep => GetSpeedStep(IsSpeed);

    public SnakeNode Head => m_bodyData[0].RigidObj;

    public SnakeNode Tail => m_bodyData[m_bodyData.Count - 1].RigidObj;

    public static int GetSpeedStep(bool isSpeed) => isSpeed ? 2 : 1;

    /// <summary>A fresh snake at <paramref name="pos"/>: two points, the initial length for its score, and the born shield.</summary>
    public virtual void Create(PlayerData playerData, IndexCollideCollects collider, DVec3 pos)
    {
        Create(playerData, collider);
        m_isAlive = true;
        m_playerData.snake_data.length = 0;
        m_bodyData.Add(BodyPoint.CreateBodyPoint(pos, 0, this));
        m_bodyData.Add(BodyPoint.CreateBodyPoint(pos, 1, this));
        // Deliberate: a new snake takes the revival bonus and a revived one the birth bonus; every peer does so.
        m_playerData.score = m_playerData.show_plus.GetRevivalScore(m_playerData.score);
        AddNodes(ConfigDef.SnakeInitLength + (m_stateComponent?.GetLengthByScore(m_playerData.score) ?? 0));
        m_stateComponent?.OnInitNode();
        m_stateComponent?.SetProtectFrame(ConfigDef.BornProtectTime);
    }

    /// <summary>
    /// A snake restored from its snapshot entry, adopting the entry's record. The caller has checked the entry
    /// (<see cref="IsRestorable"/>).
    /// </summary>
    public virtual void Create(PlayerSnapData snap, IndexCollideCollects collider)
    {
        Create(snap.player_data!, collider);
        m_moveDir = snap.move_dir;
        m_currentDir = snap.current_dir;
        m_isSpeed = snap.is_speed;
        m_isAlive = snap.is_alive;
        if (snap.point_data != null)
        {
            foreach (SnakePointData point in snap.point_data)
            {
                BodyPoint body = BodyPoint.CreateBodyPoint(new DVec3(point.rigid_pos.x, point.rigid_pos.y, DFloat.Zero), point.index, this);
                body.RenderRadian = point.render_radian;
                m_bodyData.Add(body);
            }
        }
        m_stateComponent?.OnInitNode();
    }

    /// <summary>
    /// Whether a snapshot entry can be restored: it has a record, every stored layer lies in 0..keyStep-1 and a living
    /// snake has at least its two head points. A corrupt entry would otherwise file points in grids that do not exist.
    /// </summary>
    public static bool IsRestorable(PlayerSnapData snap, out string problem)
    {
        if (snap.player_data?.snake_data == null)
        {
            problem = "snapshot entry without player record";
            return false;
        }
        int count = snap.point_data?.Count ?? 0;
        if (snap.is_alive && count < 2)
        {
            problem = "living snake with " + count.ToString(CultureInfo.InvariantCulture) + " points";
            return false;
        }
        if (snap.point_data != null)
        {
            foreach (SnakePointData point in snap.point_data)
            {
                if (point.index < 0 || point.index >= ConfigDef.keyStep)
                {
                    problem = "point layer " + point.index.ToString(CultureInfo.InvariantCulture) + " outside 0.."
                        + (ConfigDef.keyStep - 1).ToString(CultureInfo.InvariantCulture);
                    return false;
                }
            }
        }
        problem = string.Empty;
        return true;
    }

    /// <summary>Brings a dead snake back at <paramref name="pos"/>; the heading it had is kept.</summary>
    public virtual void Revive(DVec3 pos)
    {
        Reset();
        // A snake revived while it still has a body (only possible through a faulty command) would keep its old
        // points; give them back first so the body restarts from two points.
        ReleaseBody();
        m_isAlive = true;
        m_playerData.snake_data.length = 0;
        m_bodyData.Add(BodyPoint.CreateBodyPoint(pos, 0, this));
        m_bodyData.Add(BodyPoint.CreateBodyPoint(pos, 1, this));
        m_playerData.score = m_playerData.show_plus.GetInitScore(m_playerData.score);
        AddNodes(ConfigDef.SnakeInitLength + (m_stateComponent?.GetLengthByScore(m_playerData.score) ?? 0));
        m_stateComponent?.OnInitNode();
        m_stateComponent?.SetProtectFrame(ConfigDef.BornProtectTime);
    }

    /// <summary>Ignored unless 0 ≤ dir ≤ 360; with force the heading jumps there at once.</summary>
    public void SetInputMove(int dir, bool force)
    {
        if ((uint)dir > 360)
        {
            return;
        }
        m_moveDir = dir;
        if (force)
        {
            m_currentDir = dir;
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("SetMove id = " + Id.ToString(CultureInfo.InvariantCulture) + " move dir = " + m_moveDir.ToString(CultureInfo.InvariantCulture)
                + " curDir = " + m_currentDir.ToString(CultureInfo.InvariantCulture) + " body Count = " + m_bodyData.Count.ToString(CultureInfo.InvariantCulture)
                + " seed = " + (GameManager.Context?.Random?.RCount ?? 0).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetInputSpeed(bool isSpeed) => m_isSpeed = isSpeed;

    /// <summary>Appends <paramref name="length"/> points on the tail (copies of the tail as it was), each in the next layer.</summary>
    public virtual void AddNodes(int length)
    {
        if (length > 0 && m_bodyData.Count > 0)
        {
            BodyPoint tail = m_bodyData[m_bodyData.Count - 1];
            int tailLayer = tail.Index;
            DVec3 tailPos = tail.Position;
            float tailRadian = tail.RenderRadian;
            for (int i = 0; i < length; i++)
            {
                m_playerData.snake_data.length += 1;
                BodyPoint point = BodyPoint.CreateBodyPoint(tailPos, tailLayer + 1 + i, this);
                point.RenderRadian = tailRadian;
                m_bodyData.Add(point);
            }
        }
        m_scaleComponent?.RefreshScale();
    }

    /// <summary>Releases tail points; never below two points (the counter still drops once at the floor).</summary>
    public virtual void RemoveNodes(int length)
    {
        for (int i = 0; i < length; i++)
        {
            m_playerData.snake_data.length -= 1;
            if (m_bodyData.Count < 3)
            {
                return;
            }
            int last = m_bodyData.Count - 1;
            m_bodyData[last].Release();
            m_bodyData.RemoveAt(last);
        }
        m_scaleComponent?.RefreshScale();
    }

    public void RefreshScale() => m_scaleComponent?.RefreshScale();

    /// <summary>Moves the snake: turn towards the wanted heading, then 1 to 3 steps, each putting the tail point in front of the head.</summary>
    public virtual void HandleMove()
    {
        if (m_moveDir < 0)
        {
            return;
        }
        bool isSpeed = IsSpeed;
        if (useNewHandleDir)
        {
            HandleNewDir(GameManager.Context?.curFrameIndex ?? 0, isSpeed, m_moveDir, ref m_currentDir);
        }
        else
        {
            HandleDir(isSpeed, m_moveDir, ref m_currentDir);
        }
        DVec3 v = HandleMoveDis(m_currentDir);
        int steps = (m_stateComponent?.GetSpeedCount(isSpeed) ?? 0) + (isSpeed ? 2 : 1);
        float radian = (float)m_currentDir * 3.1415927f / 180;
        for (int i = 0; i < steps; i++)
        {
            DVec3 head = m_bodyData[0].Position + v;
            int last = m_bodyData.Count - 1;
            BodyPoint point = m_bodyData[last];
            m_bodyData.RemoveAt(last);
            point.SetPos(head);
            point.RenderRadian = radian;
            m_bodyData.Insert(0, point);
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("move id = " + Id.ToString(CultureInfo.InvariantCulture) + " pos = " + m_bodyData[0].Position.ToString()
                + " score = " + m_playerData.score.ToString(CultureInfo.InvariantCulture) + " dir = " + m_currentDir.ToString(CultureInfo.InvariantCulture)
                + " loopSpeed = " + steps.ToString(CultureInfo.InvariantCulture) + " movePos = " + v.ToString()
                + " moveDir = " + m_moveDir.ToString(CultureInfo.InvariantCulture) + " IsSpeed = " + (isSpeed ? "True" : "False"));
        }
    }

    /// <summary>One movement step at <paramref name="dir"/>: the speed rate times the table cosine and sine.</summary>
    public virtual DVec3 HandleMoveDis(int dir) =>
        new(ConfigDef.SpeedRatePx * DMath.Cos(dir), ConfigDef.SpeedRatePx * DMath.Sin(dir), DFloat.Zero);

    /// <summary>The turn limit per frame of this snake: the computer or player rate, speeding or not.</summary>
    public int GetMoveRad(bool isSpeed) => m_playerData.IsAiSnake()
        ? (isSpeed ? ConfigDef.PreAiMoveSpeedRad : ConfigDef.PreAiMoveRad)
        : (isSpeed ? ConfigDef.PreMoveSpeedRad : ConfigDef.PreMoveRad);

    public void HandleDir(bool isSpeed, int moveDir, ref int currentDir) => HandleDir(moveDir, ref currentDir, GetMoveRad(isSpeed));

    /// <summary>Turns by at most <paramref name="max"/> degrees the short way round; exactly 180 apart turns by -max.</summary>
    public static void HandleDir(int moveDir, ref int currentDir, int max)
    {
        if (moveDir == currentDir)
        {
            return;
        }
        int diff = Math.Abs(moveDir - currentDir);
        if (diff <= max)
        {
            currentDir = moveDir;
            return;
        }
        int sign = currentDir < moveDir ? (diff < 180 ? 1 : -1) : (diff > 180 ? 1 : -1);
        currentDir += sign * max;
        if (currentDir < 0)
        {
            currentDir += 360;
        }
        else if (currentDir >= 360)
        {
            currentDir -= 360;
        }
    }

    /// <summary>The conquest rule: at most one limited turn per server turn.</summary>
    public void HandleNewDir(int frameIndex, bool isSpeed, int moveDir, ref int currentDir)
    {
        if (moveDir == currentDir)
        {
            return;
        }
        int rate = GameManager.Context?.TurnRate ?? 0;
        if (rate == 0 || frameIndex % rate != 0)
        {
            return;
        }
        currentDir = LibBase.MathLite.MathUtils.GetLimitDegree(currentDir, moveDir, GetMoveRad(isSpeed));
    }

    /// <summary>Once per fixed frame: move, then every component in list order.</summary>
    public virtual void OnFixUpdate()
    {
        if (!m_isAlive)
        {
            return;
        }
        HandleMove();
        for (int i = 0; i < m_snakeCompts.Count; i++)
        {
            m_snakeCompts[i]?.OnFixUpdate();
        }
    }

    /// <summary>Death: out of the grids, the look cleared, the body turned into wreck by the blast, then the points back to their pool.</summary>
    public void Blast(ISnakePlayer? killer)
    {
        Messenger.Broadcast(SpectatorPlayerDie, m_playerData.uid);
        m_isAlive = false;
        ClearRigid();
        view?.OnBlast();
        m_blastComponent?.DoBlast(killer);
        BodyPointFactory.PushRange(m_bodyData.BodyPoints);
        m_bodyData.Clear();
    }

    public void ClearRigid() => Collider?.ClearRigidInfo();

    public virtual void Release()
    {
        m_isAlive = false;
        for (int i = 0; i < m_snakeCompts.Count; i++)
        {
            m_snakeCompts[i]?.Release();
        }
        ClearRigid();
        BodyPointFactory.PushRange(m_bodyData.BodyPoints);
        m_bodyData.Dispose();
        m_snakeCompts.Clear();
        m_aiComponent = null;
        m_scaleComponent = null;
        m_stateComponent = null;
        view = null;
        m_infoStateComponent = null;
        m_blastComponent = null;
        Collider = null;
    }

    public void AddCompnt(IPlayerBaseComponent component) => m_snakeCompts.Add(component);

    /// <summary>Stores the snake's state into a snapshot entry: a clone of the record, headings, the raw speed input, alive flag and points.</summary>
    public void GetSnap(ref PlayerSnapData snap)
    {
        m_playerData.Clone(ref snap.player_data);
        snap.current_dir = m_currentDir;
        snap.move_dir = m_moveDir;
        snap.is_speed = m_isSpeed;
        snap.is_alive = m_isAlive;
        snap.point_data = m_bodyData.GetSnapDatas();
    }

    protected void Create(PlayerData playerData, IndexCollideCollects collider)
    {
        m_bodyData = new BodyData();
        m_snakeCompts = new List<IPlayerBaseComponent>();
        m_playerData = playerData;
        Collider = collider;
        m_aiComponent = playerData.snake_data.aiId >= 1 ? PlayerComProxy.CreateAiCompnt(this) : null;
        m_scaleComponent = PlayerComProxy.CreateScaleCompnt(this);
        m_stateComponent = PlayerComProxy.CreateStateCmpnt(this);
        view = ElementViews.Snakes?.Create(this);
        m_infoStateComponent = PlayerComProxy.CreateInfoCmpnt(this);
        m_blastComponent = PlayerComProxy.CreateBlastCmpnt(this);
        m_isAlive = true;
        m_moveDir = -1;
        GameContext? context = GameManager.Context;
        useNewHandleDir = context != null && MatchManifest.IsConquest(context.GameMode);
        // An empty uid is never the device user: computer snakes have empty uids, and a host without a signed-in
        // user must not make every one of them "self".
        m_isSelf = !string.IsNullOrEmpty(OwnPlayer.Uid) && StringUtils.Equals(OwnPlayer.Uid, playerData.uid);
        m_isSpectator = context?.FPSMode == FPSMode.Spectators;
    }

    protected void Reset()
    {
        m_moveDir = -1;
        for (int i = 0; i < m_snakeCompts.Count; i++)
        {
            m_snakeCompts[i]?.Reset();
        }
    }

    private void ReleaseBody()
    {
        if (m_bodyData.Count == 0)
        {
            return;
        }
        ClearRigid();
        BodyPointFactory.PushRange(m_bodyData.BodyPoints);
        m_bodyData.Clear();
    }
}
