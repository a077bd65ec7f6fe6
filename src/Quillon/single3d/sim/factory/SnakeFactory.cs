using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameData;
using GameItems.Snake;
using GameItems.Snake.Components;
using LibBase.CComponent.Internal;
using LibBase.CDebug;
using LibBase.Extension;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using LibThirdOwn.VTTimer;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;

namespace GameItems.Factory;

/// <summary>
/// Looks after the snakes of one 3D game: binds them to the snakes' grid, keeps their records, moves the
/// dead to a dead list and brings them back (a computer snake 3 seconds after its death, sized and levelled
/// by the born pool of the current difficulty; the user's snake when the revive flow asks), recomputes the
/// difficulty score at a fixed interval, and keeps the falling bodies of the recently dead. What draws the bodies is
/// a child the views give it (see <see cref="IWorldViews.BodiesOf"/>).
/// </summary>
public sealed class SnakeFactory : GameComponent
{
    private const string LogTag = "SnakeFactory";

    /// <summary>At most this many body instances are drawn (one more may slip in at the end of a cell).</summary>
    public const int MaxBodyInstances = 5000;

    /// <summary>Draws of a born rule when its first pick is full; the last draw is taken anyway.</summary>
    public const int BornRuleRedraws = 10;

    public const float ComputerReviveSeconds = 3f;

    private readonly DictionarySafe<int, PlayerData> m_mapPlayers = new();
    private readonly List<ISnakePlayer> m_diePlayer = new();
    private CollideCollects? m_snakeCollide;
    private ISnakePlayer? m_snakePlayer;
    private IDisposable? disposable;
    private readonly RigidInfo myRigidInfo = new();
    public readonly List<DieAnimatorData> DeadAnimations = new();
    private EventHandler<GameEventArgs>? reviveHandler;

    public SnakeFactory()
    {
        AddComponent(WorldViews.Current?.BodiesOf(this));
    }

    public IReadOnlyList<ISnakePlayer> DiePlayers => m_diePlayer;

    public CollideCollects? SnakeCollide => m_snakeCollide;

    /// <summary>The user's snake once this game has found it; none again after a revive until it is found anew.</summary>
    public ISnakePlayer? FocusSnake => m_snakePlayer;

    public override void OnStart()
    {
        base.OnStart();
        InitPlayers();
        AiBornConfig? born = StoreManager.ConfigStore?.aiBornConfig;
        int refresh = born?.scoreRefreshTime ?? 0;
        Log.I(LogTag, "--------难度分刷新时间:{0}", refresh);
        if (refresh > 0)
        {
            disposable = MainThreadObservable.Interval(refresh).Subscribe(_ => RefreshDifficultScore());
        }
        if (MainGame.Event is { } events)
        {
            reviveHandler = Revive;
            events.Subscribe(EventReviveGameArgs.EventId, reviveHandler);
        }
    }

    /// <summary>Finds the user's snake before the children run, so the bodies drawn this frame are those around it.</summary>
    public override void OnUpdate()
    {
        m_snakePlayer ??= GameContext.Instance.gameElements?.GetPlayer(FocusId);
        base.OnUpdate();
    }

    /// <summary>Brings a dead snake back: the user's in the middle 70 % of the map, a computer snake re-drawn from the born pool.</summary>
    public void RevivePlayer(int playerId)
    {
        GameContext context = GameContext.Instance;
        PlayerData? p = m_mapPlayers[playerId];
        ISnakePlayer? dead = m_diePlayer.Find(s => s.Id == playerId);
        if (p == null || dead == null || m_snakeCollide == null)
        {
            Log.W(LogTag, "no dead snake {0} to revive", playerId);
            return;
        }
        FixRandom random = context.Random;
        FVec2 map = context.MapSize;
        Vector3 position;
        if (playerId == FocusId)
        {
            context.bornPosX = random.RangeFloat(map.x * 0.15f, map.x * 0.85f);
            context.bornPosZ = random.RangeFloat(map.y * 0.15f, map.y * 0.85f);
            position = new Vector3(context.bornPosX, 0f, context.bornPosZ);
        }
        else
        {
            if (!DrawComputerRevive(context, p))
            {
                return;
            }
            float x = random.RangeFloat(map.x * 0.3f, map.x * 0.7f);
            float z = random.RangeFloat(map.y * 0.3f, map.y * 0.7f);
            position = new Vector3(x, 0f, z);
        }
        dead.Reset();
        dead.Revive(p, m_snakeCollide, position);
        dead.SetInputMove(random.RangeInt(0, 360), false);
        context.ListPlayer?.Add(dead);
        m_diePlayer.Remove(dead);
    }

