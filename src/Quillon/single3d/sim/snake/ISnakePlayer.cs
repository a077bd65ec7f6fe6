using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameData;
using GameItems.Props;
using GameItems.Snake.Components;
using Module.Single;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using LibThirdOwn.VTTimer;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using SnakeMain;

namespace GameItems.Snake;

/// <summary>
/// One snake of the 3D game, the user's or a computer's. It keeps its trail as a ring of <see cref="step"/>
/// lists of body points (the head list holds every step-th point from the newest, which the body nodes
/// lie on), moves its head every rendered frame in sub-steps that depend on its speed, turns toward the
/// wanted heading at a limited rate, grows and shrinks by a pending count of points, and carries its
/// components. Main thread only, except that the collision thread reads <see cref="Alive"/> and may start
/// the death (through <see cref="ClearRigid"/> and <see cref="Blast"/>, which hand their work back).
/// </summary>
public abstract class ISnakePlayer : IReference
{
    private const string Tag = "ISnakePlayer";
    public const int DefaultCollectRadius = 275;

    protected PlayerData? m_playerData;
    protected List<BodyPoint>[]? m_bodyPoints;
    protected AiComponent? m_aiComponent;
    protected ScaleComponent? m_scaleComponent;
    protected StateComponent? m_stateComponent;
    protected RenderComponent? m_renderComponent;
    protected AnimatorComponent? m_animatorComponent;
    protected PropComponent? m_propComponent;
    protected readonly List<AbsComponent> m_snakeCompts = new();
    public CollideCollects? Collider;
    public volatile bool isInScreen;
    protected int m_currentDir = -1;
    protected int m_moveDir = -1;
    public Vector3 bornPos;
    protected volatile bool isLoaded;
    public int step;
    protected int firstIndex;
    protected int lastIndex;
    protected float allDeltaTime;
    public volatile bool deading;
    public volatile bool Alive = true;
    public readonly ReactiveProperty<bool> IsAlive = new(true);
    public int CollideCollectRadius = DefaultCollectRadius;
    protected int needAddNode;
    private Action? speedOn;
    private Action? speedOff;

    public int Id => m_playerData?.id ?? 0;

    public bool IsSelf => m_playerData != null && m_playerData.id == (StoreManager.ConfigStore?.gameConfig?.focusId ?? 0);

    public PlayerData? PlayerData => m_playerData;

    public SnakeData? SnakeData => m_playerData?.snakeData;

    public SnakeHead? Head => m_renderComponent?.HeadRigid as SnakeHead;

    public GameObject? HeadObject => m_renderComponent?.HeadRigid?.HeadObject;

    public SnakeNode? LastBody => m_renderComponent?.LastBodyRigid;

    public SnakeNode? Tail => m_renderComponent?.TailRigid;

    public int MoveDir => m_moveDir;

    public int CurrentDir => m_currentDir;

    public bool IsLoaded
    {
        get => isLoaded;
        set
        {
        }
    }

    /// <summary>The head list of the trail: the points the body nodes lie on, newest first.</summary>
    public List<BodyPoint>? BodyPoints => m_bodyPoints == null || m_bodyPoints.Length == 0 ? null : m_bodyPoints[firstIndex];

    public List<BodyPoint>[]? Ring => m_bodyPoints;

    public int FirstIndex => firstIndex;

    public int LastIndex => lastIndex;

    public int NeedAddNodeCount => Volatile.Read(ref needAddNode);

    public AiComponent? AiComponent => m_aiComponent;

    public ScaleComponent? ScaleComponent => m_scaleComponent;

    public StateComponent? StateComponent => m_stateComponent;

    public RenderComponent? RenderComponent => m_renderComponent;


    public AnimatorComponent? AnimatorComponent => m_animatorComponent;

    public PropComponent? PropComponent => m_propComponent;

    public IReadOnlyList<AbsComponent> Components => m_snakeCompts;

    /// <summary>The sum of the points of every ring list.</summary>
    public int BodyPointsCount
    {
        get
        {
            if (m_bodyPoints == null)
            {
                return 0;
            }
            int count = 0;
            foreach (List<BodyPoint> list in m_bodyPoints)
            {
                count += list.Count;
            }
            return count;
        }
    }

    /// <summary>The newest trail point, or the zero vector while there is none.</summary>
    public Vector3 headPosition
    {
        get
        {
            List<BodyPoint>? head = BodyPoints;
            return head is { Count: > 0 } ? head[0].Position : Vector3.zero;
        }
    }

