/*
 * Once OnEnter has subscribed and started the relay, two things drive this state: events and the
 * clock in OnUpdate. The game-created event asks for PRELOAD, while each time-out leads to a
 * reconnect or to the retry dialog. The dialog holds the clock's work back until Retry runs.
 * OnExit and OnDispose both unsubscribe and hide the dialog.
 */
using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using Quillon.Framework.Records;
using Quillon.Shell.Host;
using Quillon.UI;
using Bus = LibBase.Event;

namespace NGame.PVP.FSM;

/// <summary>
/// Binds the relay and waits for the game to be created: every 6 s without a bind the link reconnects, nine times in
/// silence; the tenth time-out tells the host the game is ready (once) and asks the user to retry. A refused bind
/// stops the time-outs for good.
/// </summary>
public sealed class GameOnlineState : BaseGameState
{
    public const float BindTimeoutSeconds = 6.0f;
    public const int SilentReconnects = 9;
    public const string ConnectionErrorText = "连接失败，请重试";
    public const string RetryButton = "重试";

    public float time;
    public int rebindCount;
    public bool waitForAgreeRetry;
    public SCDialog? dialog;
    public bool bindRelayFailed;

    /// <summary>
    /// Kept in fields so that OnExit and OnDispose remove the very delegates that OnEnter added.
    /// </summary>
    private readonly Bus.Callback onGameCreate;
    private readonly Callback<string> onBindRelayFail;

    public GameOnlineState(IGame game)
        : base(game, GameState.ONLINE)
    {
        onGameCreate = OnGameCreate;
        onBindRelayFail = OnBindRelayFail;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        time = 0;
        rebindCount = 0;
        // Subscribing comes before InitRelay, so an event raised while the relay starts is not
        // missed.
        Bus.EventBus.AddListener(Bus.EventDef.EventGameCreated, Bus.EventBus.DefaultTag, onGameCreate);
        Messenger.AddListener(MessageEventType.EventBindRelayFail, onBindRelayFail);
        game.InitRelay();
    }

    public override void OnUpdate(float deltaTime)
    {
        time += deltaTime;
        // Exactly 6 s still waits; only a larger sum counts as a time-out.
        if (waitForAgreeRetry || time <= BindTimeoutSeconds || bindRelayFailed)
        {
            return;
        }
        rebindCount += 1;
        string line = string.Format(CultureInfo.InvariantCulture, "Bind relay timeout. count={0}", rebindCount);
        Log.W(TAG, line);
        FileLog.SaveFile(FileLogTag.Network, line);
        // Counts 1 to 9 reconnect and restart the clock, so the dialog first appears after about
        // 60 s, at count 10. Retry leaves the count alone: the next time-out is count 11, which
        // skips both the silent reconnect and the ready message and shows the dialog again.
        if (rebindCount <= SilentReconnects)
        {
            game.ReConnectRelay();
            time = 0;
            return;
        }
        if (rebindCount == SilentReconnects + 1)
        {
            SendGameReady();
        }
        OnConnectionError();
    }

    public void OnConnectionError()
    {
        Log.W(TAG, string.Format(CultureInfo.InvariantCulture, "OnConnectionError time={0}", time));
        // The clock is not reset here, so without this flag OnUpdate would count another time-out
        // and open a new dialog on the next frame.
        waitForAgreeRetry = true;
        HideDialog();
        dialog = SCDialog.New();
        dialog.ShowButtonDialog(ConnectionErrorText, null, null, RetryButton, Retry);
    }

    public override void OnExit()
    {
        base.OnExit();
        HideDialog();
        Bus.EventBus.RemoveListener(Bus.EventDef.EventGameCreated, Bus.EventBus.DefaultTag, onGameCreate);
        Messenger.RemoveListener(MessageEventType.EventBindRelayFail, onBindRelayFail);
        StatisticsInfo.InitGameStartTime();
    }

    public override void OnDispose()
    {
        Bus.EventBus.RemoveListener(Bus.EventDef.EventGameCreated, Bus.EventBus.DefaultTag, onGameCreate);
        Messenger.RemoveListener(MessageEventType.EventBindRelayFail, onBindRelayFail);
        HideDialog();
    }

    private void Retry()
    {
        dialog = null;
        waitForAgreeRetry = false;
        // The clock kept running behind the dialog; left as it was, it would time out again on the
        // next update.
        time = 0;
        game.ReConnectRelay();
    }

    private void OnBindRelayFail(string message)
    {
        // Stops only the time-outs: a game-created event can still move the state to PRELOAD.
        bindRelayFailed = true;
        SendGameReady();
    }

    private void OnGameCreate()
    {
        HideDialog();
        nextState = GameState.PRELOAD;
    }

    private void HideDialog()
    {
        dialog?.HideDialog();
        dialog = null;
    }

    private static void SendGameReady() =>
        NativeMsgBuilder.Builder(PlatformCommand.command_game_ready).DoAction(_ => { });
}
