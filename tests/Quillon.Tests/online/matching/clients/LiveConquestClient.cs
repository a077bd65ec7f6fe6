using NGame.PVP.Conquest;
using Quillon.Engine;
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
    private readonly System.Diagnostics.Stopwatch sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private GameObject? entry;
    private string? endSeen;
    private bool matchPressed;
    private bool autoMatch = true;

    public LiveConquestClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
    {
        link = new LiveClientLink(uid, sid, nickname, matchPort, relayClock);
        onBind = _ => RelayBinds++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        GameManager.Instance.FixedFrameDone = OnFixedFrame;
    }

    public int RelayBinds { get; private set; }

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
        link.Net.Drain();
        if (autoMatch && !matchPressed && Quillon.Engine.Object.FindObjectOfType<TeamConquestMatchUI>() is { IsOpen: true, Presenter: not null } panel)
        {
            matchPressed = true;
            panel.OnMatchClick();
        }
        if (StaticInfo.is_game_end && endSeen == null)
        {
            endSeen = "True/" + StaticInfo.game_end_type;
        }
    }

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

    public string? Dump(int frame) => record.Dump(frame);

    public string? DifferenceDump() => record.DifferenceDump();

    public byte[] RelaySign() => (byte[])(GameStatus.gameInfo.relay_sign ?? []).Clone();

    public string[] LogLines() => link.LogLines();

    public void Dispose()
    {
        GameManager.Instance.FixedFrameDone = null;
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
    }
}
