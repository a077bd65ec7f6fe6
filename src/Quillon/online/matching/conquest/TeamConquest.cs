/*
 * Drives one team conquest match as a lazily created singleton that serves as engine listener,
 * relay view and gateway for the match states. OnAwake builds the presenter, board and states, and
 * OnUpdate then steps the machine unless isPaused is set. A successful relay bind creates the game
 * from the match record; LaunchGame starts it later, gated by m_isConfigOk and m_isGameLaunched. A
 * match on this machine takes CreateLocalGame instead of the relay. TearDown releases the parts
 * once, and ExitGame also drops the singleton, so the next Instance access starts with a fresh
 * object.
 */
using System.Globalization;
using System.Text;
using DataModel.Store;
using LibBase.CDebug;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Element.Player.Internal;
using LibBase.Vesta;
using NGame.Data.Player;
using NGame.Def;
using NGame.PVP.FSM;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Framework;
using Bus = LibBase.Event;

namespace NGame.PVP.Conquest;

/// <summary>
/// Runs one team conquest match from the scene's wake until the module leaves it: owns the relay presenter, the
/// match board and the eleven states; builds the match from the match record and the mode configuration, starts
/// it, acts on the referee's signals and leaves through the host. Process-wide while a match scene is open.
/// </summary>
public sealed class TeamConquest : IGame, IGameLifeCycle, IORelayView
{
    public const string TAG = "TeamConquest";
    public const string ConfigFailedText = "获取配置失败，请重启游戏";
    public const string ConfigFailedButton = "退出";
    public const string RelayFailedButton = "退出游戏";
    public const string LocalConfigPath = "Game/Configs/team_conquest_config";
    public const string PausePanelPath = "Game/UI/Prefabs/TeamConquest/TeamConquestPausePanel";
    public const int SignalPause = 401;
    public const int SignalResume = 402;
    public const int SignalEnd = 403;
    public const int LocalSeed = 5;
    public const int LocalTurnTime = 30;
    public const int LocalPlayers = 15;

    /// <summary>Decorative nicknames of computer players made on this machine.</summary>
    public static readonly string[] TestName =
    {
        "☆星河♪", "月下★独酌", "♂疾风", "✿花间", "♪夜曲", "★流光", "☀晨曦", "❀落英", "♠黑桃", "☾新月", "⚡闪电", "♛王者", "☁浮云", "✦微光", "♬清歌",
    };

    /// <summary>
    /// Running count of computer players made by CreateAIPlayer, which derives both name and id
    /// from it; a successful relay bind sets it back to 0.
    /// </summary>
    public static int TEST_NAME_INDEX;

    /// <summary>Makes the match board; the simulation registers it.</summary>
    public static Func<IConquestBoard>? BoardFactory;

    /// <summary>The scene was opened to play on this machine alone (INIT goes to LOCAL).</summary>
    public static bool LocalRequested;

    /// <summary>
    /// Created on the first Instance access and cleared only by ExitGame. After a TearDown alone
    /// the same object stays here, and the next OnAwake sets it up again.
    /// </summary>
    private static TeamConquest? m_instance;

    private const string AiUidPrefix = "8880";

    /// <summary>
    /// Kept in a field so that OnStart and Unsubscribe hand Messenger the same delegate.
    /// </summary>
    private readonly Callback<PuSignalEvent> onPuSignal;
    private readonly GameStateMachine machine = new();
    private OlRelayPresenter? m_relayPresenter;
    private IConquestBoard? board;
    private SCDialog? m_relayDialog;
    private SCDialog? configDialog;
    /// <summary>
    /// Gate for both LaunchGame overloads. It is raised before the engine is asked to create the
    /// match, and ShowConfigFailed lowers it again if that fails.
    /// </summary>
    private bool m_isConfigOk;
    /// <summary>
    /// Makes the launch happen once per bind; InitRelay is the only place that clears it.
    /// </summary>
    private bool m_isGameLaunched;
    /// <summary>
    /// Mirrors the Messenger registration, so a repeated OnStart does not register twice and OnEnd
    /// and TearDown can both unsubscribe.
    /// </summary>
    private bool listening;

