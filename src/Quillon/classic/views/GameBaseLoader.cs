using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Framework;
using Bus = LibBase.Event;

namespace Quillon.Classic;

/// <summary>
/// The scene loader of a classic match: clears the static match state, and then either installs the level of the
/// match played alone at once or binds the relay, confirms the mode's configuration version and installs the level
/// it carries. Either way the game components it adds (the controller among them) start the match. A second bind
/// after a reconnect starts nothing again.
/// </summary>
public abstract class GameBaseLoader : MonoBehaviour
{
    public const string TAG = "GameBaseLoader";
    public const string ConfigFailText = "获取配置失败，请重启游戏";
    public const string ExitText = "退出";
    public const string BindFailExitText = "退出游戏";

    /// <summary>Where the scene named "SingleMode" reads its level; other scenes read under <see cref="LevelFolder"/>.</summary>
    public const string SingleModeLevelPath = "AB/Config/GameScene";
    public const string LevelFolder = "Unpack/Config/Level/";
    public const string TeamLevelPath = LevelFolder + "Team";

    public bool isEditorMode;
    public bool isSingleMode;
    public GameType gameType;
    public bool is_game_start;

    private readonly Callback<int> onBindSuccess;
    private readonly Callback<string> onBindFail;
    private readonly Callback onErrorExit;
    private readonly Bus.Callback onPushStart;
    private bool listening;
    private bool configReady;
    private bool startKnown;

    protected GameBaseLoader()
    {
        onBindSuccess = OnBindRelaySuccess;
        onBindFail = OnBindRelayFail;
        onErrorExit = GoBackScene;
        onPushStart = OnPushStart;
    }

    /// <summary>Whether the escape game-over screen is up (its screen sets it); a bind failure then shows nothing.</summary>
    public static bool is_game_over_show;

    /// <summary>The level text to play alone instead of the scene's resource (tests).</summary>
    public static string? LevelTextOverride;

    /// <summary>Why the level was refused (for the log and tests); none while it plays.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Set once the level is installed and the game components are added.</summary>
    public bool GameStarted { get; private set; }

    protected abstract void AddBaseComponents();

    protected abstract void AddGameComponents();

    protected abstract void ShowGameLoading();

    protected abstract void PlayGameBgMusic();

    public abstract void GoBackScene();

    /// <summary>The match record of the match played alone.</summary>
    protected virtual GameInfo SingleModeRecord() => GameStatus.GetSingleModeGameInfo();

    /// <summary>Where the match played alone reads its level: by the active scene's name.</summary>
    protected virtual string LevelPathOfSingleMode() => LevelPathFor(SceneManager.GetActiveScene().name);

    /// <summary>The level text at <paramref name="path"/> among the built-in resources; none when there is none.</summary>
    protected virtual string? LoadSingleModeLevel(string path) => Resources.Load<TextAsset>(path)?.text;

    /// <summary>The level resource a match played alone reads, by its scene's name.</summary>
    public static string LevelPathFor(string sceneName) => sceneName switch
    {
        SceneUtil.SingleMode => SingleModeLevelPath,
        SceneUtil.TeamGameScene => TeamLevelPath,
        _ => LevelFolder + sceneName,
    };

