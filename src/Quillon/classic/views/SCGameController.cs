using LibBase.CDebug;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Classic;

/// <summary>
/// Drives the escape match played alone: local turns from the input sender, the render cursor and the collision
/// turn once per rendered frame, then the drawing; the camera follows the own snake. After the own death a key
/// (space, return or R) starts a new match.
/// </summary>
public sealed class SCGameController : MonoBehaviour
{
    public const string TAG = "SCGameController";
    public const string LevelPath = "AB/Config/GameScene";
    public const string ConfigFailText = "获取配置失败，请重启游戏";
    public const string ExitText = "退出";

    /// <summary>Rendered frames that still step and draw once the match has ended (the end frame counts).</summary>
    public const int EndFrames = 120;

    private GameElements? gameElements;
    private NetLogic? netLogic;
    private RenderIndexLogic? renderIndexLogic;
    private FrameCollideLogic? collideLogic;
    private int game_end_frame;

    /// <summary>The level text to play instead of the shipped one (tests).</summary>
    public static string? LevelTextOverride;

    /// <summary>The scene a key reloads after the own death.</summary>
    public static string RestartScene = SceneUtil.SingleMode;

    public SnakeMeshView? view;

    public Camera? mainCamera;

    public bool IsRunning => gameElements != null;

    public string? Refusal { get; private set; }

    public int GameEndFrame => game_end_frame;

    public FrameCollideLogic? CollideLogic => collideLogic;

    protected override void Start()
    {
        // The local turns of the match played alone reach the receiver through the main-thread queue.
        global::Loom.Initialize();
        StaticInfo.OnGameLoaderAwake();
        GameStatus.isPushStart = false;
        OLGameConfig.is_single_mode = true;
        ManifestInfo.GameType = GameType.Game_Esc;
        GameInfo record = GameStatus.GetSingleModeGameInfo();
        string uid = string.IsNullOrEmpty(PlatformUserInfo.uid) ? GameStatus.OfflineTestUid : PlatformUserInfo.uid;
        record.gamerInfos![0].uid = uid;
        record.gamerInfos[0].nickName = string.IsNullOrEmpty(PlatformUserInfo.nickname) ? "默认昵称" : PlatformUserInfo.nickname;
        ClassicIdentity.LocalUid = uid;
        string? text = LevelTextOverride ?? Resources.Load<TextAsset>(LevelPath)?.text;
        LevelEditor? level = null;
        try
        {
            level = text == null ? null : OLGameConfig.GetLevelEditor(text) as LevelEditor;
        }
        catch (InvalidOperationException e)
        {
            Log.E(TAG, "the level text does not parse: " + e.Message);
        }
        Refusal = level == null ? "no level" : ClassicLevelCheck.Problem(record, level);
        if (Refusal != null || level == null)
        {
            Log.E(TAG, "the match is refused: " + Refusal);
            ClassicDialogs.Show(ConfigFailText, null, null, ExitText, () => SceneManager.LoadScene(RestartScene));
            return;
        }
        OLGameConfig.Init(level.Parse2Game());
        RandomUtil.initBySeed(record.seed);
        gameElements = new GameElements();
        gameElements.PreLoad();
        gameElements.AddStaticFoods();
        gameElements.AddPlayerSnake(record);
        EscEventOutbox.AddBannerMsg(new EventGamerNum(SnakeManager.GetInstance().GetRemainGamer(), record.player_count));
        netLogic = new NetLogic();
        netLogic.RegisterAction();
        renderIndexLogic = new RenderIndexLogic();
        collideLogic = new FrameCollideLogic(gameElements);
        ClassicIdentity.OwnDirectionChanged = direction => OperateBehaviour.Direction = direction;
        NetEmitter.Start();
        StatisticsInfo.InitGameStartTime();
    }

    protected override void Update()
    {
        if (gameElements == null || netLogic == null || renderIndexLogic == null || collideLogic == null)
        {
            return;
        }
        if (StaticInfo.is_game_end)
        {
            game_end_frame += 1;
        }
        if (game_end_frame < EndFrames)
        {
            renderIndexLogic.RefreshRenderIndex(StaticInfo.lastReceiveTurnNum);
            collideLogic.CollideWithRenderIndex(netLogic.GetActions(), renderIndexLogic.GetRealRenderIndex());
            view?.Draw(renderIndexLogic.GetPredictRenderIndex());
        }
        if (!StaticInfo.is_game_end && mainCamera != null && SnakeManager.Current?.snakeWatcher is { } watched)
        {
            PointInfo head = watched.GetHeadPoint();
            float x = head.x;
            float y = head.y;
            mainCamera.transform.position = new Vector3(x, y, -10f);
            mainCamera.orthographicSize = 3.75f;
        }
        if (SnakeManager.Current?.snakeWatcher is { isSelf: true, isAlive: false }
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.R)))
        {
            SceneManager.LoadScene(RestartScene);
        }
    }

    protected override void OnDestroy()
    {
        netLogic?.UnRegisterAction();
        NetEmitter.Stop();
        ClassicIdentity.OwnDirectionChanged = null;
        OLGameConfig.is_single_mode = false;
        GameStatus.GameFlow = 0;
        StaticInfo.OnGameLoaderDestroy();
    }
}
