using Quillon.UI.Framework;
using NGame.PVP.Conquest;
using Quillon.Engine;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Online;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// One whole client of team conquest, made inside its own <see cref="ClientLoadContext"/>: the desktop host's match
/// channel, the module user, the matching panel, whose "Match" it presses for a mode-23 match, and the conquest driver that plays
/// it. Reached through <see cref="LiveClientHandle"/> with the members a <see cref="LiveClient"/> has.
/// </summary>
public sealed class LiveConquestClient : IDisposable
{
    private const double BusyStep = 0.25;

    private readonly LiveClientLink link;
    private readonly StepRecord record = new();
    private readonly Callback<int> onBind;
    private readonly LibBase.Event.Callback<NGame.UI.Entity.Over.ResultModel> onGameOver;
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private GameObject? entry;
    private ReportTap? tap;
    private string? endSeen;
    private bool matchPressed;
    private bool autoMatch = true;

    public LiveConquestClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        link = new LiveClientLink(uid, sid, nickname, matchPort, relayClock);
        onBind = _ => RelayBinds++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        onGameOver = _ => gameOvers++;
        LibBase.Event.EventBus.AddListener(NGame.Processor.Revive.OlSingleReviveProcessor.EventGameOver, LibBase.Event.EventBus.DefaultTag, onGameOver);
        GameManager.Instance.FixedFrameDone = OnFixedFrame;
    }

    public int RelayBinds { get; private set; }

    private int gameOvers;

    public int LastFrame => record.Last;

    public int Restarts => record.Restarts;

    public int FirstDifference => record.FirstDifference;

    public System.Collections.Concurrent.ConcurrentDictionary<int, ulong>? Board
    {
        get => record.Board;
        set => record.Board = value;
    }

    /// <summary>Opens the conquest scene with no pending match: the first frame with the matching panel up presses "Match".</summary>
    public void Open()
    {
        Quillon.UI.Online.Conquest.TeamConquestTemplates.Register();
        ConquestStandIns.Register();
        entry = new GameObject("GameMain");
        entry.AddComponent<GameMain>();
    }

    public void Frame()
    {
        GameContext? context = GameManager.Context;
        bool behind = context != null && context.lastAvailableFrameIndex > context.curFrameIndex;
        double real = sinceFrame.Elapsed.TotalSeconds;
        sinceFrame.Restart();
        link.Net.Run.FrameStep = behind ? BusyStep : Math.Min(BusyStep, real);
        ITurnTransport transport = GameHandler.Transport;
        if (tap == null && transport is RelayManager)
        {
            tap = new ReportTap(transport);
            GameHandler.Transport = tap;
        }
        // The relay runs on the very clock this client reads: there is no offset to learn, and a clock answer taken
        // while the test moved the clock a turn on would put every input stamp a turn off.
        RelayApi.ResetTime();
        link.Net.Drain();
        if (autoMatch && !matchPressed && Quillon.Engine.Object.FindObjectOfType<TeamConquestMatchUI>() is { IsOpen: true, Presenter: not null } panel)
        {
            matchPressed = true;
            panel.OnMatchClick();
        }
        RelayApi.ResetTime();
        NoteScreens();
        if (StaticInfo.is_game_end && endSeen == null)
        {
            endSeen = "True/" + StaticInfo.game_end_type;
        }
    }

    private readonly List<string> signalLines = new();
    private int flagsShown;
    private bool flagUp;

    // What the heads-up screen showed in this frame that a test asks for afterwards.
    private void NoteScreens()
    {
        if (Quillon.Engine.Object.FindObjectOfType<TeamConquestSignalTipsUI>() is { IsShown: true, msgContentTv: { } line }
            && (signalLines.Count == 0 || signalLines[^1] != line.text))
        {
            signalLines.Add(line.text);
        }
        bool flag = Quillon.Engine.Object.FindObjectOfType<TeamConquestMapPanel>() is { flagIcon: { } icon } && icon.activeSelf;
        if (flag && !flagUp)
        {
            flagsShown++;
        }
        flagUp = flag;
        if (RevivePanel() is { IsShowing: true } death)
        {
            if (!deathUp)
            {
                deathTexts.Clear();
                deathTexts.Add(death.m_KillerText?.text ?? string.Empty);
            }
            if (death.m_CountDownRoot is { activeSelf: true } && death.m_timerTv?.text is { Length: > 0 } left && deathTexts[^1] != left)
            {
                deathTexts.Add(left);
            }
        }
        deathUp = RevivePanel() is { IsShowing: true };
        if (PausePanel() is { gameResumed: true } pause && pause.gameObject.activeInHierarchy)
        {
            if (resumeTexts.Count == 0)
            {
                resumeTexts.Add(pause.resumeTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            }
            if (pause.txtSeconds?.text is { Length: > 0 } seconds && resumeTexts[^1] != seconds)
            {
                resumeTexts.Add(seconds);
            }
        }
    }

    private readonly List<string> resumeTexts = new();

    /// <summary>The resume countdown of the pause panel: the seconds left at its first frame, then each number shown.</summary>
    public string[] ResumeTexts() => resumeTexts.ToArray();

    private static TeamConquestPausePanel? PausePanel() => Quillon.Engine.Object.FindObjectOfType<TeamConquestPausePanel>();

    /// <summary>Whether the pause panel is up.</summary>
    public bool PausePanelShown() => PausePanel() is { } panel && panel.gameObject.activeInHierarchy;

    /// <summary>The pause panel's continue button, pressed (the referee's).</summary>
    public void PressContinue() => PausePanel()?.btnContinue?.OnClicked();

    private static TeamConquestMenuPanel? MenuPanel() => Quillon.Engine.Object.FindObjectOfType<TeamConquestMenuPanel>();

    /// <summary>The watcher screen's menu button, pressed.</summary>
    public void PressMenu() => Quillon.Engine.Object.FindObjectOfType<TeamConquestSpectatorMenu>()?.m_MenuButton?.OnClicked();

    /// <summary>Whether the referee's menu is up, with its pause and end buttons.</summary>
    public bool MenuShown() => MenuPanel() is { } menu && menu.gameObject.activeInHierarchy && menu.btnPause is { } pause && pause.IsShown() && menu.btnGameover is { } end && end.IsShown();

    /// <summary>The menu's pause button, pressed.</summary>
    public void PressMenuPause() => MenuPanel()?.btnPause?.OnClicked();

    /// <summary>The menu's end button, pressed, and its confirmation's "确认".</summary>
    public bool PressMenuEnd()
    {
        if (MenuPanel() is not { } menu)
        {
            return false;
        }
        menu.btnGameover?.OnClicked();
        if (menu.EndDialog?.buttonDialog?.rightBt is not { } confirm)
        {
            return false;
        }
        confirm.onClick.Invoke();
        return true;
    }

    /// <summary>The match-end flag as this client has it now.</summary>
    public bool GameEndFlag() => StaticInfo.is_game_end;

    private readonly List<string> deathTexts = new();
    private bool deathUp;

    /// <summary>What the last death screen showed: the killer text, then each countdown text in turn.</summary>
    public string[] DeathTexts() => deathTexts.ToArray();

    /// <summary>Forgets the signal lines and flags noted so far (the flag is up until the map's first frame).</summary>
    public void ForgetScreens()
    {
        signalLines.Clear();
        flagsShown = 0;
    }

    /// <summary>The team signal lines the heads-up screen showed so far, in order.</summary>
    public string[] SignalLines() => signalLines.ToArray();

    /// <summary>Whether the mini map's gather flag is up.</summary>
    public bool FlagUp() => flagUp;

    /// <summary>How often the mini map's gather flag came up.</summary>
    public int FlagsShown() => flagsShown;

    /// <summary>Whether the heads-up screen is up.</summary>
    public bool HudShown() => Quillon.Engine.Object.FindObjectOfType<TeamConquestModeUI>() is { } hud && hud.gameObject.activeInHierarchy;

    /// <summary>A snake's name as this client has it ("" without the snake).</summary>
    public string SnakeName(int id) => GameManager.Instance.GetPlayer(id)?.PlayerData.name ?? string.Empty;

    /// <summary>The gather signal, as its button sends it.</summary>
    public void PressGather() => Quillon.Engine.Object.FindObjectOfType<TeamConquestSignalPanel>()?.DoSignal(TeamSignal.SIGNAL_GATHER);

    /// <summary>Leaves "Match" to the test: the client only presses what it is told to.</summary>
    public void ManualMatch() => autoMatch = false;

    /// <summary>Whether the matching panel is up with its presenter.</summary>
    public bool MatchPanelOpen() => MatchPanel() is { IsOpen: true, Presenter: not null };

    public void PressMatch() => MatchPanel()?.btnPlayerMatch?.OnClicked();

    public string MatchLabel() => MatchPanel()?.btnPlayerMatch?.text ?? string.Empty;

    public void PressRooms() => MatchPanel()?.btnRoomPlayerMatch?.OnClicked();

    /// <summary>The race rooms' rows (the row template not counted), -1 without the panel.</summary>
    public int RoomRows() => MatchPanel()?.RowCount ?? -1;

    /// <summary>The rows' labels in order, joined by "|".</summary>
    public string RoomNames()
    {
        Quillon.Engine.Transform? rows = MatchPanel()?.roomView;
        if (rows == null)
        {
            return string.Empty;
        }
        var names = new List<string>();
        for (int i = 1; i < rows.childCount; i++)
        {
            names.Add(rows.GetChild(i).GetComponent<Quillon.UI.SCButton>()?.text ?? "?");
        }
        return string.Join("|", names);
    }

    /// <summary>Clicks row <paramref name="index"/> (0 is the first room) of the race-room list.</summary>
    public void ClickRoom(int index) => MatchPanel()?.roomView?.GetChild(index + 1).GetComponent<Quillon.UI.SCButton>()?.OnClicked();

    /// <summary>The race room joined as the panel knows it (0 for none, -1 without the panel).</summary>
    public int JoinedRoom() => MatchPanel()?.JoinedRoomId ?? -1;

    /// <summary>The match record's race: "stage count/limit squad names" ("none" before a match).</summary>
    public string RaceInfo()
    {
        GameInfo info = GameStatus.gameInfo;
        if (info.rid == 0)
        {
            return "none";
        }
        return info.race_stage + " " + info.RacePVPCount + "/" + info.RacePVPLimit + " "
            + string.Join(",", (info.SquadInfos ?? []).Select(q => q.team_id + ":" + q.name));
    }

    private static TeamConquestMatchUI? MatchPanel() => Quillon.Engine.Object.FindObjectOfType<TeamConquestMatchUI>();

    public Dictionary<int, ulong> Hashes() => record.Hashes();

    public int PlayerSnakes()
    {
        if (GameManager.Instance.GetGameElement<TeamConquestGameElement>() == null)
        {
            return 0;
        }
        return GameManager.Instance.GetPlayers().Count(s => s.Id < 1000);
    }

    public bool HasOwnSnake() => GameManager.Instance.GetGameElement<TeamConquestGameElement>() != null && GameManager.Instance.GetPlayerByUid(PlatformUserInfo.uid) != null;

    /// <summary>The driver's relay bind state (0 before it exists).</summary>
    public int BindState() => TeamConquest.HasInstance ? TeamConquest.Instance.Presenter?.State ?? 0 : 0;

    /// <summary>The conquest state the driver runs (-1 without a driver).</summary>
    public int DriverState() => TeamConquest.HasInstance ? (int)TeamConquest.Instance.Machine.currentState : -1;

    /// <summary>The teams' totals, the boss and whether the cave is open: "green,red,yellow boss cave".</summary>
    public string Arena()
    {
        TeamConquestGameElement? e = GameManager.Instance.GetGameElement<TeamConquestGameElement>();
        if (e == null)
        {
            return "none";
        }
        string totals = string.Join(",", e.ScoreComponent.TeamInfos.Select(t => t.TotalScore));
        return totals + " boss=" + (e.GetBoss() != null) + " cave=" + e.IsCaveActive();
    }

    /// <summary>Sends a signal to the match as this client (the referee's 401, 402, 403).</summary>
    public void Signal(int signal) => GameHandler.RqSendSignal(signal);

    /// <summary>Whether the match context is paused (false without a match).</summary>
    public bool Paused() => GameManager.Context?.IsGamePaused ?? false;

    /// <summary>The end of the match as a frame first saw it, "True/type" (the teardown after it clears the flag), else "False/0".</summary>
    public string EndState() => endSeen ?? "False/0";

    /// <summary>What the touch controls give the input sender: a heading in whole degrees and the speed button.</summary>
    public void Steer(int direction, bool speed)
    {
        OperateBehaviour.Direction = direction;
        OperateBehaviour.IsSpeedUp = speed;
    }

    /// <summary>A snake of the match: alive (1 or 0), head x and y, heading, score, node count, team id; empty without it.</summary>
    public double[] Snake(int id)
    {
        if (GameManager.Instance.GetGameElement<TeamConquestGameElement>() == null || GameManager.Instance.GetPlayer(id) is not { } snake)
        {
            return [];
        }
        if (snake.BodyData.Count == 0)
        {
            return [0, 0, 0, snake.CurrentDir, snake.PlayerData.score, 0, snake.PlayerData.teamId];
        }
        Vector3 head = snake.Head.RenderPosition();
        return [snake.IsAlive ? 1 : 0, head.x, head.y, snake.CurrentDir, snake.PlayerData.score, snake.BodyData.Count, snake.PlayerData.teamId];
    }

    /// <summary>The place of one body node of a snake (index clamped to the body).</summary>
    public double[] Node(int id, int index)
    {
        if (GameManager.Instance.GetPlayer(id) is not { } snake || snake.BodyData.Count == 0)
        {
            return [];
        }
        Vector3 at = snake.BodyData[Math.Clamp(index, 0, snake.BodyData.Count - 1)].RigidObj.RenderPosition();
        return [at.x, at.y];
    }

    /// <summary>A snake's score and the score it has banked for growing (0 without the snake).</summary>
    public int Bank(int id) => GameManager.Instance.GetGameElement<TeamConquestGameElement>() != null && GameManager.Instance.GetPlayer(id) is { } snake
        ? snake.PlayerData.score + snake.StateData.score_cache : 0;

    /// <summary>The own player's number in the match (the focus player).</summary>
    public int FocusId() => GameCamera.FocusPlayerId;

    /// <summary>The death screen's revive button, pressed: true when it sent a revive.</summary>
    public bool PressRevive()
    {
        if (RevivePanel() is not { IsShowing: true, IsReviveButtonShown: true } panel)
        {
            return false;
        }
        panel.DoRevive();
        return true;
    }

    private static TeamConquestRevivePanel? RevivePanel() => Quillon.Engine.Object.FindObjectOfType<TeamConquestRevivePanel>();

    /// <summary>The open cave, the food in flight and the next cave site: "active shots index".</summary>
    public string Cave()
    {
        TeamConquestGameElement? e = GameManager.Instance.GetGameElement<TeamConquestGameElement>();
        return e == null ? "none" : e.IsCaveActive() + " " + e.TeamEvent.Shoots.Count + " " + e.TeamEvent.CaveIndex;
    }

    /// <summary>The boss kills the team of <paramref name="teamId"/> made.</summary>
    public int BossKills(int teamId)
    {
        TeamConquestGameElement? e = GameManager.Instance.GetGameElement<TeamConquestGameElement>();
        return e?.ScoreComponent.teamKillBossCounts.FirstOrDefault(k => k.TeamId == teamId)?.Count ?? 0;
    }

    /// <summary>A snake's kill statistics: kills of players, deaths by players, boss kills; empty without a record.</summary>
    public int[] Kills(int id)
    {
        TeamConquestSnakeInfo? info = LibBase.CComponent.Internal.GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.GetTeamSnakeInfo(id);
        return info == null ? [] : [info.TeamKillInfo.killNum, info.TeamKillInfo.killedNum, info.TeamKillInfo.killBossNum];
    }

    /// <summary>The "EventGameOver" results this client raised (its own snake's deaths).</summary>
    public int GameOvers() => gameOvers;

    /// <summary>The bytes of the end report this client sent to the relay; empty before (or without) one.</summary>
    public byte[] SentReport() => tap?.Report ?? [];

    /// <summary>Whether the conquest driver still exists (its teardown clears it).</summary>
    public bool HasDriver() => TeamConquest.HasInstance;

    /// <summary>The context's pause flag and the frame the engine stands at: "paused frame".</summary>
    public string Pause() => (GameManager.Context?.IsGamePaused ?? false) + " " + (GameManager.Context?.curFrameIndex ?? -1);

    public string? Dump(int frame) => record.Dump(frame);

    public string? DifferenceDump() => record.DifferenceDump();

    public byte[] RelaySign() => (byte[])(GameStatus.gameInfo.relay_sign ?? []).Clone();

    public string[] LogLines() => link.LogLines();

    public void Dispose()
    {
        GameManager.Instance.FixedFrameDone = null;
        LibBase.Event.EventBus.RemoveListener(NGame.Processor.Revive.OlSingleReviveProcessor.EventGameOver, LibBase.Event.EventBus.DefaultTag, onGameOver);
        Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBind);
        if (entry != null)
        {
            Quillon.Engine.Object.DestroyImmediate(entry);
        }
        GameManager.Instance.Release();
        MatchManager.Instance.StopConnect();
        RelayManager.GetInstance().StopRelay();
        link.Dispose();
    }

    private void OnFixedFrame(int frame)
    {
        GameManager engine = GameManager.Instance;
        record.Record(frame, engine.ComputeStateHash(), null);
        if (watched.Length > 0 && frame % watchEvery == 0)
        {
            var view = new Dictionary<int, double[]>();
            foreach (int id in watched)
            {
                double[] snake = Snake(id);
                view[id] = snake is [1, ..] ? [.. snake, .. Node(id, (int)(snake[5] * 2 / 3))] : snake;
            }
            turnViews[frame / watchEvery] = view;
        }
        caves[frame] = Cave();
    }

    private int[] watched = [];
    private int watchEvery = 1;
    private readonly Dictionary<int, Dictionary<int, double[]>> turnViews = new();
    private readonly Dictionary<int, string> caves = new();

    /// <summary>From now on, at the last frame of every turn, the snakes of <paramref name="ids"/> are noted as <see cref="Snake"/> gives them, and the node two thirds down each body.</summary>
    public void Watch(int[] ids, int framesPerTurn)
    {
        watched = ids;
        watchEvery = framesPerTurn;
    }

    /// <summary>A watched snake as it was at the end of <paramref name="turn"/>: <see cref="Snake"/>'s values, then x and y of the node two thirds down its body.</summary>
    public double[] SnakeAt(int turn, int id) => turnViews.TryGetValue(turn, out var view) && view.TryGetValue(id, out double[]? s) ? s : [];

    /// <summary>The cave as <see cref="Cave"/> gave it after <paramref name="frame"/>.</summary>
    public string CaveAt(int frame) => caves.TryGetValue(frame, out string? cave) ? cave : "";

    /// <summary>The first frame this client ran.</summary>
    public int FirstFrame() => record.Hashes().Keys.DefaultIfEmpty(0).Min();

    /// <summary>Whether the heads-up screen shows a death (its revive offer).</summary>
    public bool ShowsDeath() => RevivePanel() is { IsShowing: true };

    /// <summary>Whether the revive offer's countdown has run.</summary>
    public bool CanRevive() => RevivePanel() is { IsShowing: true, IsReviveButtonShown: true };
}
