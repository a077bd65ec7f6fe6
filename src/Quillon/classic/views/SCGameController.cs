using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Framework;
using Quillon.Web;

namespace Quillon.Classic;

/// <summary>
/// Drives an escape match once its loader installed the level: turns from the relay (or, played alone, local turns
/// from the input sender), the render cursor and the collision turn once per rendered frame, then the drawing; the
/// camera follows the watched snake until the match ends and 120 more frames step and draw. Played alone, a key
/// (space, return or R) starts a new match after the own death.
/// </summary>
public sealed class SCGameController : MonoBehaviour
{
    public const string TAG = "SCGameController";

    /// <summary>Rendered frames that still step and draw once the match has ended (the end frame counts).</summary>
    public const int EndFrames = 120;

    /// <summary>The start of the history a joining or returning client asks for.</summary>
    public const int HistoryStartTurn = 1;

    private GameElements? gameElements;
    private NetLogic? netLogic;
    private RenderIndexLogic? renderIndexLogic;
    private FrameCollideLogic? collideLogic;
    private readonly ClassicReportSender reportSender = new();
    private int game_end_frame;

    /// <summary>Bombs the own snake carries at the start of a match played alone (a developer's switch of the desktop).</summary>
    public static int SingleModeStartBombs;

    /// <summary>Observes each stepped turn of the next controllers (a test's state hash).</summary>
    public static Action<int>? TurnStepped;

    public SnakeMeshView? view;

    public Camera? mainCamera;

    public GameBaseLoader? loader;

    public bool IsRunning => gameElements != null;

    public int GameEndFrame => game_end_frame;

    public FrameCollideLogic? CollideLogic => collideLogic;

    public NetLogic? Receiver => netLogic;

    public ClassicReportSender ReportSender => reportSender;

    protected override void Start()
    {
        // Local turns and relay turns alike reach the receiver through the main-thread queue.
        global::Loom.Initialize();
        EscUIEventQueue.Clear();
        bool alone = OLGameConfig.is_single_mode;
        gameElements = new GameElements();
        NetEmitter.Start();
        netLogic = new NetLogic();
        netLogic.RegisterAction();
        renderIndexLogic = new RenderIndexLogic();
        collideLogic = new FrameCollideLogic(gameElements) { OnTurnStepped = TurnStepped };

        GameInfo record = alone ? GameStatus.GetSingleModeGameInfo() : GameStatus.gameInfo;
        if (alone)
        {
            string uid = string.IsNullOrEmpty(PlatformUserInfo.uid) ? GameStatus.OfflineTestUid : PlatformUserInfo.uid;
            record.gamerInfos![0].uid = uid;
            record.gamerInfos[0].nickName = string.IsNullOrEmpty(PlatformUserInfo.nickname) ? "默认昵称" : PlatformUserInfo.nickname;
            ClassicIdentity.LocalUid = uid;
        }
        else
        {
            ClassicIdentity.LocalUid = PlatformUserInfo.uid;
            if (record.IsJoin)
            {
                GameHandler.RqJoinGame(null);
                GameHandler.DoRqHistoryFrame2(HistoryStartTurn, false);
            }
            else if (GameStatus.GameFlow == 1)
            {
                GameHandler.DoRqHistoryFrame2(HistoryStartTurn, false);
            }
        }
        RandomUtil.initBySeed(record.seed);
        gameElements.PreLoad();
        gameElements.AddStaticFoods();
        gameElements.AddPlayerSnake(record);
        if (alone && SingleModeStartBombs > 0 && SnakeManager.Current?.snakeWatcher is { isSelf: true } own)
        {
            own.snakeProp.bomb_count = SingleModeStartBombs;
        }
        EscEventOutbox.AddBannerMsg(new EventGamerNum(SnakeManager.GetInstance().GetRemainGamer(), record.player_count));
        ClassicIdentity.OwnDirectionChanged = direction => OperateBehaviour.Direction = direction;
        StatisticsInfo.InitGameStartTime();
    }

    protected override void Update()
    {
        if (gameElements == null || netLogic == null || renderIndexLogic == null || collideLogic == null)
        {
            return;
        }
        if (StaticInfo.lastCollideTurnNum > 1 && SCGameLoading.HideLoading() && GameModeHelper.IsEscGameMode())
        {
            EscBuffHelper.ClearBuff();
        }
        if (StaticInfo.is_game_end)
        {
            game_end_frame += 1;
        }
        if (game_end_frame < EndFrames)
        {
            renderIndexLogic.RefreshRenderIndex(StaticInfo.lastReceiveTurnNum);
            collideLogic.CollideWithRenderIndex(netLogic.GetActions(), renderIndexLogic.GetRealRenderIndex());
            // The factories' drawing hooks at the real render index: the smog's drawn edges, the drifting background.
            FactoryManager.GetInstance().DoRender(renderIndexLogic.GetRealRenderIndex());
            reportSender.SendNew();
            EscUIEventQueue.GetInstance().TakeFromOutbox(StaticInfo.renderTurnNum);
            view?.Draw(renderIndexLogic.GetPredictRenderIndex());
        }
        if (!StaticInfo.is_game_end && mainCamera != null && SnakeManager.Current?.snakeWatcher is { } watched)
        {
            PointInfo head = watched.GetHeadPoint();
            float x = head.x;
            float y = head.y;
            mainCamera.transform.position = new Vector3(x, y, -10f);
            mainCamera.orthographicSize = 3.75f;
            // What the camera sees, for the HUD: small-map markers and positioned sounds are kept to the view.
            CameraInfo.update(head.x, head.y, FixFloat.One);
        }
        if (OLGameConfig.is_single_mode && SnakeManager.Current?.snakeWatcher is { isSelf: true, isAlive: false }
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.R)))
        {
            loader?.GoBackScene();
        }
    }

    protected override void OnDestroy()
    {
        netLogic?.UnRegisterAction();
        NetEmitter.Stop();
        ClassicIdentity.OwnDirectionChanged = null;
        GameStatus.GameFlow = 0;
    }
}
