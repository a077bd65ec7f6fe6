using System.Globalization;
using LibBase.CDebug;
using DataModel.Store;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.Processor.Result;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Framework;
using Bus = LibBase.Event;

namespace Quillon.Online.Modes;

/// <summary>
/// Drives one online endless match (game types 19 and 21) beside the scene's <see cref="GameLauncher"/>: owns the
/// relay binding presenter and is its view. When the relay is bound it builds the match parameters and the player
/// records from the match record and creates the game; it starts the engine when the presenter says so, watches the
/// first frames until the player's own snake is on the field (asking to join a running match on the way), and shows
/// the relay failure dialog.
/// </summary>
public sealed class PVPLauncher : MonoBehaviour, IORelayView
{
    public const string TAG = "PVPLauncher";
    public const string LoadingPath = "Game/UI/Prefabs/Game/OlSingleLoadingUI";
    public const string HomePath = "Game/UI/Prefabs/OlSingleHome/MatchHomeUI";
    public const string ConfigFailedText = "获取配置失败，请重启游戏";
    public const string ConfigFailedButton = "退出";
    public const string RelayFailedButton = "退出游戏";
    public const int MapId = 3;
    public const int SnapTurnInterval = 1200;
    public const int ClientFrameRate = 2;

    /// <summary>The match engine's scene component, set when the game screen is built.</summary>
    public GameLauncher? m_gameLauncher;

    private OlRelayPresenter? m_relayPresenter;
    private bool m_isPrepared;
    private bool m_isConfigOk;
    private bool m_isJoinGame;
    private SCDialog? m_relayDialog;
    private bool m_isSnapDie;

    public OlRelayPresenter? RelayPresenter => m_relayPresenter;

    public bool IsPrepared => m_isPrepared;

    public bool IsConfigOk => m_isConfigOk;

    /// <summary>The relay failure dialog while it is shown.</summary>
    public SCDialog? RelayDialog => m_relayDialog;

    /// <summary>Runs after the lobby is shown by <see cref="GoBackScene"/> (the desktop leaves the scene there).</summary>
    public static event Action? WentBack;

    /// <summary>
    /// The match parameters of the online endless mode from the match record: map 3, snapshots every 1,200 turns, two
    /// client frames per turn, <see cref="FPSMode.Online"/> (<see cref="FPSMode.Spectators"/> for a spectator), one
    /// player record per gamer that is not a spectator (nor the late joiner itself), its id the gamer's position from 1.
    /// </summary>
    public static GameParam CreateParam(GameInfo info, OlSingleConfig config)
    {
        var param = new GameParam
        {
            mapId = MapId,
            gameConfig = config,
            gameMode = (GameType)info.game_mode,
            seed = info.seed,
            turnTime = info.turn_time,
            snap = true,
            snapTurnInterval = SnapTurnInterval,
            options = FPSOptions.NewBuilder()
                .SetClientFrameRate(ClientFrameRate)
                .SetTurnTime(info.turn_time)
                .SetFPSMode(info.IsSpectator ? FPSMode.Spectators : FPSMode.Online)
                .SetDelayBuffSize(0)
                .Build(),
        };
        GamerInfo[] gamers = info.gamerInfos ?? [];
        for (int i = 0; i < gamers.Length; i++)
        {
            GamerInfo gamer = gamers[i];
            // A late joiner's own snake comes with its join command, at the same turn on every client; created here it
            // would exist from the first frame in this engine only.
            if (gamer.role == GamerInfo.RoleSpectator || (info.IsJoin && gamer.uid.Length > 0 && gamer.uid == PlatformUserInfo.uid))
            {
                continue;
            }
            var record = new PlayerData
            {
                id = i + 1,
                score = ConfigDef.SnakeInitScore,
                name = gamer.nickName,
                uid = gamer.uid,
                show_plus = gamer.showValue,
                group_id = gamer.group_id,
            };
            record.snake_data.ksId = gamer.kill_effect_id;
            record.snake_data.headId = gamer.GetSkinId();
            param.players.Add(record);
        }
        return param;
    }

    protected override void Awake()
    {
        global::Loom.Initialize();
        NGame.PVP.OlEndless.OlSingleGameElement.Register();
        m_relayPresenter = new OlRelayPresenter(this);
        if (Templates.Contains(LoadingPath))
        {
            UIManager.Instance.Show(LoadingPath);
        }
        SysNativeApi.PlaySysBg(false);
    }

    protected override void Start()
    {
        m_gameLauncher?.RegisterGameLife(OnGameLife);
        StartGame();
    }

    public void StartGame()
    {
        m_isConfigOk = false;
        m_relayPresenter?.InitRelay();
    }