    /// <summary>Takes the dead snake at that index out of the game; a computer snake comes back 3 seconds later.</summary>
    public void ReleasePlayerAt(int index)
    {
        List<ISnakePlayer>? list = GameContext.Instance.ListPlayer;
        if (index < 0 || list == null || index >= list.Count)
        {
            return;
        }
        ISnakePlayer snake = list[index];
        list.RemoveAt(index);
        snake.IsAlive.Value = false;
        m_diePlayer.Add(snake);
        WorldViews.Current?.ShowDeath(snake);
        snake.AnimatorComponent?.PlayAnim(AnimState.Die);
        if (snake.Id != FocusId)
        {
            int id = snake.Id;
            VT_Timer.In(null, ComputerReviveSeconds, LoggedCallback.Of(LogTag, () => RevivePlayer(id)), false);
        }
    }

    public void ReleasePlayer(int playerId) => ReleasePlayerAt(GetPlayerIndex(playerId));

    /// <summary>One computer snake fewer, in all and in its born rule.</summary>
    public void RefreshAiCount(int playerId)
    {
        int[]? counts = GameContext.Instance.AiCount;
        PlayerData? p = m_mapPlayers[playerId];
        if (counts == null || p == null)
        {
            return;
        }
        counts[0]--;
        if (p.aiPoolId > 0 && p.aiPoolId < counts.Length)
        {
            counts[p.aiPoolId]--;
        }
    }

    /// <summary>Starts the fall of a dead snake's body nodes (not its head); nodes outside every grid cell go straight back to the pool.</summary>
    public void AddDeadAnimation(List<SnakeNode> snakeNodes)
    {
        DieAnimatorData data = ReferencePool.Acquire<DieAnimatorData>();
        for (int i = 1; i < snakeNodes.Count; i++)
        {
            SnakeNode node = snakeNodes[i];
            if (node.RigidInfo.index == -1)
            {
                ReferencePool.Release(node);
                continue;
            }
            DieAnimatorNodeData record = ReferencePool.Acquire<DieAnimatorNodeData>();
            record.SnakeNode = node;
            data.SnakeNodes.Add(record);
        }
        DeadAnimations.Add(data);
    }

