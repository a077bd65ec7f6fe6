using Helper.Log;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Classic;

namespace Quillon.Classic;

/// <summary>
/// Drives the offline melee tutorial once its loader installed the level: makes its own turns from the local input
/// at one turn per 50 ms of frame time (at most one a frame), steps and draws them in the same frame and places the
/// camera. The lesson pauses it; paused after its first turns it neither makes turns nor draws. Not lock-step: two
/// runs agree only under the same frame clock and input.
/// </summary>
public sealed class SCMeleeGuideController : MonoBehaviour
{
    public const string TAG = "SCMeleeGuideController";

    /// <summary>Seconds of frame time per turn.</summary>
    public const float TurnSeconds = 0.05f;

    /// <summary>Seconds from the time-out toast to leaving the module.</summary>
    public const float ExitDelay = 2f;

    public const int GuideSeed = 100;
    public const int GuideSkin = 21;

    // A 60 fps frame clock in single precision makes 3 × (1/60) land a hair either side of 0.05; a turn is due
    // within a microsecond of it.
    private const float DueSlack = 1e-6f;

    private MeleeGuideElements? gameElements;
    private NetLogic? netLogic;
    private RenderIndexLogic? renderIndexLogic;
    private FrameCollideLogic? collideLogic;
    private readonly TeamCameraScale teamCameraScale = new();
    private bool endShown;

    /// <summary>Observes each stepped turn of the next controllers (a test's state hash).</summary>
    public static Action<int>? TurnStepped;

    public SnakeMeshView? view;

    public Camera? mainCamera;

    /// <summary>True at creation: the lesson resumes it.</summary>
    public bool m_pause = true;

    /// <summary>Frame time not yet turned into turns, seconds; never more than one turn's worth.</summary>
    public float lastTime;

    public TeamOutboxDrain Drain { get; } = new() { SendGameOver = static _ => { } };

    public MeleeGuideElements? World => gameElements;

    public FrameCollideLogic? CollideLogic => collideLogic;

    /// <summary>Turns made so far.</summary>
    public int TurnsMade { get; private set; }

    /// <summary>Frames that drew the world.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The map scale the camera used last (the lesson's fruit tip follows the zoom).</summary>
    public float MapScale { get; private set; } = 1f;

    /// <summary>Set once the end toast was shown and the exit queued.</summary>
    public bool IsEndShown => endShown;

    public void Pause() => m_pause = true;

    public void Resume() => m_pause = false;

    /// <summary>
    /// The tutorial's match record: 15 slots, seed 100, no time limit, 50 ms turns, own slot 1, teams {0, 1, 2} with
    /// the player in team id 0 (no team), no end turn, and the signed-in user as the only gamer.
    /// </summary>
    public static GameInfo GetTeamModeGameInfo()
    {
        string uid = string.IsNullOrEmpty(PlatformUserInfo.uid) ? GameStatus.OfflineTestUid : PlatformUserInfo.uid;
        var info = new GameInfo
        {
            player_count = 15,
            seed = GuideSeed,
            time_limit = int.MaxValue,
            turn_time = 50,
            selfNum = 1,
            game_mode = (int)GameType.Game_Team_Melee,
            teamIdLists = new[] { 0, 1, 2 },
            team_id = 0,
            gameEndTurnNum = 0,
            gamerInfos = new[]
            {
                new GamerInfo
                {
                    uid = uid,
                    nickName = PlatformUserInfo.nickname,
                    skin_id = GuideSkin,
                    team_id = 0,
                    showValue = ShowValue.FromJson("{\"len_plus\":90,\"revival_len\":60}") ?? ShowValue.Create(),
                },
            },
        };
        return info;
    }

    protected override void Start()
    {
        FileLog.SaveFile(FileLogTag.Default, "SCMeleeGuideController --------> On Start");
        global::Loom.Initialize();
        gameElements = new MeleeGuideElements { GameEnded = OnGameEnded };
        netLogic = new NetLogic();
        netLogic.RegisterAction();
        renderIndexLogic = new RenderIndexLogic();
        collideLogic = new FrameCollideLogic(gameElements) { OnTurnStepped = TurnStepped };
        mainCamera ??= Camera.main;
        InitByGameInfo();
    }