    public bool isDisposed;
    /// <summary>
    /// Stops only the stepping of the state machine; LateUpdate still runs. It starts true so that
    /// nothing steps before OnAwake has chosen how to begin.
    /// </summary>
    public bool isPaused = true;
    /// <summary>
    /// The frame mode of the last match the engine accepted, while FrameMode reads the live context
    /// instead.
    /// </summary>
    public FPSMode fpsMode;

    private TeamConquest()
    {
        onPuSignal = OnPuSignal;
    }

    public static TeamConquest Instance => m_instance ??= new TeamConquest();

    /// <summary>
    /// Lets a caller test for the driver without creating it, which reading Instance would do.
    /// </summary>
    public static bool HasInstance => m_instance != null;

    public IConquestBoard? Board => board;

    public OlRelayPresenter? Presenter => m_relayPresenter;

    public GameStateMachine Machine => machine;

    public GameLife GameLife => GameLife.None;

    public bool IsConfigOk => m_isConfigOk;

    public bool IsGameLaunched => m_isGameLaunched;

    /// <summary>The dialog a failed relay bind showed, or none.</summary>
    public SCDialog? RelayDialog => m_relayDialog;

    /// <summary>The dialog an unusable configuration showed, or none.</summary>
    public SCDialog? ConfigDialog => configDialog;

    /// <summary>
    /// Prepares the object for a new match, also when an earlier TearDown left it in m_instance.
    /// The board and states must exist before isPaused is lifted, because the next OnUpdate then
    /// steps the machine.
    /// </summary>
    public void OnAwake()
    {
        StaticInfo.OnGameLoaderAwake();
        m_relayPresenter = new OlRelayPresenter(this);
        TeamConquestGameElement.Register();
        ITeamConquestHost.Current = ReplayHost.Instance;
        board = BoardFactory?.Invoke() ?? new TeamConquestData();
        InitStates();
        isDisposed = false;
        // Both ids point at INIT and no state object is active, which wipes whatever an earlier
        // match on this instance left in the machine.
        machine.currentState = GameState.INIT;
        machine.nextState = GameState.INIT;
        machine.gameState = null;
        // Installed before the recording is requested below, because this callback is what lifts
        // the pause that a replay starts with.
        SyncTester.RecordReady = OnResume;
        SyncTester.GameExit = () => ExitGame(false);
        // The short-circuit gives three ways to start: a local request tries neither a recording
        // nor a recovery, a recording holds the machine until RecordReady, and otherwise a pending
        // match is looked up first.
        if (!LocalRequested && SyncTester.TryPlayGameRecord())
        {
            isPaused = true;
        }
        else
        {
            isPaused = false;
            if (!LocalRequested)
            {
                RecoverPendingMatch();
            }
        }
        ManifestInfo.gameTheme = GameTheme.OCEANS;
    }

    /// <summary>
    /// The time of a skipped frame is dropped, not added up, so the machine does not jump ahead
    /// when the pause ends.
    /// </summary>
    public void OnUpdate(float deltaTime)
    {
        if (!isPaused)
        {
            machine.Step(deltaTime);
        }
    }

    public void OnLateUpdate() => machine.LateUpdate();

    /// <summary>
    /// Reached from ExitGame and from the scene component's OnDestroy, in either order; the second
    /// call returns at once. It leaves m_instance alone, which is ExitGame's task.
    /// </summary>
    public void TearDown()
    {
        if (isDisposed)
        {
            return;
        }
        // Set before anything is released, so a call that comes back here from one of the steps
        // below does nothing.
        isDisposed = true;
        m_relayPresenter?.Release();
        m_relayPresenter = null;
        Bus.EventBus.Broadcast(Bus.EventDef.EventHideGameLoading, tag: Bus.EventBus.DefaultTag);
        UIManager.Dispose();
        SoundUtil.StopBgMusic();
        machine.Dispose();
        board?.Dispose();
        board = null;
        GameManager.Instance.ReleaseGame();
        // Covers a match that is torn down without OnEnd; after an OnEnd it has no effect.
        Unsubscribe();
        StaticInfo.OnGameLoaderDestroy();
        HideRelayDialog();
        HideConfigDialog();
        // These static callbacks hold this object, so they are cleared to keep a later replay from
        // calling a driver that is already torn down.
        SyncTester.RecordReady = null;
        SyncTester.GameExit = null;
        TeamConquestGameElement.Unregister();
        ITeamConquestHost.Current = null;
        // Keeps a late OnUpdate from stepping the disposed machine.
        isPaused = true;
    }

