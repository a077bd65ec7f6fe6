using NGame.Data.Player;
using NGame.Element.Player.Internal;
using LibBase.Singleton;
using Quillon.Framework.Frames;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// The match engine of the online modes, as the rest of the game reaches it: it hands the match's life cycle to
/// <see cref="MatchLifecycle"/>, its fixed frames to <see cref="FixedFrameStepper"/>, the catch-up state and event
/// tagging to <see cref="CatchUpPolicy"/>, player queries to <see cref="MatchPlayers"/>, and the match's drawing to
/// the registered <see cref="IMatchViews"/>. Main thread, except that the input sender's timer reads
/// <see cref="Context"/> and <see cref="IsFocusPlayerAlive"/>.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string TAG = "GameManager";

    /// <summary>Frames behind from which match events go under the default tag instead of "Limit".</summary>
    public const int LimitFrames = CatchUpPolicy.LimitFrames;

    /// <summary>How recent the simulation must be to leave the catch-up state in the modes that have no catch-up rule of their own.</summary>
    public const int CatchUpDoneMs = CatchUpPolicy.CatchUpDoneMs;

    public const string ConfigFailedText = "获取配置失败，请重启游戏";

    // The one engine, once made: the class-wide reads below must not make it.
    private static volatile GameManager? made;

    private readonly MatchLifecycle match = new();
    private readonly CatchUpPolicy catchUp = new();
    private readonly MatchPlayers players;
    private readonly FixedFrameStepper stepper;
    private readonly Action<int, FPSFrame> fixedFrame;

    public GameManager()
    {
        players = new MatchPlayers(match);
        stepper = new FixedFrameStepper(match, players);
        fixedFrame = FixUpdateFrame;
        made = this;
    }

    /// <summary>Bytes of skin textures allowed before new skins fall back to the default; 0 or less: no limit.</summary>
    public static int TextureCacheLimit;

    /// <summary>Users exempt from the limit.</summary>
    public static string[]? TextureWhiteList;

    /// <summary>The skin ids of a team suit by id (the web configuration's); none when unknown.</summary>
    public static Func<int, IReadOnlyList<int>?>? FindTeamSkinById;

    /// <summary>The drawing of the match, registered by the view layer as the module loads; none: the match runs undrawn.</summary>
    public static IMatchViews? Views { get; set; }

    /// <summary>The running match's context; null between matches.</summary>
    public static GameContext? Context => made?.match.Context;

    public bool IsRunning => match.IsRunning;

    /// <summary>A match is created (and not released).</summary>
    public bool HasMatch => match.HasMatch;

    public GameParam? Param => match.Param;

    /// <summary>The frame intake of the created match.</summary>
    public IMatchFeed? Feed => match.Feed;

    public FastForwardMode ForwardMode
    {
        get => catchUp.ForwardMode;
        set => catchUp.ForwardMode = value;
    }

    public bool IsFastForward => catchUp.IsFastForward;

    /// <summary>The focus player exists and is alive, as of the last fixed frame; published for the input sender's timer.</summary>
    public bool IsFocusPlayerAlive => players.IsFocusPlayerAlive;

    /// <summary>Told the index of every fixed frame the element has run (headless runners hash the state here).</summary>
    public Action<int>? FixedFrameDone
    {
        get => stepper.FixedFrameDone;
        set => stepper.FixedFrameDone = value;
    }

    /// <summary>
    /// Releases any previous match (without telling its listener) and builds a new one; it does not start it. A
    /// refused match builds nothing, so the launcher can show <see cref="ConfigFailedText"/> and leave.
    /// </summary>
    public bool CreateGame(GameParam gameParam, IGameLifeCycle? lifeCycle)
    {
        return match.Create(gameParam, lifeCycle, Views);
    }

    /// <summary>Starts the created match fresh.</summary>
    public void StartGame()
    {
        if (match.IsReady)
        {
            ForwardMode = FastForwardMode.Normal;
        }
        if (!match.StartFresh(fixedFrame))
        {
            return;
        }
        players.PublishFocusPlayer();
        match.Run();
    }

    /// <summary>Starts the created match from a snapshot: the first frame run is the one after the snapshot's.</summary>
    public void StartGame(SnapData data)
    {
        if (match.IsReady)
        {
            ForwardMode = FastForwardMode.SpeedTwo;
        }
        if (!match.StartFromSnap(data, fixedFrame))
        {
            return;
        }
        players.PublishFocusPlayer();
        match.Run();
    }

    /// <summary>The per-rendered-frame step: the frames the pacer allows, then the element's views.</summary>
    public void Update()
    {
        if (!match.IsRunning)
        {
            return;
        }
        IMatchViews? views = Views;
        bool timed = views != null && views.IsProfiling;
        if (timed)
        {
            DebugProfile.lastUpdateTime = views!.ProfileClock();
        }
        match.Feed?.DispatchData();
        catchUp.LeaveWhenRecent(match.Context);
        GameElement? element = match.Element;
        if (element != null)
        {
            if (timed)
            {
                DebugProfile.lastRenderTime = views!.ProfileClock();
            }
            element.OnUpdate();
            if (timed)
            {
                long end = views!.ProfileClock();
                DebugProfile.costRenderTime = end - DebugProfile.lastRenderTime;
                DebugProfile.costUpdateTime = end - DebugProfile.lastUpdateTime;
            }
        }
    }

    /// <summary>After every other per-frame step: the camera follows this frame's drawn snakes.</summary>
    public void LateUpdate() => Views?.UpdateCamera();

    /// <summary>One fixed frame: the element's step, then the snapshot upload on its interval and the determinism seed line.</summary>
    public void FixUpdateFrame(int frameIndex, FPSFrame frame) => stepper.Step(frameIndex, frame);

    public void PauseGame() => match.Pause();

    public void ResumeGame() => match.Resume();

    public void ReleaseGame() => match.End(Views);

    /// <summary>Tears the match down; on an idle engine it only logs and empties the shared pools.</summary>
    public void Release() => match.Release(Views);

    public void RegisterLifeCycle(IGameLifeCycle? lifeCycle) => match.Listener = lifeCycle;

    public T? GetGameElement<T>() where T : GameElement => match.Element as T;

    public ISnakePlayer? GetPlayer(int playerId) => players.GetPlayer(playerId);

    public ISnakePlayer? GetPlayerByUid(string uid) => players.GetPlayerByUid(uid);

    public IReadOnlyList<ISnakePlayer> GetPlayers() => players.GetPlayers();

    public IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => players.GetPlayers(filter);

    public IReadOnlyList<ISnakePlayer> GetAlivePlayers() => players.GetAlivePlayers();

    public IReadOnlyCollection<PlayerData> GetPlayerDatas() => players.GetPlayerDatas();

    public void RelivePlayer(int playerId, int len) => players.RelivePlayer(playerId, len);

    /// <summary>Keeps the skins of the current players and frees the others (run when the snake factory releases a player).</summary>
    public void ReleaseCache() => Views?.ReleaseCache();

    /// <summary>Puts a kill style's pictures on the wreck sheet before its first wreck is drawn.</summary>
    public void PreloadKillEffect(int ksId) => Views?.PreloadKillEffect(ksId);

    public static FPSFrame CreateFPSFrame() => default;

    /// <summary>A 64-bit hash of the match's canonical state (frame, random state, then the element's), for determinism tests.</summary>
    public ulong ComputeStateHash() => stepper.ComputeStateHash();

    /// <summary>Fewer than 360 frames wait to be simulated.</summary>
    public static bool IsLimitTag => CatchUpPolicy.IsLimitTag(Context);

    /// <summary>The tag of the engine's own events: "Limit" unless catching up.</summary>
    public static string EventTag => CatchUpPolicy.EventTag(Context);

    /// <summary>Fewer frames wait than <paramref name="mm"/> milliseconds of turns.</summary>
    public static bool IsLimitRecent(int mm) => CatchUpPolicy.IsLimitRecent(Context, mm);

    public static void SendEvent(string name) => CatchUpPolicy.SendEvent(Context, name);

    public static void SendEvent<T>(string name, T arg1) => CatchUpPolicy.SendEvent(Context, name, arg1);

    public static void SendEvent<T, U>(string name, T arg1, U arg2) => CatchUpPolicy.SendEvent(Context, name, arg1, arg2);

    public static void SendEvent<T, U, V>(string name, T arg1, U arg2, V arg3) => CatchUpPolicy.SendEvent(Context, name, arg1, arg2, arg3);
}