    public int GetPlayerIndex(int playerId)
    {
        List<ISnakePlayer>? list = GameContext.Instance.ListPlayer;
        if (list == null)
        {
            return -1;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == playerId)
            {
                return i;
            }
        }
        return -1;
    }

    public ISnakePlayer? GetSnakePlayer(int playerId)
    {
        int index = GetPlayerIndex(playerId);
        return index < 0 ? null : GameContext.Instance.ListPlayer![index];
    }

    public List<ISnakePlayer>? GetSnakePlayers() => GameContext.Instance.ListPlayer;

    public PlayerData? GetPlayerData(int playerId) => m_mapPlayers[playerId];

    public void RegPlayerData(PlayerData data) => m_mapPlayers[data.id] = data;

    public void Revive(object? sender, GameEventArgs e) => m_snakePlayer = null;

    public void Die(SnakeNode snakeNode)
    {
    }

    public override void OnRelease()
    {
        base.OnRelease();
        GameContext context = GameContext.Instance;
        if (context.ListPlayer != null)
        {
            foreach (ISnakePlayer snake in context.ListPlayer)
            {
                snake.Release();
            }
            context.ListPlayer.Clear();
        }
        context.SnakePlayerNameId?.Clear();
        disposable?.Dispose();
        disposable = null;
        foreach (DieAnimatorData data in DeadAnimations)
        {
            ReferencePool.Release(data);
        }
        DeadAnimations.Clear();
        m_mapPlayers.Clear();
        m_diePlayer.Clear();
        m_snakePlayer = null;
        if (reviveHandler != null && MainGame.Event is { } events && events.Check(EventReviveGameArgs.EventId, reviveHandler))
        {
            events.Unsubscribe(EventReviveGameArgs.EventId, reviveHandler);
        }
        reviveHandler = null;
    }

    public override void Dispose()
    {
        base.Dispose();
        GameContext context = GameContext.Instance;
        if (context.ListPlayer != null)
        {
            foreach (ISnakePlayer snake in context.ListPlayer)
            {
                ReferencePool.Release(snake);
            }
            context.ListPlayer.Clear();
        }
        foreach (ISnakePlayer snake in m_diePlayer)
        {
            ReferencePool.Release(snake);
        }
        m_diePlayer.Clear();
    }

    /// <summary>
    /// The difficulty score from the user's score s and seconds in game T: K × (A + B) × (r / speed)², with
    /// A = trunc(s / scoreWeight)^1.5, B = log2(T / timeWeight), r = s / T and K the clamped power of the
    /// recent score rate. With no time, no score rate or a zero weight it keeps its last value.
    /// </summary>
    public void RefreshDifficultScore()
    {
        ISnakePlayer? user = GetSnakePlayer(FocusId);
        AiBornConfig? born = StoreManager.ConfigStore?.aiBornConfig;
        if (user?.PlayerData == null || born == null)
        {
            return;
        }
#pragma warning disable RS0030 // the 3D world is single-player and runs on frame time
        float? score = DifficultScoreOf(user.PlayerData.score, Time.time - user.PlayerData.startTime, user.StateComponent?.DifficultScore ?? 0, born);
#pragma warning restore RS0030
        if (score == null)
        {
            return;
        }
        GameContext.Instance.levelScore = score.Value;
        if (user.StateComponent != null)
        {
            user.StateComponent.DifficultScore = 0;
        }
        Log.I(LogTag, "-----------------计算难度分：{0}", score.Value);
    }

    /// <summary>The difficulty score, or none when it is undefined (no time, no score rate, or a zero weight or interval).</summary>
    public static float? DifficultScoreOf(int s, double seconds, int recentScore, AiBornConfig born)
    {
        if (seconds <= 0 || s <= 0 || born.scoreWeight == 0 || born.timeWeight == 0 || born.getScoreSpeed == 0 || born.scoreRefreshTime == 0)
        {
            return null;
        }
        double a = PortableMath.Pow(s / born.scoreWeight, 1.5);
#pragma warning disable RS0030 // the 3D world is single-player and float; its difficulty score is not lock-step
        double b = Math.Log2(seconds / born.timeWeight);
#pragma warning restore RS0030
        double r = s / seconds;
        double c = PortableMath.Pow(recentScore / born.scoreRefreshTime / r, born.kPow);
        double k = Math.Clamp(c, born.kMinLimit, born.kMaxLimit);
        double speed = r / born.getScoreSpeed;
        return (float)(k * (a + b) * speed * speed);
    }

    private static int FocusId => StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;

    private void InitPlayers()
    {
        m_snakeCollide = GameObjs.GetComponentData<CollideCollects>(ElementTypeUtil.GetElementTypeName(GameItems.ObjFactory.QLNElementType.Snake));
        if (m_snakeCollide == null)
        {
            Log.E(LogTag, "no snake grid: the snakes get no body");
            return;
        }
        List<ISnakePlayer>? list = GameContext.Instance.ListPlayer;
        if (list == null)
        {
            return;
        }
        foreach (ISnakePlayer snake in list)
        {
            snake.SetCollideCollects(m_snakeCollide);
            if (snake.PlayerData != null)
            {
                RegPlayerData(snake.PlayerData);
            }
        }
    }

    // A computer snake's new size and level: up to 10 redraws of a full born rule, the last draw kept.
    private bool DrawComputerRevive(GameContext context, PlayerData p)
    {
        AiBornConfig? born = StoreManager.ConfigStore?.aiBornConfig;
        ScorePoolItem? pool = born?.GetPoolByLevelScore(context.levelScore);
        int[]? counts = context.AiCount;
        if (born == null || pool == null || counts == null)
        {
            Log.E(LogTag, "no born pool for difficulty {0}: computer snake {1} stays dead", context.levelScore, p.id);
            return false;
        }
        FixRandom random = context.Random;
        int id = pool.GetIdByWeight(random.RangeInt(0, pool.GetWeight()));
        AIBronInfo? info = born.GetBornInfoById(id);
        for (int redraw = 0; redraw < BornRuleRedraws && info != null && Count(counts, id) >= info.max_count; redraw++)
        {
            id = pool.GetIdByWeight(random.RangeInt(0, pool.GetWeight()));
            info = born.GetBornInfoById(id);
        }
        if (info == null)
        {
            Log.E(LogTag, "born rule {0} does not exist: computer snake {1} stays dead", id, p.id);
            return false;
        }
        if (id > 0 && id < counts.Length)
        {
            counts[id]++;
        }
        p.aiPoolId = id;
        p.score = random.RangeInt(info.min_length, info.max_length);
        p.aiId = info.GetAiLevelByWeight(random.RangeInt(0, info.GetListWeight()));
        float talent = p.talentData.GetTalent(DataModel.Def.TalentType.StartLength);
        int startLen = StoreManager.ConfigStore?.snakeConfig?.startLen ?? 0;
        p.snakeData.startLen = SingleGameStateCmpt.getBodyCountByScore(p.score, false, out p.initCacheScore) + (int)((talent / 100f + 1f) * startLen);
        p.killCount = 0;
#pragma warning disable RS0030 // the 3D world is single-player and runs on frame time
        p.startTime = Time.time;
#pragma warning restore RS0030
        RegPlayerData(p);
        return true;
    }

    private static int Count(int[] counts, int id) => id > 0 && id < counts.Length ? counts[id] : 0;
}
