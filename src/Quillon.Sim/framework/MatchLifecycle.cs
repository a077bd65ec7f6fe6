using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using LibBase.MathLite;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Util.ReferencePool;

namespace Quillon.Framework;

/// <summary>
/// One match from creation to release: builds its context and element from the parameters, starts it fresh or from
/// a snapshot, pauses, resumes and tears it down, telling its life-cycle listener at each step. Main thread, except
/// that <see cref="Context"/> and <see cref="IsRunning"/> are read by the input sender's timer.
/// </summary>
public sealed class MatchLifecycle
{
    private const string TAG = GameManager.TAG;

    private volatile GameContext? context;
    private volatile bool running;
    private GameElement? element;
    private IGameLifeCycle? listener;
    private IMatchFeed? dispatcher;
    private GameParam? param;

    /// <summary>Told as a match (or an idle engine) is torn down, before anything of it goes.</summary>
    public event Action? Releasing;

    /// <summary>The match's context; null between matches.</summary>
    public GameContext? Context => context;

    public bool IsRunning => running;

    /// <summary>A match is created (and not released).</summary>
    public bool HasMatch => context != null && dispatcher != null;

    public GameElement? Element => element;

    /// <summary>Created and not yet released: it can be started.</summary>
    public bool IsReady => element != null && dispatcher != null && param != null && context != null;

    public GameParam? Param => param;

    public IMatchFeed? Feed => dispatcher;

    public IGameLifeCycle? Listener
    {
        get => listener;
        set => listener = value;
    }

    /// <summary>
    /// Releases any previous match (without telling its listener) and builds a new one; it does not start it. A
    /// match with no configuration, a turn time or a client frame rate of 0 is refused (logged) and nothing is built.
    /// </summary>
    public bool Create(GameParam gameParam, IGameLifeCycle? lifeCycle, IMatchViews? views)
    {
        if (gameParam.gameConfig == null || gameParam.turnTime <= 0 || gameParam.options.ClientFrameRate <= 0)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "CreateGame refused: config {0}, turn time {1}, client frame rate {2}",
                gameParam.gameConfig == null ? "missing" : "present", gameParam.turnTime, gameParam.options.ClientFrameRate));
            return false;
        }
        Log.I(TAG, "TextureCacheLimit=" + GameManager.TextureCacheLimit.ToString(CultureInfo.InvariantCulture));
        Release(views);
        // Left over from an earlier (classic or online) match, either would freeze this one: the pacer stops at the
        // end flag and a history request that never got its answer blocks every later one.
        MatchEnd.IsEnded = false;
        MatchServerLink.Link.ResetHistory();
        views?.CreateViews(gameParam);
        param = gameParam;
        FPSOptions options = gameParam.options;
        var created = new GameContext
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
        created.SnapInterval = gameParam.snapTurnInterval;
        context = created;
        gameParam.gameConfig.CovertToTurn(created);
        element = GameProxy.CreateGameElement(gameParam.gameMode);
        if (element == null)
        {
            Release(views);
            return false;
        }
        dispatcher = MatchFeeds.Create();
        listener = lifeCycle;
        views?.ConfigureCamera(gameParam);
        return true;
    }

    /// <summary>Sets the created match up fresh and hands its frames to <paramref name="fixedFrame"/>; false without a created match.</summary>
    public bool StartFresh(Action<int, FPSFrame> fixedFrame)
    {
        if (element == null || dispatcher == null || param == null)
        {
            Log.E(TAG, "StartGame without a created match");
            return false;
        }
        element.StartGame();
        element.InitGame();
        dispatcher.StartGame(param, fixedFrame);
        return true;
    }

    /// <summary>Sets the created match up from a snapshot: the first frame run is the one after the snapshot's.</summary>
    public bool StartFromSnap(SnapData data, Action<int, FPSFrame> fixedFrame)
    {
        GameContext? current = context;
        if (element == null || dispatcher == null || param == null || current == null)
        {
            Log.E(TAG, "StartGame(snap) without a created match");
            return false;
        }
        current.SnapFrame = data.frameIndex;
        current.curFrameIndex = data.frameIndex;
        element.StartGame();
        element.RestoreSnap(data);
        if (FileLog.need_log && current.Random != null)
        {
            FileLog.SaveFile(FileLogTag.Default, string.Format(CultureInfo.InvariantCulture,
                "GameManager [StartGame] RandomSeed={0} RandomCount={1} , Snap_Data_FrameIndex={2}", current.Random.Seed, current.Random.RCount, data.frameIndex));
        }
        dispatcher.StartGame(param, fixedFrame);
        dispatcher.RestoreFrame(data.frameIndex);
        return true;
    }

    /// <summary>The started match runs from now on.</summary>
    public void Run()
    {
        running = true;
        listener?.OnStart();
    }

    public void Pause()
    {
        running = false;
        listener?.OnPause();
    }

    public void Resume()
    {
        running = true;
        listener?.OnResume();
    }

    /// <summary>Tells the listener the match ends, then tears it down.</summary>
    public void End(IMatchViews? views)
    {
        listener?.OnEnd();
        Release(views);
    }

    /// <summary>Tears the match down; on an idle engine it only logs and empties the shared pools.</summary>
    public void Release(IMatchViews? views)
    {
        Log.I(TAG, "GameManager Release");
        running = false;
        Releasing?.Invoke();
        dispatcher?.EndGame();
        listener = null;
        dispatcher = null;
        if (element != null)
        {
            element.OnRelease();
            element.Dispose();
            element = null;
        }
        NickConfig.Clear();
        views?.ReleaseViews();
        param = null;
        GameContext? released = context;
        context = null;
        released?.Dispose();
        ReferencePool.Dipose();
    }
}