    protected override void Awake()
    {
        GameStatus.isInGameScene = true;
        StaticInfo.OnGameLoaderAwake();
        // The controls are class-wide: a new match must not start steering with the last match's heading (a
        // border bounce sets it) or speed.
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
        ClassicSkins.Catalogue = ClassicSkinCatalogue.Instance;
        ClassicItemArt.Art = PlainItemArt.Instance;
        is_game_start = false;
        GameStatus.isPushStart = false;
        if (isEditorMode)
        {
            isSingleMode = true;
            ManifestInfo.GameType = gameType;
        }
        OLGameConfig.is_single_mode = isSingleMode;
        if (!isEditorMode)
        {
            AddBaseComponents();
        }
        if (isSingleMode)
        {
            string path = LevelPathOfSingleMode();
            string? text = LevelTextOverride ?? LoadSingleModeLevel(path);
            StartWithLevel(text == null ? null : ParseLevel(text), SingleModeRecord(), "no level at " + path);
            return;
        }
        listening = true;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBindSuccess);
        Messenger.AddListener(MessageEventType.EventBindRelayFail, onBindFail);
        Messenger.AddListener(NetLogic.GameErrorExit, onErrorExit);
        Bus.EventBus.AddListener(Bus.EventDef.EventPushStart, Bus.EventBus.DefaultTag, onPushStart);
        GameConfigManager.GetInstance().gameHandler ??= MatchConfigRequests.Instance;
        RelayManager relay = RelayManager.GetInstance();
        relay.Install();
        relay.StartRelay();
        GameStatusLog.InitRelay();
    }

    protected override void Start()
    {
        ShowGameLoading();
        PlayGameBgMusic();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            listening = false;
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBindSuccess);
            Messenger.RemoveListener(MessageEventType.EventBindRelayFail, onBindFail);
            Messenger.RemoveListener(NetLogic.GameErrorExit, onErrorExit);
            Bus.EventBus.RemoveListener(Bus.EventDef.EventPushStart, Bus.EventBus.DefaultTag, onPushStart);
        }
        StaticInfo.OnGameLoaderDestroy();
        OLGameConfig.is_single_mode = false;
        GameStatus.isInGameScene = false;
        SoundUtil.StopBgMusic();
    }

    public void OnBindRelaySuccess(int state)
    {
        if (is_game_start)
        {
            return;
        }
        is_game_start = true;
        // A running match's bind carries its start (the turn time); a new one learns it from the start push.
        startKnown |= state == RelayBindInfo.STATE_GAMING || GameStatus.isPushStart;
        GameStatusLog.OnRelaySuccess();
        GameConfigManager.GetInstance().CheckGameVersion(DoStartGame);
    }

    private void OnPushStart()
    {
        startKnown = true;
        TryStart();
    }

    public void OnBindRelayFail(string msg)
    {
        if (is_game_over_show)
        {
            return;
        }
        GameStatusLog.OnRelayFail(msg);
        ClassicDialogs.Show(msg, null, null, BindFailExitText, GoBackScene);
    }

    /// <summary>
    /// The start step once the mode's configuration is confirmed: its level, or the configuration dialog. The level
    /// is installed only once the match's turn time is known, since the world's point counts derive from it: a
    /// client that installed it before the start push would move its snakes at another pace than its peers.
    /// </summary>
    public void DoStartGame()
    {
        configReady = true;
        TryStart();
    }

    private void TryStart()
    {
        if (!configReady || !startKnown || GameStarted || Refusal != null)
        {
            return;
        }
        GameConfigManager config = GameConfigManager.GetInstance();
        // The configuration's hot-fix text comes from the server unsigned: it is never run, only noted.
        string hotfix = config.GetHotFixStr();
        if (hotfix.Length > 0)
        {
            Log.W(TAG, "the configuration's hot-fix script (" + hotfix.Length.ToString(CultureInfo.InvariantCulture)
                + " characters, version " + config.GetGameVersion() + ") is not run");
        }
        string text = config.GetGameConfig();
        StartWithLevel(text.Length == 0 ? null : ParseLevel(text), GameStatus.gameInfo, "no level in the configuration");
    }

    private void StartWithLevel(ImplLevelEditor? level, GameInfo record, string missing)
    {
        Refusal = level == null ? missing : ClassicLevelCheck.Problem(record, level);
        if (Refusal != null || level == null)
        {
            Log.E(TAG, "the match is refused: " + Refusal);
            ClassicDialogs.Show(ConfigFailText, null, null, ExitText, GoBackScene);
            return;
        }
        OLGameConfig.Init(level.Parse2Game());
        GameStarted = true;
        if (!isEditorMode)
        {
            AddGameComponents();
        }
    }

    private static ImplLevelEditor? ParseLevel(string text)
    {
        try
        {
            return OLGameConfig.GetLevelEditor(text);
        }
        catch (InvalidOperationException e)
        {
            Log.E(TAG, "the level text does not parse: " + e.Message);
            return null;
        }
    }
}