    /// <summary>
    /// Clears both launch flags so that a repeated bind can create and launch again. The outcome
    /// comes back through OnBindRelaySuccess or OnBindRelayFail; without a presenter nothing
    /// happens.
    /// </summary>
    public void InitRelay()
    {
        m_isConfigOk = false;
        m_isGameLaunched = false;
        m_relayPresenter?.InitRelay();
    }

    public void OnBindRelaySuccess()
    {
        string text = GameConfigManager.GetInstance().GetGameConfig();
        TeamConquestConfig? config = string.IsNullOrEmpty(text) ? null : GameConfigJson.Parse<TeamConquestConfig>(text);
        GameInfo info = GameStatus.gameInfo;
        // Pacing is checked only when a configuration was read, so past the early return below
        // config cannot be null, which the later config! relies on.
        string? problem = config == null ? "the conquest configuration is missing or unreadable" : ConquestParams.FindPacingProblem(config, info.turn_time);
        if (problem != null)
        {
            ShowConfigFailed(problem);
            return;
        }
        // Raised before CreateGame, so a launch requested while the match is being created already
        // passes the gate.
        m_isConfigOk = true;
        bool anonymity = GameInfo.IsAnonymityEnable;
        List<PlayerData> players = ConquestParams.CreatePlayers(info, PlatformUserInfo.uid, anonymity);
        var names = new StringBuilder();
        foreach (PlayerData player in players)
        {
            // An empty local uid is excluded, because it would equal that of a record without a
            // uid and move the focus to a stranger.
            if (PlatformUserInfo.uid.Length > 0 && player.uid == PlatformUserInfo.uid)
            {
                GameCamera.FocusPlayerId = player.id;
            }
            names.Append(player.GetPlayerName());
            // The lookup callback writes to the same record object that CreateParam puts into the
            // match parameters. The uid comparison inside it discards an answer about a different
            // user.
            PlayerData named = player;
            UserManager.FindUser(player.uid, person =>
            {
                if (person.uid == named.uid)
                {
                    named.name = person.nickname;
                }
            });
        }
        TEST_NAME_INDEX = 0;
        // A spectator has no snake, so the focus goes to the first ordinary player. Ids are seat
        // positions, so with a referee in seat 1 and a player in seat 2 the focus is 2, not 1.
        if (info.IsSpectator && players.Count > 0)
        {
            GameCamera.FocusPlayerId = players[0].id;
        }
        // Replay wins over the spectator role, so a recorded match runs in Record mode even when
        // the match record marks the user as a spectator.
        FPSMode mode = SyncTester.Board.GamePlayRecordMode ? FPSMode.Record : info.IsSpectator ? FPSMode.Spectators : FPSMode.Online;
        if (!CreateGame(ConquestParams.CreateParam(info, config!, players, mode)))
        {
            ShowConfigFailed("the match engine refused the conquest match");
            return;
        }
        // The record of a finished match is replayed by this id (--replay on the desktop).
        Log.I(TAG, "match rid=" + info.rid.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Halts the state machine while the failure dialog is up; its button leaves the match. An
    /// older relay dialog is hidden first, so m_relayDialog tracks the one on screen.
    /// </summary>
    public void OnBindRelayFail(string msg)
    {
        isPaused = true;
        HideRelayDialog();
        SCDialog dialog = SCDialog.New();
        m_relayDialog = dialog;
        dialog.ShowButtonDialog(msg, null, null, RelayFailedButton, () =>
        {
            // Cleared before leaving, because TearDown would otherwise hide the dialog whose
            // button is just being handled.
            m_relayDialog = null;
            ExitGame(false);
        });
    }

    /// <summary>
    /// Hands the team layout to the board before the engine builds the match, then registers this
    /// object as the match's life-cycle listener. With a configuration of another type the board
    /// gets nulls and zeros. A refusal returns false, leaves fpsMode as it was and broadcasts
    /// nothing.
    /// </summary>
    public bool CreateGame(GameParam param)
    {
        var config = param.gameConfig as TeamConquestConfig;
        board?.SetTeamBornInfo(config?.teams, config?.boss_area_width ?? 0, config?.boss_area_height ?? 0, config?.ai_skins);
        if (!GameManager.Instance.CreateGame(param, this))
        {
            Log.E(TAG, "the conquest match was not created: " + param);
            return false;
        }
        fpsMode = param.options.FPSModel;
        Bus.EventBus.Broadcast(Bus.EventDef.EventGameCreated, tag: Bus.EventBus.DefaultTag);
        return true;
    }

    /// <summary>
    /// The guarded way to start: without a usable configuration, or after a first launch, it
    /// returns silently. StartGame has no such check.
    /// </summary>
    public void LaunchGame()
    {
        if (!m_isConfigOk || m_isGameLaunched)
        {
            return;
        }
        // Set before the engine starts, so a launch request raised during the start is ignored.
        m_isGameLaunched = true;
        StartGame();
    }

    /// <summary>
    /// Starts from a snapshot, under the same guards as the plain launch, and then records whether
    /// the focused snake was already dead in it.
    /// </summary>
    public void LaunchGame(SnapData snapData)
    {
        if (!m_isConfigOk || m_isGameLaunched)
        {
            return;
        }
        m_isGameLaunched = true;
        GameManager.Instance.StartGame(snapData);
        AfterStart();
        ISnakePlayer? focus = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId) : null;
        if (board != null)
        {
            // Only a snake that is present and dead counts; a focus player missing from the
            // snapshot gives false.
            board.IsSnapDie = focus != null && !focus.IsAlive;
        }
    }

    public void StartGame()
    {
        GameManager.Instance.StartGame();
        AfterStart();
    }

    /// <summary>
    /// Pass true to skip the host's own exit and only dismantle the match.
    /// </summary>
    public void ExitGame(bool skipExitVesta)
    {
        TearDown();
        // An outdated driver that exits late must not discard a newer instance.
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
        if (!skipExitVesta)
        {
            PlatformUtil.DoVestaExit();
        }
    }

    public void ExitGame() => ExitGame(false);

    /// <summary>
    /// Only records the exit command and the ended flag in StaticInfo; no teardown happens here.
    /// </summary>
    public void HalfWayExitGame()
    {
        StaticInfo.ExitGameCommandId = PlatformCommand.command_team_exit_game;
        StaticInfo.is_game_end = true;
    }

    public void OnStart()
    {
        // A replay that its board holds paused stays paused, and any other start lets the machine
        // step.
        isPaused = SyncTester.Board.GamePlayRecordMode && SyncTester.Board.IsPaused;
        if (!listening)
        {
            listening = true;
            Messenger.AddListener(MessageEventType.EventPuSignalEvent, onPuSignal);
        }
        PlaceCamera();
    }

    public void OnPause() => isPaused = true;

    public void OnResume() => isPaused = false;

    /// <summary>
    /// Stops listening to referee signals and releases the voice intercom; the board, states and
    /// dialogs stay until TearDown.
    /// </summary>
    public void OnEnd()
    {
        Unsubscribe();
        Quillon.UI.Classic.Voice.AudioMsgManager.Instance.Release();
    }

    /// <summary>
    /// A referee signal: 403 ends the match (end type 1), 402 lifts the pause, 401 pauses the music. Only the
    /// referee's slot may send them (a watcher seated after the match formed counts: the relay checked its seat); the
    /// same signal from a player's slot is logged and dropped.
    /// </summary>
    public void OnPuSignal(PuSignalEvent signal)
    {
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "OnPuSignal id={0} num={1}", signal.signalId, signal.num));
        if (signal.signalId is Quillon.UI.Classic.Voice.AudioMsgManager.SignalStartAudio or Quillon.UI.Classic.Voice.AudioMsgManager.SignalEndAudio)
        {
            // The referee's talk turn over the room: the intercom checks the sender itself.
            Quillon.UI.Classic.Voice.AudioMsgManager.Instance.OnPuSignal(signal);
            return;
        }
        // Relies on the three referee signals being consecutive: 402 goes on to the slot check,
        // while 400 and 404 are ignored without a log line. A new signal outside 401 to 403 needs
        // this range widened.
        if (signal.signalId is < SignalPause or > SignalEnd)
        {
            return;
        }
        // The signal's num is read as a 1-based seat. With 15 gamers in the record, 16 is accepted
        // as a later watcher, while 3 is accepted only if the third gamer is the referee.
        if (!ConquestParams.MaySignal(GameStatus.gameInfo, signal.num))
        {
            Log.W(TAG, string.Format(CultureInfo.InvariantCulture, "signal {0} from slot {1} dropped: a player's slot sends no referee signal", signal.signalId, signal.num));
            return;
        }
        switch (signal.signalId)
        {
            case SignalEnd:
                StaticInfo.is_game_end = true;
                StaticInfo.game_end_type = 1;
                break;
            case SignalResume:
                if (GameManager.Context != null)
                {
                    GameManager.Context.IsGamePaused = false;
                }
                break;
            case SignalPause:
                SoundUtil.PauseBgMusic();
                break;
        }
    }

    public void HideRelayDialog()
    {
        m_relayDialog?.HideDialog();
        m_relayDialog = null;
    }

    /// <summary>
    /// Stops the stepping without releasing the match; OnAwake, OnStart, OnResume and AfterStart
    /// are the places that can lift the pause again.
    /// </summary>
    public void Reset()
    {
        HideRelayDialog();
        isPaused = true;
    }

    /// <summary>The revive length of a snake that had <paramref name="length"/>: the configured share, between the born length and the cap.</summary>
    public static DFloat GetSnakeReviveLength(DFloat length) => TeamConquestRules.GetSnakeReviveLength(length);

    /// <summary>A computer player for matches on this machine; ids from 1001.</summary>
    public PlayerData CreateAIPlayer(int teamId, int raceIndex, LiteRandom random)
    {
        // Names wrap around while ids keep growing: at count 15 the index is 0 again, so the first
        // name is reused with id 1016.
        int index = TEST_NAME_INDEX % TestName.Length;
        var player = new PlayerData
        {
            id = TEST_NAME_INDEX + 1001,
            name = TestName[index],
            score = ConfigDef.SnakeInitScore,
            uid = AiUidPrefix + random.RangeInt(0, 1_000_000).ToString(CultureInfo.InvariantCulture),
        };
        TEST_NAME_INDEX++;
        Log.E(TAG, "need change ai name from config?");
        // SetTeam below replaces this skin with the team's. The call still takes the shared
        // generator, so removing it can change the kill effect picked next.
        player.snake_data.headId = SnakeInfoManager.GetRandomSkinId(random);
        player.snake_data.ksId = KillEffectInfoManager.GetRandomKsId(random);
        player.snake_data.aiId = 3;
        SetTeam(player, teamId, TeamSkin(teamId));
        player.race_index = raceIndex;
        return player;
    }

    /// <summary>
    /// Overwrites the head skin as well as the team, so call it after any other skin choice. Teams
    /// 1 to 3 get a name; for another id team_name stays as it was.
    /// </summary>
    public static void SetTeam(PlayerData player, int teamId, int teamSkin)
    {
        player.snake_data.headId = teamSkin;
        player.teamId = teamId;
        switch (teamId - 1)
        {
            case 0:
                player.team_name = "绿队";
                break;
            case 1:
                player.team_name = "红队";
                break;
            case 2:
                player.team_name = "黄队";
                break;
        }
    }

    /// <summary>
    /// Builds the match from the shipped configuration with simulated online frames and no
    /// snapshots. A failure shows the configuration dialog, which also halts the states, and
    /// returns false.
    /// </summary>
    public bool CreateLocalGame()
    {
        if (board != null)
        {
            // Must come before CreateLocalPlayers, which looks the skins up by team: team 1 gets
            // 972, team 2 gets 970 and team 3 gets 971.
            board.SelectedTeamSkins = new[] { 972, 970, 971 };
        }
        TextAsset? asset = ResUtils.LoadRes<TextAsset>(LocalConfigPath);
        TeamConquestConfig? config = GameConfigJson.Parse<TeamConquestConfig>(asset?.text);
        // The 30 ms local turn must hold at least one fixed step. A fixupdate_time of 15 passes
        // and gives 30 / 15 = 2 client frames and a default speed of 1000 / 15 / 60 = 1 in integer
        // arithmetic; 31 is refused.
        string? problem = config == null ? "the local conquest configuration " + LocalConfigPath + " is missing or unreadable" : ConquestParams.FindPacingProblem(config, LocalTurnTime);
        if (problem != null)
        {
            ShowConfigFailed(problem);
            return false;
        }
        m_isConfigOk = true;
        GameStatus.GetTeamConquestGameInfo();
        var param = new GameParam
        {
            mapId = ConquestParams.MapId,
            gameConfig = config,
            gameMode = GameType.Game_Conquest,
            seed = LocalSeed,
            turnTime = LocalTurnTime,
            snap = false,
            fixTurnTime = config!.fixupdate_time,
            predictTurnFrame = ConquestParams.PredictTurnFrame,
            options = FPSOptions.NewBuilder()
                .SetClientFrameRate(ConquestParams.ClientFrameRate(LocalTurnTime, config.fixupdate_time))
                .SetTurnTime(LocalTurnTime)
                .SetFPSMode(FPSMode.SimulateOnline)
                .SetDefaultSpeed(ConquestParams.DefaultSpeed(config.fixupdate_time))
                .Build(),
        };
        // The fixed seed makes the random picks for the computer players repeat from one local
        // match to the next, as long as the lists they draw from are unchanged.
        param.players.AddRange(CreateLocalPlayers(new LiteRandom(LocalSeed)));
        // Matches the id that CreateLocalPlayers gives the user.
        GameCamera.FocusPlayerId = 1;
        if (!CreateGame(param))
        {
            ShowConfigFailed("the match engine refused the local conquest match");
            return false;
        }
        return true;
    }

    /// <summary>The user in team 1, then fourteen computer players: five to a team, ids k + 1001.</summary>
    public List<PlayerData> CreateLocalPlayers(LiteRandom random)
    {
        var players = new List<PlayerData>(LocalPlayers);
        var user = new PlayerData { id = 1, name = PlatformUserInfo.nickname, uid = PlatformUserInfo.uid, score = ConfigDef.SnakeInitScore, race_index = 1 };
        SetTeam(user, 1, TeamSkin(1));
        players.Add(user);
        for (int k = 2; k <= LocalPlayers; k++)
        {
            // The user already fills race 1 of team 1, so k 2 to 5 take races 2 to 5 there. Then k
            // 6 to 10 become races 1 to 5 of team 2, and k 11 to 15 races 1 to 5 of team 3; k = 8
            // is team 2, race 3.
            int team = k < 6 ? 1 : k < 11 ? 2 : 3;
            int race = k < 6 ? k : k < 11 ? k - 5 : k - 10;
            var ai = new PlayerData
            {
                id = k + 1001,
                name = NickConfig.GetRandomNick(random),
                score = ConfigDef.SnakeInitScore,
                uid = AiUidPrefix + random.RangeInt(0, 1_000_000).ToString(CultureInfo.InvariantCulture),
                race_index = race,
            };
            // The nickname, uid and kill effect share one generator, so changing their order
            // changes the line-up that a seed gives.
            ai.snake_data.ksId = KillEffectInfoManager.GetRandomKsId(random);
            ai.snake_data.aiId = 3;
            SetTeam(ai, team, TeamSkin(team));
            players.Add(ai);
        }
        return players;
    }

    public void ReConnectRelay() => RelayManager.GetInstance().ReConnect();

    public void LeaveRelay(float delay) => GameApi.ExitRelay(delay, null);

    /// <summary>
    /// Without a presenter no request goes out and onFail does not run either.
    /// </summary>
    public void CheckJoinGame(Action onFail) => m_relayPresenter?.CheckJoinGame(onFail);

    public FPSMode FrameMode => GameManager.Context?.FPSMode ?? FPSMode.Online;

    public bool IsMatchRunning => GameManager.Instance.IsRunning;

    public bool IsMatchPaused => GameManager.Context?.IsGamePaused ?? false;

    /// <summary>
    /// Without a match this reads true while IsMatchPaused reads false, so a missing context looks
    /// like a match that is not held.
    /// </summary>
    public bool IsMatchResumed => GameManager.Context?.IsGameResumed ?? true;

    public void UpdateMatch() => GameManager.Instance.Update();

    /// <summary>
    /// Left out during fast-forward, so the camera does not chase the turns being caught up.
    /// </summary>
    public void UpdateCamera()
    {
        if (!GameManager.Instance.IsFastForward)
        {
            GameCamera.Current?.UpdateCamera();
        }
    }

    public void ClearPredict() => GameManager.Context?.BufferData.ClearPredict();

    /// <summary>
    /// The element is fetched only while a match exists; one that is not a conquest element, or a
    /// missing one, gives rank 0.
    /// </summary>
    public int SelfRank => (GameManager.Instance.HasMatch ? GameManager.Instance.GetGameElement<GameElement>() as IConquestElement : null)?.GetSelfRank() ?? 0;

    public int ServerTurn => GameManager.Context?.lastReceiveTurn ?? 0;

    public void ShowScreen(string path)
    {
        if (Templates.Contains(path))
        {
            UIManager.Instance.Show(path);
        }
        else
        {
            Log.W(TAG, "no screen template at " + path);
        }
    }

    /// <summary>
    /// With no maker registered the result is null and onMatched is never handed on, so a caller
    /// cannot count on it running.
    /// </summary>
    public IConquestMatchPanel? ShowMatchPanel(Action onMatched) => ConquestPanels.MatchPanel?.Invoke(onMatched);

    public IConquestPausePanel? ShowPausePanel(Action onClose) => ConquestPanels.PausePanel?.Invoke(onClose);

    /// <summary>
    /// Stateless bridge that lets code holding ITeamConquestHost leave a replay; OnAwake installs
    /// it and TearDown removes it.
    /// </summary>
    private sealed class ReplayHost : ITeamConquestHost
    {
        public static readonly ReplayHost Instance = new();

        public void ExitRecord() => SyncTester.ExitRecord();
    }

    /// <summary>
    /// The states receive this driver as their IGame and reach the engine through it. A new state
    /// has to be added here as well.
    /// </summary>
    private void InitStates()
    {
        machine.AddState(new GameInitState(this));
        machine.AddState(new GameLocalState(this));
        machine.AddState(new GameMatchState(this));
        machine.AddState(new GameOnlineState(this));
        machine.AddState(new GamePreloadState(this));
        machine.AddState(new GameReadyState(this));
        machine.AddState(new GameRunningState(this));
        machine.AddState(new GamePauseState(this));
        machine.AddState(new GameOverState(this));
        machine.AddState(new GameEndState(this));
        machine.AddState(new GameRecordState(this));
    }

    /// <summary>
    /// Asks the host for a match that was still open. An empty answer is the normal case and
    /// returns quietly; an unreadable one is logged, and the start goes on without it.
    /// </summary>
    private static void RecoverPendingMatch()
    {
        string text = NativeMsgBuilder.Builder(PlatformCommand.command_team_recovery).Get();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        MatchInfo? match = MatchInfo.CreateByNative(text);
        if (match == null)
        {
            Log.E(TAG, "the pending match cannot be recovered");
            return;
        }
        // The host's text holds the relay signature: the record's own description leaves it out.
        Log.I(TAG, "recover config:" + match);
        // Fills the shared match record that OnBindRelaySuccess later reads its players, seed and
        // turn time from.
        GameStatus.gameInfo.initByMatchEvent(match);
        GameStatus.GameFlow = 1;
        ManifestInfo.GameType = (GameType)match.game_mode;
    }

    /// <summary>
    /// Common tail of both start paths, run after the engine has started because it needs the
    /// match's element. The presenter is told before the prepared event goes out, and the pause is
    /// lifted last.
    /// </summary>
    private void AfterStart()
    {
        IConquestElement? element = GameManager.Instance.HasMatch ? GameManager.Instance.GetGameElement<GameElement>() as IConquestElement : null;
        element?.InitSnakeInfoComponent();
        // Matches only when the element exists and has a heading; otherwise the steering direction
        // stays as it is.
        if (element?.FocusStartHeading is int heading)
        {
            OperateBehaviour.Direction = heading;
        }
        m_relayPresenter?.StartGame();
        // While the engine is still catching up, the match is not announced as prepared from here.
        if (!GameManager.Instance.IsFastForward)
        {
            Bus.EventBus.Broadcast(Bus.EventDef.EventGamePrepared, tag: Bus.EventBus.DefaultTag);
        }
        isPaused = false;
    }

    /// <summary>
    /// Chooses the camera mode by role, then gives it a first position: the focused snake if it
    /// exists, else the middle of the map. With neither a snake nor a configuration the position is
    /// left alone.
    /// </summary>
    private void PlaceCamera()
    {
        GameCameraView? camera = GameCamera.Current;
        if (camera == null)
        {
            return;
        }
        GameInfo info = GameStatus.gameInfo;
        if (info.IsOrdinaryPlayer)
        {
            camera.ChangeGameCameraState(GameCameraState.NormalFocusPlayer);
        }
        else
        {
            camera.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
            GamerInfo[] gamers = info.gamerInfos ?? [];
            // Adding 1 turns the index into the seat number used as player id: a referee followed
            // by a player gives 2. FindIndex returns -1 when there is no player, which becomes 0.
            int watched = Array.FindIndex(gamers, g => g.role == GamerInfo.RolePlayer) + 1;
            camera.ChangeSpectatorPlayerId(watched);
        }
        bool found = GameManager.Instance.HasMatch && GameManager.Instance.GetPlayer(GameCamera.FocusId) != null;
        if (!found && GameManager.Context?.GameConfig is { } config)
        {
            // Half the width and height is the map's centre, so a 100 by 60 map starts the camera
            // at 50, 30.
            camera.UpdateCamera(config.map_config.map_width / 2f, config.map_config.map_height / 2f, 0f, 1f);
        }
        else if (found)
        {
            camera.UpdateCamera();
        }
    }

    /// <summary>
    /// Team ids count from 1, so team 2 reads index 1. The default skins stand in when there is no
    /// board or it has no selection, and a team outside the array gets 0.
    /// </summary>
    private int TeamSkin(int teamId)
    {
        int[]? skins = board?.SelectedTeamSkins ?? TeamConquestData.DefaultTeamSkins;
        return skins != null && teamId >= 1 && teamId <= skins.Length ? skins[teamId - 1] : 0;
    }

    /// <summary>
    /// The detailed problem goes only to the log, while the player sees the fixed text. Used by the
    /// relay and the local path alike.
    /// </summary>
    private void ShowConfigFailed(string problem)
    {
        Log.E(TAG, problem + "; no game is created");
        m_isConfigOk = false;
        // Nothing can run without the match: the states stop here, so no time-out rebinds behind the dialog.
        isPaused = true;
        HideConfigDialog();
        SCDialog dialog = SCDialog.New();
        configDialog = dialog;
        dialog.ShowButtonDialog(ConfigFailedText, null, null, ConfigFailedButton, () =>
        {
            // Cleared first, so the teardown that follows finds no dialog left to hide.
            configDialog = null;
            ExitGame(false);
        });
    }

    private void HideConfigDialog()
    {
        configDialog?.HideDialog();
        configDialog = null;
    }

    private void Unsubscribe()
    {
        if (listening)
        {
            listening = false;
            Messenger.RemoveListener(MessageEventType.EventPuSignalEvent, onPuSignal);
        }
    }
}
