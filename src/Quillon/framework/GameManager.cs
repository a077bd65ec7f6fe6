using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.MathLite;
using LibBase.Singleton;
using NGame.Config;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Util.ReferencePool;

namespace Quillon.Framework;

/// <summary>
/// The match engine of the online modes: builds a match from its parameters, starts it fresh or from a snapshot,
/// advances it once per rendered frame, runs the fixed frames the pacer hands it, pauses, resumes and releases it.
/// Main thread, except that the input sender's timer reads <see cref="Context"/> and <see cref="IsFocusPlayerAlive"/>.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const string TAG = "GameManager";

    /// <summary>Frames behind from which match events go under the default tag instead of "Limit".</summary>
    public const int LimitFrames = 360;

    /// <summary>How recent the simulation must be to leave the catch-up state in the modes that have no catch-up rule of their own.</summary>
    public const int CatchUpDoneMs = 1000;

    public const string ConfigFailedText = "获取配置失败，请重启游戏";

    private static volatile GameContext? contextOfMatch;

    private volatile bool m_isRunning;
    private GameElement? m_gameElement;
    private IGameLifeCycle? m_gameLifeCycle;
    private GameDataDispatcher? m_dataDispatcher;
    private GameParam? m_param;
    private volatile bool focusPlayerAlive;

    /// <summary>Bytes of skin textures allowed before new skins fall back to the default; 0 or less: no limit.</summary>
    public static int TextureCacheLimit;

    /// <summary>Users exempt from the limit.</summary>
    public static string[]? TextureWhiteList;

    /// <summary>The skin ids of a team suit by id (the web configuration's); none when unknown.</summary>
    public static Func<int, IReadOnlyList<int>?>? FindTeamSkinById;

    /// <summary>The running match's context; null between matches.</summary>
    public static GameContext? Context => contextOfMatch;

    public bool IsRunning => m_isRunning;

    /// <summary>A match is created (and not released).</summary>
    public bool HasMatch => contextOfMatch != null && m_dataDispatcher != null;

    public GameParam? Param => m_param;

    public GameDataDispatcher? DataDispatcher => m_dataDispatcher;

    public FastForwardMode ForwardMode { get; set; }

    public bool IsFastForward => ForwardMode > FastForwardMode.Normal;

    /// <summary>The focus player exists and is alive, as of the last fixed frame; published for the input sender's timer.</summary>
    public bool IsFocusPlayerAlive => focusPlayerAlive;

    /// <summary>Told the index of every fixed frame the element has run (headless runners hash the state here).</summary>
    public Action<int>? FixedFrameDone { get; set; }

    /// <summary>
    /// Releases any previous match (without telling its listener) and builds a new one; it does not start it. A
    /// match with no configuration, a turn time or a client frame rate of 0 is refused (logged) and nothing is
    /// built, so the launcher can show <see cref="ConfigFailedText"/> and leave.
    /// </summary>
    public bool CreateGame(GameParam gameParam, IGameLifeCycle? lifeCycle)
    {
        if (gameParam.gameConfig == null || gameParam.turnTime <= 0 || gameParam.options.ClientFrameRate <= 0)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "CreateGame refused: config {0}, turn time {1}, client frame rate {2}",
                gameParam.gameConfig == null ? "missing" : "present", gameParam.turnTime, gameParam.options.ClientFrameRate));
            return false;
        }
        Log.I(TAG, "TextureCacheLimit=" + TextureCacheLimit.ToString(CultureInfo.InvariantCulture));
        Release();
        // Left over from an earlier (classic or online) match, either would freeze this one: the pacer stops at the
        // end flag and a history request that never got its answer blocks every later one.
        StaticInfo.is_game_end = false;
        GameHandler.ResetHistory();
        CreateViews(gameParam);
        m_param = gameParam;
        FPSOptions options = gameParam.options;
        var context = new GameContext
        {
            GameConfig = gameParam.gameConfig,
            GameMode = gameParam.gameMode,
            MapSize = gameParam.mapSize,
            mapId = gameParam.mapId,
            Random = new LiteRandom(gameParam.seed),
            TurnTime = gameParam.turnTime,
            TurnRate = options.ClientFrameRate,
            PlayerDatas = gameParam.players,
            FPSMode = options.FPSModel,
            Snap = gameParam.snap,
            curFrameIndex = 0,
            FixTurnTime = gameParam.fixTurnTime,
            PredictTurnFrame = gameParam.predictTurnFrame,
        };
        context.SnapInterval = gameParam.snapTurnInterval;
        contextOfMatch = context;
        gameParam.gameConfig.CovertToTurn(context);
        m_gameElement = GameProxy.CreateGameElement(gameParam.gameMode);
        if (m_gameElement == null)
        {
            Release();
            return false;
        }
        m_dataDispatcher = new GameDataDispatcher();
        m_gameLifeCycle = lifeCycle;
        ConfigureCamera(gameParam);
        return true;
    }

    /// <summary>Starts the created match fresh.</summary>
    public void StartGame()
    {
        if (m_gameElement == null || m_dataDispatcher == null || m_param == null)
        {
            Log.E(TAG, "StartGame without a created match");
            return;
        }
        ForwardMode = FastForwardMode.Normal;
        m_gameElement.StartGame();
        m_gameElement.InitGame();
        m_dataDispatcher.StartGame(m_param, FixUpdateFrame);
        PublishFocusPlayer();
        m_isRunning = true;
        m_gameLifeCycle?.OnStart();
    }

    /// <summary>Starts the created match from a snapshot: the first frame run is the one after the snapshot's.</summary>
    public void StartGame(SnapData data)
    {
        GameContext? context = contextOfMatch;
        if (m_gameElement == null || m_dataDispatcher == null || m_param == null || context == null)
        {
            Log.E(TAG, "StartGame(snap) without a created match");
            return;
        }
        ForwardMode = FastForwardMode.SpeedTwo;
        context.SnapFrame = data.frameIndex;
        context.curFrameIndex = data.frameIndex;
        m_gameElement.StartGame();
        m_gameElement.RestoreSnap(data);
        if (FileLog.need_log && context.Random != null)
        {
            FileLog.SaveFile(FileLogTag.Default, string.Format(CultureInfo.InvariantCulture,
                "GameManager [StartGame] RandomSeed={0} RandomCount={1} , Snap_Data_FrameIndex={2}", context.Random.Seed, context.Random.RCount, data.frameIndex));
        }
        m_dataDispatcher.StartGame(m_param, FixUpdateFrame);
        m_dataDispatcher.RestoreFrame(data.frameIndex);
        PublishFocusPlayer();
        m_isRunning = true;
        m_gameLifeCycle?.OnStart();
    }

    /// <summary>The per-rendered-frame step: the frames the pacer allows, then the element's views.</summary>
    public void Update()
    {
        if (!m_isRunning)
        {
            return;
        }
        bool timed = ManifestInfo.IsEggOpen;
        if (timed)
        {
            DebugProfile.lastUpdateTime = ProfileClock();
        }
        m_dataDispatcher?.DispatchData();
        LeaveCatchUpWhenRecent();
        if (m_gameElement != null)
        {
            if (timed)
            {
                DebugProfile.lastRenderTime = ProfileClock();
            }
            m_gameElement.OnUpdate();
            if (timed)
            {
                long end = ProfileClock();
                DebugProfile.costRenderTime = end - DebugProfile.lastRenderTime;
                DebugProfile.costUpdateTime = end - DebugProfile.lastUpdateTime;
            }
        }
    }

    /// <summary>One fixed frame: the element's step, then the snapshot upload on its interval and the determinism seed line.</summary>
    public void FixUpdateFrame(int frameIndex, FPSFrame frame)
    {
        GameContext? context = contextOfMatch;
        if (frameIndex <= 0 || !m_isRunning || context == null)
        {
            return;
        }
        context.curFrameIndex = frameIndex;
        if (m_gameElement == null)
        {
            return;
        }
        m_gameElement.FixUpdateFrame(frameIndex, frame);
        PublishFocusPlayer();
        FixedFrameDone?.Invoke(frameIndex);
        if (!m_isRunning)
        {
            return;
        }
        if (context.Snap && context.SnapFrame < frameIndex && IsLimitTag && context.SnapInterval != 0 && frameIndex % context.SnapInterval == 0)
        {
            m_gameElement.SendSnapData(frameIndex);
        }
        if (CheckUtil.need_check && context.Random != null)
        {
            CheckUtil.SaveSeed("turn = " + context.curFrameIndex.ToString(CultureInfo.InvariantCulture)
                + "seed = " + context.Random.RCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void PauseGame()
    {
        m_isRunning = false;
        m_gameLifeCycle?.OnPause();
    }

    public void ResumeGame()
    {
        m_isRunning = true;
        m_gameLifeCycle?.OnResume();
    }

    public void ReleaseGame()
    {
        m_gameLifeCycle?.OnEnd();
        Release();
    }

    /// <summary>Tears the match down; on an idle engine it only logs and empties the shared pools.</summary>
    public void Release()
    {
        Log.I(TAG, "GameManager Release");
        m_isRunning = false;
        focusPlayerAlive = false;
        m_dataDispatcher?.EndGame();
        m_gameLifeCycle = null;
        m_dataDispatcher = null;
        if (m_gameElement != null)
        {
            m_gameElement.OnRelease();
            m_gameElement.Dispose();
            m_gameElement = null;
        }
        NickConfig.Clear();
        ReleaseViews();
        m_param = null;
        GameContext? context = contextOfMatch;
        contextOfMatch = null;
        context?.Dispose();
        ReferencePool.Dipose();
    }

    public void RegisterLifeCycle(IGameLifeCycle? lifeCycle) => m_gameLifeCycle = lifeCycle;

    public T? GetGameElement<T>() where T : GameElement => m_gameElement as T;

    public ISnakePlayer? GetPlayer(int playerId) => Element.GetPlayer(playerId);

    public ISnakePlayer? GetPlayerByUid(string uid) => Element.GetPlayerByUid(uid);

    public IReadOnlyList<ISnakePlayer> GetPlayers() => Element.GetPlayers();

    public IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => Element.GetPlayers(filter);

    public IReadOnlyList<ISnakePlayer> GetAlivePlayers() => Element.GetAlivePlayers();

    public IReadOnlyCollection<PlayerData> GetPlayerDatas() => Element.GetPlayerDatas();

    public void RelivePlayer(int playerId, int len) => Element.RelivePlayer(playerId, len);

    public static FPSFrame CreateFPSFrame() => default;

    /// <summary>A 64-bit hash of the match's canonical state (frame, random state, then the element's), for determinism tests.</summary>
    public ulong ComputeStateHash()
    {
        var hash = new StateHash();
        GameContext? context = contextOfMatch;
        hash.Add(context?.curFrameIndex ?? 0);
        hash.Add(context?.Random?.RCount ?? 0);
        m_gameElement?.HashState(ref hash);
        return hash.Value;
    }

    /// <summary>Fewer than 360 frames wait to be simulated.</summary>
    public static bool IsLimitTag => contextOfMatch is { } c && c.lastAvailableFrameIndex - c.curFrameIndex < LimitFrames;

    /// <summary>The tag of the engine's own events: "Limit" unless catching up.</summary>
    public static string EventTag => IsLimitTag ? EventTagDef.Limit : EventBus.DefaultTag;

    /// <summary>Fewer frames wait than <paramref name="mm"/> milliseconds of turns.</summary>
    public static bool IsLimitRecent(int mm)
    {
        GameContext? c = contextOfMatch;
        if (c == null || c.TurnTime == 0)
        {
            return false;
        }
        return c.lastAvailableFrameIndex - c.curFrameIndex < mm / c.TurnTime * c.TurnRate;
    }

    public static void SendEvent(string name) => EventBus.Broadcast(name, tag: EventTag);

    public static void SendEvent<T>(string name, T arg1) => EventBus.Broadcast(name, EventTag, arg1);

    public static void SendEvent<T, U>(string name, T arg1, U arg2) => EventBus.Broadcast(name, EventTag, arg1, arg2);

    public static void SendEvent<T, U, V>(string name, T arg1, U arg2, V arg3) => EventBus.Broadcast(name, EventTag, arg1, arg2, arg3);

    private GameElement Element => m_gameElement ?? throw new InvalidOperationException("no match is created");

    // The online endless and local modes have no rule of their own for leaving the catch-up state after a
    // snapshot start or a long history answer; without one their views would never draw again.
    private void LeaveCatchUpWhenRecent()
    {
        GameContext? context = contextOfMatch;
        if (ForwardMode != FastForwardMode.Normal && context != null && !GameModeHelper.IsConquest(context.GameMode)
            && IsLimitRecent(CatchUpDoneMs))
        {
            ForwardMode = FastForwardMode.Normal;
        }
    }

    private void PublishFocusPlayer()
    {
        focusPlayerAlive = m_gameElement?.GetPlayer(GameCamera.FocusPlayerId)?.IsAlive ?? false;
    }

    /// <summary>The match camera and the texture sheets of a new match (the drawing half).</summary>
    partial void CreateViews(GameParam gameParam);

    partial void ConfigureCamera(GameParam gameParam);

    partial void ReleaseViews();
}