    public void AddCompnt(AbsComponent component) => m_snakeCompts.Add(component);

    public virtual void Create(PlayerData playerData, Vector3 pos)
    {
        m_playerData = playerData;
        bornPos = pos;
        isInScreen = false;
        isLoaded = false;
        Alive = true;
        IsAlive.Value = true;
        m_currentDir = -1;
        m_moveDir = -1;
        firstIndex = 0;
        lastIndex = 0;
        step = (int)(playerData.snakeData.viewScale * playerData.snakeData.keyStep);
        if (step < 1)
        {
            Log.E(Tag, "snake {0}: view scale × key step gives {1} trail lists; it cannot move", playerData.id, step);
            return;
        }
        if (m_bodyPoints == null || m_bodyPoints.Length != step)
        {
            m_bodyPoints = new List<BodyPoint>[step];
            for (int i = 0; i < step; i++)
            {
                m_bodyPoints[i] = new List<BodyPoint>(2000);
            }
        }
    }

    /// <summary>Binds the snake to the snakes' grid and asks for its head; the body follows once the head model exists.</summary>
    public void SetCollideCollects(CollideCollects co)
    {
        Collider = co;
        m_renderComponent = PlayerComProxy.CreateRenderCmpnt(this, bornPos, () => VT_Timer.In(null, 0.01f, LoggedCallback.Of(Tag, LoadHeadSuccess), false));
    }

    /// <summary>Makes the components and the body of a snake whose head model has loaded.</summary>
    public void LoadHeadSuccess()
    {
        if (m_playerData == null || m_renderComponent == null || m_bodyPoints == null)
        {
            return;
        }
        m_aiComponent = PlayerComProxy.CreateAiCompnt(this);
        m_scaleComponent = PlayerComProxy.CreateScaleCompnt(this);
        WorldViews.Current?.MakeEffects(this);
        m_stateComponent = PlayerComProxy.CreateStateCmpnt(this);
        m_animatorComponent = PlayerComProxy.CreateAnimatorCmpnt(this);
        m_propComponent = PlayerComProxy.CreatePropCmpnt(this);
        WorldViews.Current?.StartEffects(this);
        SnakeData look = m_playerData.snakeData;
        look.length = 0;
        m_bodyPoints[firstIndex].Insert(0, new BodyPoint(bornPos));
        AddNodes(look.startLen);
        RefreshCollideCollectRadius();
    }

    public void SetInputMove(int dir, bool force)
    {
        m_moveDir = dir;
        if (force)
        {
            m_currentDir = dir;
        }
    }

    /// <summary>Speeds the snake up or down on the main thread; a snake of 150 points or less, or in its birth, cannot speed up.</summary>
    public void SetInputSpeed(bool isSpeed)
    {
        ThreadComponent? thread = MainGame.Thread;
        if (thread != null && !thread.IsMainThread())
        {
            thread.InvokeInMainThread(isSpeed ? speedOn ??= () => ApplySpeed(true) : speedOff ??= () => ApplySpeed(false));
            return;
        }
        ApplySpeed(isSpeed);
    }

    private void ApplySpeed(bool isSpeed)
    {
        StateComponent? state = m_stateComponent;
        if (state == null || state.isBorn.Value)
        {
            return;
        }
        state.isSpeedUpNormal.Value = isSpeed && (m_playerData?.score ?? 0) > 150;
    }

    public void NeedAddNode(int length) => Interlocked.Add(ref needAddNode, length);

    /// <summary>Adds <paramref name="length"/> points at the tail end, copies of the last point, which the snake unrolls as it moves.</summary>
    public void AddNodes(int length)
    {
        if (m_bodyPoints != null && m_playerData != null)
        {
            for (int i = 0; i < length; i++)
            {
                List<BodyPoint> tail = m_bodyPoints[lastIndex];
                if (tail.Count == 0)
                {
                    break;
                }
                BodyPoint last = tail[^1];
                var copy = new BodyPoint(last);
                if (last.MeshIndex != -1)
                {
                    copy.MeshIndex = last.MeshIndex;
                }
                m_playerData.snakeData.length++;
                lastIndex = lastIndex - 1 < 0 ? step - 1 : lastIndex - 1;
                m_bodyPoints[lastIndex].Add(copy);
            }
        }
        m_scaleComponent?.RefreshScale();
        isLoaded = true;
    }

