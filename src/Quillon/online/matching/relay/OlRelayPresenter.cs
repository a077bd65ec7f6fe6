using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Bus = LibBase.Event;

namespace Quillon.Online.Modes;

using Loom = global::Loom;

/// <summary>
/// Takes a client from a found match to the start of its simulation: opens the relay link, waits for the bind,
/// confirms the mode's configuration version, lets the view build the game, and tells it when to launch. A match
/// that has not started (bind state 1) is built and launched fresh once both the start push and the configuration
/// are there: the start push carries the relay's turn length, and a game built before it would run on the default
/// one and part from its peers at the first frame. A
/// running match (bind state 2), a spectator and a referee launch only from the history answer: from its snapshot,
/// or fresh with the turns from 1 when it carries none, so the game is never started twice.
/// </summary>
public sealed class OlRelayPresenter
{
    public const string TAG = "OlRelayPresenter";

    /// <summary>History requests sent before the presenter gives up and reports a failure.</summary>
    public const int HistoryAttempts = 6;

    public const string HistoryFailedText = "同步对局数据失败，请退出后重试";

    private bool m_isConfigPrepared;
    private readonly IORelayView m_view;
    private int m_state;
    private bool m_puStarted;
    private bool m_gameLaunched;
    private bool viewBuilt;
    private int historyAttempts;
    private bool listening;

    private readonly Callback<int> onBindSuccess;
    private readonly Callback<string> onBindFail;
    private readonly Bus.Callback onPuStart;

    public OlRelayPresenter(IORelayView view)
    {
        m_view = view;
        onBindSuccess = OnBindRelaySuccess;
        onBindFail = OnBindRelayFail;
        onPuStart = () => OnPuStart(0);
    }

    /// <summary>The relay's bind state of this match: 1 not started, 2 running, 0 before the bind.</summary>
    public int State => m_state;

    public bool IsConfigPrepared => m_isConfigPrepared;

    public bool GameLaunched => m_gameLaunched;

    public void InitRelay()
    {
        StatisticsInfo.Clear();
        StatisticsInfo.SetNetGameInfo();
        GameStatus.isGettingHistory = false;
        m_isConfigPrepared = false;
        m_puStarted = false;
        m_gameLaunched = false;
        viewBuilt = false;
        m_state = 0;
        historyAttempts = 0;
        GameStatus.isInGameScene = true;
        GameStatus.isPushStart = false;
        AddListeners();
        GameConfigManager.GetInstance().gameHandler ??= MatchConfigRequests.Instance;
        RelayManager relay = RelayManager.GetInstance();
        relay.Install();
        relay.StartRelay();
        GameStatusLog.InitRelay();
        Log.I(TAG, "-------> SCGameLoader StartRelay");
    }

    /// <summary>
    /// A client that joined a running match and whose record asks for a join sends the relay's join request;
    /// <paramref name="onFail"/> runs when it is refused, so the caller asks again later.
    /// </summary>
    public void CheckJoinGame(Action onFail)
    {
        if (m_state == RelayBindInfo.STATE_NOT_START || !GameStatus.gameInfo.IsJoin)
        {
            return;
        }
        GameHandler.RqJoinGame(result =>
        {
            if (!result.isSuccess)
            {
                Log.W(TAG, "join refused: " + result.Code.ToString(CultureInfo.InvariantCulture) + " " + result.Msg);
                onFail();
            }
        });
    }

    public void StartGame()
    {
    }

    public void StopRelay() => GameApi.ExitRelayGame(1f, null);