    /// <summary>The tutorial record made current, the seeded world with its player slots and the born rules of turn 0.</summary>
    public void InitByGameInfo()
    {
        if (gameElements == null)
        {
            return;
        }
        GameInfo record = GetTeamModeGameInfo();
        GameStatus.gameInfo = record;
        GameStatus.isPushStart = true;
        ClassicIdentity.LocalUid = record.gamerInfos![0].uid;
        RandomUtil.initBySeed(record.seed);
        gameElements.PreLoad();
        gameElements.AddStaticFoods();
        gameElements.AddPlayerSnake(record);
        LevelManager.CheckLevelInfo(0);
    }

    protected override void Update()
    {
        if (gameElements == null || netLogic == null || renderIndexLogic == null || collideLogic == null)
        {
            return;
        }
        if (StaticInfo.is_game_end || (StaticInfo.lastCollideTurnNum >= 2 && m_pause))
        {
            return;
        }
        UploadAction(Time.deltaTime);
        renderIndexLogic.RefreshRenderIndex(StaticInfo.lastReceiveTurnNum);
        collideLogic.CollideWithRenderIndex(netLogic.GetActions(), renderIndexLogic.GetRealRenderIndex());
        QueueOwnDeaths();
        Drain.Drain();
        view?.Draw(renderIndexLogic.GetPredictRenderIndex());
        FramesDrawn++;
        if (StaticInfo.is_game_end)
        {
            return;
        }
        PlaceCamera();
    }

    /// <summary>
    /// Adds the frame's time and makes one turn once a turn's time has gathered. The backlog is capped at one turn:
    /// after a long frame (a stall, a debugger) the tutorial makes one turn now and one next frame, instead of
    /// running a turn a frame for seconds to catch up.
    /// </summary>
    public bool UploadAction(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            lastTime += deltaTime;
        }
        if (lastTime + DueSlack < TurnSeconds)
        {
            return false;
        }
        lastTime -= TurnSeconds;
        if (lastTime < 0f)
        {
            lastTime = 0f;
        }
        else if (lastTime > TurnSeconds)
        {
            lastTime = TurnSeconds;
        }
        NetEmitter.SendAction(true);
        TurnsMade++;
        return true;
    }

    /// <summary>
    /// The player's deaths go to the heads-up queue, whose root revives the player at once. A second record of the
    /// same death (should the outbox's drain queue deaths too) finds the player alive and does nothing.
    /// </summary>
    private static void QueueOwnDeaths()
    {
        List<TeamOutEvent> events = TeamEventOutbox.Events;
        for (int i = 0; i < events.Count; i++)
        {
            TeamOutEvent e = events[i];
            if (e.kind == TeamOutKind.SnakeDie)
            {
                TeamSnakeDieEvent die = TeamSnakeDieEvent.Create((DieType)e.value, e.otherNum, e.text);
                die.turnNum = e.turn;
                TeamUIEventQueue.GetInstance().AddCommonEvent(die);
            }
        }
    }

    private void PlaceCamera()
    {
        FixFloat scale = FixFloat.One;
        if (SnakeManager.Current?.snakeWatcher is { } watched && gameElements != null)
        {
            scale = teamCameraScale.UpdateMapScaleByBody(watched, gameElements.teamConfig);
            if (scale <= FixFloat.Zero)
            {
                scale = MapConfig.max_map_scale;
            }
            MapScale = (float)scale;
            PointInfo head = watched.GetHeadPoint();
            CameraInfo.update(head.x, head.y, FixFloat.One / scale);
            if (mainCamera != null)
            {
                mainCamera.transform.position = new Vector3(head.x, head.y, -10f);
                mainCamera.orthographicSize = SCTeamController.BaseOrthographicSize / (float)scale;
            }
        }
        else
        {
            CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        }
    }

    /// <summary>The time-out: the toast and, two seconds later, leaving the module; once.</summary>
    private void OnGameEnded(int turnNum)
    {
        if (endShown)
        {
            return;
        }
        endShown = true;
        Log.I(TAG, "the tutorial ended at turn " + turnNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SCToast.Show(MeleeGuideElements.TimeOutText);
        global::Loom.QueueOnMainThread(PlatformUtil.DoVestaExit, ExitDelay);
    }

    protected override void OnDestroy()
    {
        netLogic?.UnRegisterAction();
        NetEmitter.Stop();
        ClassicIdentity.OwnDirectionChanged = null;
        Log.I(TAG, "SCMeleeGuideController --------> On Destroy");
    }
}
