/*
 * Start builds the world, the turn input and the collision logic as one set, then seeds and fills
 * the world from the current match record. Each Update moves the render cursor to the last
 * received turn, lets the collision logic step towards it, drains the outbox, draws, and finally
 * places the camera. Progress and the end flag are shared through StaticInfo, so either can change
 * in the middle of a frame. OnDestroy undoes the static registrations that would outlive the
 * scene.
 */
using Helper.Log;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Render;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Classic;

/// <summary>
/// Drives a team match once its loader installed the level: turns from the relay (or, played alone, local turns
/// from the input sender), the render cursor and the collision turn once per rendered frame, what the world sent
/// out, the drawing and the camera with its length zoom and speed zoom. Stops at once when the match ends.
/// </summary>
public sealed class SCTeamController : MonoBehaviour
{
    public const string TAG = "SCTeamController";

    /// <summary>The camera's half-height at map scale 1.</summary>
    public const float BaseOrthographicSize = 3.75f;

    private GameTeamElements? gameElements;
    private NetLogic? netLogic;
    private RenderIndexLogic? renderIndexLogic;
    private FrameCollideLogic? collideLogic;
    private readonly TeamCameraScale teamCameraScale = new();

    /// <summary>Observes each stepped turn of the next controllers (a test's state hash).</summary>
    public static Action<int>? TurnStepped;

    public SnakeMeshView? view;

    public Camera? mainCamera;

    public TeamOutboxDrain Drain { get; } = new();

    /// <summary>
    /// True from the moment Start creates the world; it stays true after the match has ended.
    /// </summary>
    public bool IsRunning => gameElements != null;

    public GameTeamElements? World => gameElements;

    protected override void Start()
    {
        FileLog.SaveFile(FileLogTag.Default, "SCTeamController --------> On Start");
        global::Loom.Initialize();
        bool alone = OLGameConfig.is_single_mode;
        gameElements = new GameTeamElements();
        NetEmitter.Start();
        netLogic = new NetLogic();
        netLogic.RegisterAction();
        renderIndexLogic = new RenderIndexLogic();
        collideLogic = new FrameCollideLogic(gameElements) { OnTurnStepped = TurnStepped };
        GameInfo record = GameStatus.gameInfo;
        if (alone)
        {
            // The record's first gamer and LocalUid get the same uid, with the offline test uid
            // standing in when nobody is signed in.
            string uid = string.IsNullOrEmpty(PlatformUserInfo.uid) ? GameStatus.OfflineTestUid : PlatformUserInfo.uid;
            record.gamerInfos![0].uid = uid;
            ClassicIdentity.LocalUid = uid;
        }
        else
        {
            ClassicIdentity.LocalUid = PlatformUserInfo.uid;
            // A joining player sends the join request before asking for past turns; with GameFlow
            // 1 only the past turns are requested.
            if (record.IsJoin)
            {
                GameHandler.RqJoinGame(null);
                GameHandler.DoRqHistoryFrame2(1, false);
            }
            else if (GameStatus.GameFlow == 1)
            {
                GameHandler.DoRqHistoryFrame2(1, false);
            }
        }
        // Seeding comes before the world is filled, so random draws made from here on start from
        // the record's seed.
        RandomUtil.initBySeed(record.seed);
        gameElements.PreLoad();
        gameElements.AddStaticFoods();
        gameElements.AddPlayerSnake(record);
        LevelManager.CheckLevelInfo(0);
        ClassicIdentity.OwnDirectionChanged = direction => OperateBehaviour.Direction = direction;
        StatisticsInfo.InitGameStartTime();
        FileLog.SaveFile(FileLogTag.Default, "SCTeamController --------> On Start end");
    }

    protected override void Update()
    {
        if (gameElements == null || netLogic == null || renderIndexLogic == null || collideLogic == null)
        {
            return;
        }
        if (StaticInfo.lastCollideTurnNum > 1)
        {
            // Runs each frame from turn 2 on, but after the first hide it returns false and does
            // nothing. Standing before the end check, it also clears the loading screen of a match
            // that has already ended.
            SCGameLoading.HideLoading();
        }
        if (StaticInfo.is_game_end)
        {
            return;
        }
        renderIndexLogic.RefreshRenderIndex(StaticInfo.lastReceiveTurnNum);
        // Collisions use the real render index, while the drawing below uses the predicted one.
        collideLogic.CollideWithRenderIndex(netLogic.GetActions(), renderIndexLogic.GetRealRenderIndex());
        Drain.Drain();
        view?.Draw(renderIndexLogic.GetPredictRenderIndex());
        // Checked again because the match may have ended during this frame; the camera then keeps
        // its last placement.
        if (StaticInfo.is_game_end)
        {
            return;
        }
        FixFloat scale = FixFloat.One;
        if (SnakeManager.Current?.snakeWatcher is { } watched)
        {
            scale = teamCameraScale.UpdateMapScaleByBody(watched, gameElements.teamConfig);
            // The scale is a divisor below, so zero or less is replaced by the largest map scale.
            if (scale <= FixFloat.Zero)
            {
                scale = MapConfig.max_map_scale;
            }
            PointInfo head = watched.GetHeadPoint();
            CameraInfo.update(head.x, head.y, FixFloat.One / scale);
            if (mainCamera != null)
            {
                mainCamera.transform.position = new Vector3(head.x, head.y, -10f);
                // A larger scale shows less of the map: scale 2 gives a half-height of 1.875,
                // scale 0.5 gives 7.5.
                mainCamera.orthographicSize = BaseOrthographicSize / (float)scale;
            }
        }
        else
        {
            // With no watched snake only CameraInfo is reset; the engine camera stays where it
            // was.
            CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        }
    }

    protected override void OnDestroy()
    {
        FileLog.SaveFile(FileLogTag.Default, "SCTeamController --------> On Destroy");
        netLogic?.UnRegisterAction();
        NetEmitter.Stop();
        ClassicIdentity.OwnDirectionChanged = null;
        // Cleared so a later match does not request past turns because of this one's value.
        GameStatus.GameFlow = 0;
    }
}