    public void Release()
    {
        StatisticsInfo.Clear();
        if (!listening)
        {
            return;
        }
        listening = false;
        Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBindSuccess);
        Messenger.RemoveListener(MessageEventType.EventBindRelayFail, onBindFail);
        Bus.EventBus.RemoveListener(Bus.EventDef.EventPushStart, Bus.EventBus.DefaultTag, onPuStart);
    }

    private void AddListeners()
    {
        if (listening)
        {
            return;
        }
        listening = true;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBindSuccess);
        Messenger.AddListener(MessageEventType.EventBindRelayFail, onBindFail);
        Bus.EventBus.AddListener(Bus.EventDef.EventPushStart, Bus.EventBus.DefaultTag, onPuStart);
    }

    private void OnBindRelaySuccess(int state)
    {
        Log.I(TAG, "-------> SCGameLoader OnBindRelaySuccess is_game_start =" + m_isConfigPrepared.ToString());
        if (state != RelayBindInfo.STATE_NOT_START)
        {
            OnPuStart(1);
        }
        if (m_isConfigPrepared)
        {
            return;
        }
        m_state = state;
        GameStatusLog.OnRelaySuccess();
        GameConfigManager.GetInstance().CheckGameVersion(OnGameConfigVersionOK);
    }

    private void OnGameConfigVersionOK()
    {
        if (m_isConfigPrepared)
        {
            return;
        }
        m_isConfigPrepared = true;
        BuildWhenStarted();
    }

    /// <summary>
    /// Lets the view build the game once the configuration is confirmed and the turn length is known: from the start
    /// push (or a bind into a running match), or, for a game launched from the history, from the bind itself.
    /// </summary>
    private void BuildWhenStarted()
    {
        if (viewBuilt || !m_isConfigPrepared || !(m_puStarted || LaunchesFromHistory))
        {
            return;
        }
        viewBuilt = true;
        m_view.OnBindRelaySuccess();
        CheckGameStatus();
        TryLaunchGame();
    }

    private void OnPuStart(int src)
    {
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "OlRelayPresenter OnPuStart from={0}", src));
        if (!m_puStarted)
        {
            m_puStarted = true;
            BuildWhenStarted();
            TryLaunchGame();
        }
    }

    private bool LaunchesFromHistory
    {
        get
        {
            GameInfo info = GameStatus.gameInfo;
            return m_state == RelayBindInfo.STATE_GAMING || info.IsSpectator || info.IsReferee;
        }
    }

    private void TryLaunchGame()
    {
        if (m_gameLaunched || !m_puStarted || !viewBuilt || LaunchesFromHistory)
        {
            return;
        }
        m_gameLaunched = true;
        m_view.LaunchGame();
    }

    private void CheckGameStatus()
    {
        GameInfo info = GameStatus.gameInfo;
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "CheckGameStatus state={0} spectator={1} referee={2}", m_state, info.IsSpectator, info.IsReferee));
        if (LaunchesFromHistory)
        {
            GetHistoryFrames(true);
        }
        else if (m_state == RelayBindInfo.STATE_NOT_START && info.IsJoin)
        {
            GameHandler.RqJoinGame(null);
        }
    }

    private void GetHistoryFrames(bool snapshot)
    {
        historyAttempts++;
        GameHandler.GetHistoryFrame2(1, snapshot, result => OnHistoryAnswer(result, snapshot));
    }

    // Receive thread (or the request table's time-out): only values cross to the main thread.
    private void OnHistoryAnswer(PidResult<HistoryFrameInfo> result, bool snapshot)
    {
        if (result.isSuccess && result.Result != null)
        {
            OnRsHistoryFrames(result.Result, snapshot);
            return;
        }
        Log.E(TAG, "history answer " + result.Code.ToString(CultureInfo.InvariantCulture) + " " + result.Msg
            + " (attempt " + historyAttempts.ToString(CultureInfo.InvariantCulture) + ")");
        if (snapshot && result.Code == PacketHandler.ReplyFailedCode)
        {
            // The reply came but its snapshot does not inflate: the turns alone, and a fresh start.
            historyAttempts = 0;
            GetHistoryFrames(false);
            return;
        }
        if (historyAttempts < HistoryAttempts)
        {
            GetHistoryFrames(snapshot);
            return;
        }
        Loom.QueueOnMainThread(() => m_view.OnBindRelayFail(HistoryFailedText));
    }

    private void OnRsHistoryFrames(HistoryFrameInfo frameInfo, bool snapshotAsked)
    {
        List<FrameAction>? actions = frameInfo.actions;
        if (actions != null && actions.Count > 20)
        {
            GameManager.Instance.ForwardMode = FastForwardMode.SpeedTwo;
        }
        Log.I(TAG, "OnRsHistoryFrames snapNum = " + frameInfo.snapNum.ToString(CultureInfo.InvariantCulture));
        if (frameInfo.snapNum < 1 || frameInfo.snapshot == null || !snapshotAsked)
        {
            Loom.QueueOnMainThread(() => Launch(null, actions));
            return;
        }
        Log.I(TAG, "OnRsHistoryFrames snapLen = " + frameInfo.snapshot.Length.ToString(CultureInfo.InvariantCulture));
        SnapData? snap = SnapDataCodec.TryDecode(frameInfo.snapshot, out string problem);
        if (snap == null || snap.frameIndex < 1)
        {
            // An empty or unreadable snapshot never starts a partial world: the turns from 1 without one, and a fresh start.
            Log.E(TAG, snap == null ? "the history's snapshot is refused: " + problem : "the history's snapshot is empty");
            if (snap != null)
            {
                Util.ReferencePool.ReferencePool.Release(snap);
            }
            GiveBack(actions);
            historyAttempts = 0;
            GetHistoryFrames(false);
            return;
        }
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "SnapData history frame " + snap.frameIndex.ToString(CultureInfo.InvariantCulture));
        }
        Loom.QueueOnMainThread(() => Launch(snap, actions));
    }

    // Main thread: the engine starts, then takes the turns of the history.
    private void Launch(SnapData? snap, List<FrameAction>? actions)
    {
        if (m_gameLaunched)
        {
            Log.W(TAG, "a second history answer after the launch; its turns go to the engine only");
        }
        else
        {
            m_gameLaunched = true;
            if (snap != null)
            {
                m_view.LaunchGame(snap);
            }
            else
            {
                m_view.LaunchGame();
            }
        }
        if (actions != null && !Bus.EventBus.Broadcast(Bus.EventDef.EventPushActions, Bus.EventBus.DefaultTag, actions))
        {
            GiveBack(actions);
        }
    }

    private void OnBindRelayFail(string msg)
    {
        GameStatusLog.OnRelayFail(msg);
        m_view.OnBindRelayFail(msg);
    }

    private static void GiveBack(List<FrameAction>? actions)
    {
        if (actions == null)
        {
            return;
        }
        foreach (FrameAction action in actions)
        {
            FrameActionPool.Instance.Push(action);
        }
        FrameActionPool.Instance.Push(actions);
    }
}