    /// <summary>Takes <paramref name="length"/> points off the tail end; the ring never drops below 3 points.</summary>
    public void RemoveNodes(int length)
    {
        if (length > 0 && m_bodyPoints != null && m_playerData != null)
        {
            for (int i = 0; i < length; i++)
            {
                if (BodyPointsCount <= 3)
                {
                    return;
                }
                List<BodyPoint> tail = m_bodyPoints[lastIndex];
                if (tail.Count == 0)
                {
                    return;
                }
                tail.RemoveAt(tail.Count - 1);
                m_playerData.snakeData.length--;
                lastIndex = (lastIndex + 1) % step;
            }
        }
        m_scaleComponent?.RefreshScale();
    }

    /// <summary>One rendered frame of movement: pending growth, the turn, the sub-steps and the placement of the body nodes.</summary>
    public virtual void HandleMove()
    {
        Alive = IsAlive.Value;
        int pending = Interlocked.Exchange(ref needAddNode, 0);
        if (pending > 0)
        {
            AddNodes(pending);
        }
        else if (pending < 0)
        {
            RemoveNodes(-pending);
        }
        if (m_bodyPoints == null || BodyPointsCount == 0 || m_moveDir < 0)
        {
            return;
        }
        HandleDir();
        Vector3 velocity = Velocity();
        float rate = m_stateComponent?.speedUpRate ?? 1f;
        float r = MainGame.BuiltIn is { HighFrame: true } ? rate : rate * 2f;
        for (int i = 1; r > i - 1; i++)
        {
            MoveOneStep(velocity);
        }
        try
        {
            m_renderComponent?.HandleMove(m_bodyPoints[firstIndex]);
        }
        catch (Exception ex)
        {
            Log.E(Tag, "snake {0}: laying the body nodes failed: {1}", Id, ex);
        }
    }

    /// <summary>Turns the heading toward the wanted one by at most the frame's turn limit, the shorter way (a half turn goes down).</summary>
    public void HandleDir()
    {
        if (m_currentDir == m_moveDir)
        {
            return;
        }
        SnakeConfig? config = StoreManager.ConfigStore?.snakeConfig;
        int limit = m_stateComponent is { IsSpeed: true } ? config?.PreMoveSpeedRad ?? 14 : config?.PreMoveRad ?? 18;
        m_currentDir = TurnToward(m_currentDir, m_moveDir, limit);
    }

    /// <summary>One turn step from <paramref name="current"/> toward <paramref name="wanted"/> with limit <paramref name="limit"/>.</summary>
    public static int TurnToward(int current, int wanted, int limit)
    {
        int d = Math.Abs(wanted - current);
        if (d <= limit)
        {
            return wanted;
        }
        bool up = (wanted > current && d < 180) || (wanted < current && d > 180);
        int next = up ? current + limit : current - limit;
        if (next < 0)
        {
            next += 360;
        }
        if (next >= 360)
        {
            next -= 360;
        }
        return next;
    }

    /// <summary>Every component's frame update, in the order they were made.</summary>
    public virtual void OnFixUpdate()
    {
        for (int i = 0; i < m_snakeCompts.Count; i++)
        {
            m_snakeCompts[i].OnFixUpdate();
        }
    }

    /// <summary>Death, decided on the collision thread: the body is handed to the fall and leaves the grid on the main thread.</summary>
    public void ClearRigid()
    {
        void Apply() => m_renderComponent?.ClearRigid();

        if (MainGame.Thread is { } thread)
        {
            thread.InvokeInMainThread(Apply);
        }
        else
        {
            Apply();
        }
    }

    /// <summary>The search radius of the collision tests around the head; computer snakes see as far as their level asks.</summary>
    public void RefreshCollideCollectRadius()
    {
        AiLevelInfo? row = m_aiComponent?.LevelInfo;
        if (row == null)
        {
            CollideCollectRadius = DefaultCollectRadius;
            return;
        }
        bool attacking = m_aiComponent!.m_attachingFrame > 0;
        int border = attacking ? row.attack_border_dis_factor : row.border_dis_factor;
        int snake = attacking ? row.attack_snake_dis_factor : row.snake_dis_factor;
        int wreck = attacking ? row.attack_wreck_dis_factor : row.wreck_dis_factor;
        CollideCollectRadius = Math.Max(DefaultCollectRadius, Math.Max(border, Math.Max(snake, wreck)));
    }

