namespace LibBase.Event;

/// <summary>Names of the event bus events of the online modes.</summary>
public static class EventDef
{
    /// <summary>No arguments: the match start push.</summary>
    public const string EventPushStart = "pu_start";

    /// <summary><c>List&lt;FrameAction&gt;</c>: decoded turns; raised on the socket receive thread.</summary>
    public const string EventPushActions = "push_actions";

    /// <summary><c>FPSFrame</c>.</summary>
    public const string ReceiveFrame = "ReceiveFrame";

    /// <summary>int command code, int value.</summary>
    public const string EventSendCMD = "EventSendCMD";

    public const string EventGameCreated = "EventGameCreated";
    public const string EventGamePrepared = "EventGamePrepared";
    public const string EventHideGameLoading = "EventHideGameLoading";
    public const string EventEndFastForward = "EventEndFastForward";

    /// <summary>bool: true once more than 360 frames in a row passed without new turns.</summary>
    public const string EventNOData = "EventNOData";

    /// <summary><c>ResultModel</c>.</summary>
    public const string EventGameOver = "EventGameOver";

    /// <summary><c>ResultModel</c>, at the time limit.</summary>
    public const string EventGameEnd = "EventGameEnd";

    public const string EventSpectatorGameEnd = "EventSpectatorGameEnd";

    /// <summary>text: the message of the game end push.</summary>
    public const string PuGameEnd = "PuGameEnd";

    /// <summary><c>MapInfo</c>.</summary>
    public const string EventRefreshMap = "EventRefreshMap";

    /// <summary><c>List&lt;RankModel&gt;</c>, own <c>RankModel</c>.</summary>
    public const string EventRefreshRank = "EventRefreshRank";

    /// <summary>int score, int kills.</summary>
    public const string EventRefreshScore = "EventRefreshScore";

    /// <summary><c>KillTipsInfoEvent</c>.</summary>
    public const string EventKill = "EventKill";

    /// <summary><c>KillAbsorbEvent</c>.</summary>
    public const string EventKillAbsorb = "EventKillAbsorb";

    /// <summary>text: a sound name.</summary>
    public const string EventSound = "EventSound";

    /// <summary>int: remaining match time in milliseconds.</summary>
    public const string EventTimeTips = "EventTimeTips";

    /// <summary>int player id, int command argument.</summary>
    public const string EventGF = "EventGF";

    /// <summary><c>GameType</c>.</summary>
    public const string EventBossAlert = "EventBossAlert";

    /// <summary><c>GameType</c>.</summary>
    public const string EventCaveAlert = "EventCaveAlert";

    /// <summary><c>GameType</c>.</summary>
    public const string EventCaveDisable = "EventCaveDisable";

    /// <summary><c>GameType</c>.</summary>
    public const string EventCaveDisableAlert = "EventCaveDisableAlert";

    /// <summary><c>GameType</c>, <c>TeamType</c>.</summary>
    public const string EventKillBoss = "EventKillBoss";

    public const string EventToggleIDState = "EventToggleIDState";
}