    public void OnBindRelaySuccess()
    {
        string text = GameConfigManager.GetInstance().GetGameConfig();
        OlSingleConfig? config = string.IsNullOrEmpty(text) ? null : GameConfigJson.Parse<OlSingleConfig>(text);
        if (config == null)
        {
            Log.E(TAG, "the online endless configuration is missing or unreadable; no game is created");
            SCDialog.New().ShowButtonDialog(ConfigFailedText, null, null, ConfigFailedButton, GoBackScene);
            return;
        }
        m_isConfigOk = true;
        GameInfo info = GameStatus.gameInfo;
        GameParam param = CreateParam(info, config);
        foreach (PlayerData record in param.players)
        {
            if (!string.IsNullOrEmpty(PlatformUserInfo.uid) && record.uid == PlatformUserInfo.uid)
            {
                GameCamera.FocusPlayerId = record.id;
            }
            PlayerData named = record;
            UserManager.FindUser(record.uid, person =>
            {
                if (person.uid == named.uid)
                {
                    named.name = person.nickname;
                }
            });
        }
        if (info.IsSpectator && param.players.Count > 0)
        {
            GameCamera.FocusPlayerId = param.players[0].id;
        }
        if (m_gameLauncher == null || !m_gameLauncher.CreateGame(param))
        {
            Log.E(TAG, "the game could not be created");
            m_isConfigOk = false;
            return;
        }
        Log.I(TAG, "Create Game");
    }

    public void OnBindRelayFail(string msg)
    {
        GameManager.Instance.PauseGame();
        HideRelayDialog();
        SCDialog dialog = SCDialog.New();
        m_relayDialog = dialog;
        dialog.ShowButtonDialog(msg, string.Empty, null, RelayFailedButton, () =>
        {
            m_relayDialog = null;
            GoBackScene();
        });
    }

    public void LaunchGame()
    {
        if (!m_isConfigOk || m_gameLauncher == null)
        {
            return;
        }
        m_gameLauncher.LaunchGame();
        SoundUtil.Play(SoundUtil.sound_bg);
        Log.I(TAG, "LaunchGame");
    }

    public void LaunchGame(SnapData snapData)
    {
        if (!m_isConfigOk || m_gameLauncher == null)
        {
            return;
        }
        m_gameLauncher.LaunchGame(snapData);
        Log.I(TAG, "LaunchGame");
        ISnakePlayer? focus = GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId);
        m_isSnapDie = focus != null && !focus.IsAlive;
        SoundUtil.Play(SoundUtil.sound_bg);
    }

    public void HideRelayDialog()
    {
        if (m_relayDialog != null)
        {
            m_relayDialog.HideDialog();
            m_relayDialog = null;
        }
    }

    public void GoBackScene()
    {
        if (m_relayPresenter != null)
        {
            GameApi.ExitRelayGame(1f, null);
        }
        if (Templates.Contains(HomePath))
        {
            UIManager.Instance.Show(HomePath);
        }
        WentBack?.Invoke();
    }

    public void OnGameLife(GameLife life) => Log.I(TAG, "GameLife = " + life);

    protected override void Update() => CheckPrepared();

    /// <summary>
    /// The per-frame watch until the player is prepared: once the engine runs and has caught up, asks to join a
    /// running match (again after a refusal) and looks for the user's snake; a snake that died before the snapshot
    /// this client started from is shown as a timed-out game over.
    /// </summary>
    public void CheckPrepared()
    {
        GameManager engine = GameManager.Instance;
        if (!engine.IsRunning || m_isPrepared || engine.Param?.options.FPSModel == FPSMode.Spectators || !GameManager.IsLimitRecent(1000))
        {
            return;
        }
        if (!m_isJoinGame)
        {
            m_relayPresenter?.CheckJoinGame(() => m_isJoinGame = false);
            m_isJoinGame = true;
        }
        ISnakePlayer? snake = engine.GetPlayerByUid(PlatformUserInfo.uid);
        if (snake == null)
        {
            Log.I(TAG, "snake player is null id = " + GameCamera.FocusPlayerId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        GameCamera.FocusPlayerId = snake.PlayerData.id;
        if (snake.IsAlive)
        {
            m_isPrepared = true;
            Bus.EventBus.Broadcast(Bus.EventDef.EventGamePrepared, tag: Bus.EventBus.DefaultTag);
            return;
        }
        if (m_isSnapDie)
        {
            Bus.EventBus.Broadcast(Bus.EventDef.EventGameOver, Bus.EventBus.DefaultTag,
                ResultHelper.GetOlSingleResult(engine.GetPlayers(), snake.PlayerData, null, false, 0, true));
            m_isPrepared = true;
            Bus.EventBus.Broadcast(Bus.EventDef.EventGamePrepared, tag: Bus.EventBus.DefaultTag);
            Log.I(TAG, " snake snap is die");
        }
    }

    protected override void OnDestroy()
    {
        m_relayPresenter?.Release();
        HideRelayDialog();
        Bus.EventBus.Broadcast(Bus.EventDef.EventHideGameLoading, tag: Bus.EventBus.DefaultTag);
        SysNativeApi.PlaySysBg(true);
    }
}