    /// <summary>Brings a dead snake back at <paramref name="pos"/> with a fresh body (after <see cref="Reset"/>).</summary>
    public virtual void Revive(PlayerData playerData, CollideCollects collideCollects, Vector3 pos)
    {
        m_playerData = playerData;
        bornPos = pos;
        isInScreen = false;
        isLoaded = false;
        IsAlive.Value = true;
        m_currentDir = -1;
        m_moveDir = -1;
        firstIndex = 0;
        lastIndex = 0;
        Collider = collideCollects;
        playerData.snakeData.length = 0;
        if (m_bodyPoints == null)
        {
            return;
        }
        m_bodyPoints[firstIndex].Insert(0, new BodyPoint(pos) { MeshIndex = collideCollects.GetMeshIndex(pos.x, pos.z) });
        AddNodes(playerData.snakeData.startLen);
        RefreshCollideCollectRadius();
        if (m_stateComponent is SingleGameStateCmpt state)
        {
            state.ScoreCache = playerData.initCacheScore;
        }
        m_renderComponent?.HandleMove(m_bodyPoints[firstIndex]);
        m_renderComponent?.SetHeadPos(bornPos);
    }

    /// <summary>Death of the snake with the kill style its wreck food will carry.</summary>
    public abstract void Blast(int killId);

    public virtual void Reset()
    {
        foreach (AbsComponent component in m_snakeCompts)
        {
            component.Reset();
        }
        ClearRing();
    }

    public virtual void Release()
    {
        foreach (AbsComponent component in m_snakeCompts.ToArray())
        {
            component.Release();
        }
        ClearRing();
        m_snakeCompts.Clear();
        ForgetComponents();
        Collider = null;
    }

    public virtual void Dispose()
    {
        foreach (AbsComponent component in m_snakeCompts.ToArray())
        {
            component.Dispose();
        }
        ClearRing();
        m_snakeCompts.Clear();
        if (m_playerData != null)
        {
            ReferencePool.Release(m_playerData);
            m_playerData = null;
        }
        ForgetComponents();
        Collider = null;
        needAddNode = 0;
        deading = false;
    }

    /// <summary>The pool's clear.</summary>
    public void Clear() => Dispose();

    /// <summary>Gives the snake another steering (tests drive a snake with a steering of their own).</summary>
    internal void UseAiComponent(AiComponent? ai) => m_aiComponent = ai;

    public void ReleaseAiCmpt()
    {
        if (m_aiComponent == null)
        {
            return;
        }
        m_snakeCompts.Remove(m_aiComponent);
        m_aiComponent.Release();
        m_aiComponent = null;
    }

    public void RefreshScale() => m_scaleComponent?.RefreshScale();

    public void AfterAddPoints()
    {
        RefreshScale();
        isLoaded = true;
    }

    private Vector3 Velocity()
    {
        if (m_stateComponent == null || m_stateComponent.isBorn.Value)
        {
            return Vector3.zero;
        }
        float s = StoreManager.ConfigStore?.snakeConfig?.SpeedRatePx ?? 0f;
        return new Vector3(s * FixMath.Cos(m_currentDir), 0f, s * FixMath.Sin(m_currentDir));
    }

    private void MoveOneStep(Vector3 velocity)
    {
        try
        {
            Vector3 h = headPosition;
            firstIndex = (firstIndex + 1) % step;
            List<BodyPoint> tail = m_bodyPoints![lastIndex];
            if (tail.Count == 0)
            {
                throw new InvalidOperationException("the tail list of the trail is empty");
            }
            BodyPoint point = tail[^1];
            tail.RemoveAt(tail.Count - 1);
            lastIndex = (lastIndex + 1) % step;
            point.SetPos(h + velocity, h);
            point.MeshIndex = Collider?.GetMeshIndex(point.Position.x, point.Position.z) ?? -1;
            m_bodyPoints[firstIndex].Insert(0, point);
        }
        catch (Exception ex)
        {
            Log.E(Tag, "snake {0}: a movement step failed: {1}", Id, ex.Message);
        }
    }

    private void ClearRing()
    {
        if (m_bodyPoints == null)
        {
            return;
        }
        foreach (List<BodyPoint> list in m_bodyPoints)
        {
            list.Clear();
        }
    }

    private void ForgetComponents()
    {
        m_aiComponent = null;
        m_scaleComponent = null;
        m_stateComponent = null;
        m_renderComponent = null;
        m_animatorComponent = null;
        m_propComponent = null;
    }
}
