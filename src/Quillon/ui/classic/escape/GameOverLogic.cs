/*
 * Runs the result request of one game-over screen. The constructor queues GetResult on the main
 * thread, and RegisterEvent adds the push listener, so the timer and the push compete. A matching
 * push clears needGetResult, which turns the queued fetch into a no-op, and sends the request
 * itself. Replies come back through callbackEvent to OnServerResult or OnServerError.
 * UnRegisterEvent undoes the timer, the listener and the callbacks.
 */
using System.Globalization;
using System.Text.Json;
using LibBase.CDebug;
using Network.Base;
using Quillon.Net;
using Quillon.Web;
using DataModel.Store;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// Fetches the official escape result for the game-over screen: 5 s after it opened, or at once when the match
/// server announces it (push command 55 naming the screen's uid). A failure offers a retry; a computer player's end
/// asks for nothing.
/// </summary>
public sealed class GameOverLogic
{
    public const int ResultReadyCommand = 55;
    public const float FetchDelaySeconds = 5f;
    public const string FailedText = "网络连接失败";
    public const string RetryText = "重新连接";
    public const string CancelText = "取消";

    private readonly SCEscGameOverUI gameOverUi;
    private readonly CallbackEvent<EscGameOverResult> callbackEvent;
    private readonly Callback<EscGameOverResult?> onResult;
    private readonly Callback<string> onError;
    private readonly Callback<EventPushCommand> onPush;
    /// <summary>
    /// Held in a field, like the callbacks above, so that the delegate removed in UnRegisterEvent
    /// is the one that was queued.
    /// </summary>
    private readonly Action delayedFetch;
    /// <summary>
    /// Guards only GetResult. A push or a retry goes straight to Request and is sent whatever this
    /// says.
    /// </summary>
    public bool needGetResult = true;

    public GameOverLogic(SCEscGameOverUI screen)
    {
        gameOverUi = screen;
        onResult = result => OnServerResult(result);
        onError = OnServerError;
        onPush = DoPushCommand;
        callbackEvent = new CallbackEvent<EscGameOverResult>(onResult, onError);
        delayedFetch = GetResult;
        global::Loom.QueueOnMainThread(delayedFetch, FetchDelaySeconds);
    }

    /// <summary>Result requests sent so far (diagnostics and tests).</summary>
    public int Requests { get; private set; }

    public void RegisterEvent() => Messenger.AddListener(MessageEventType.EventPuCommand, onPush);

    public void UnRegisterEvent()
    {
        needGetResult = false;
        global::Loom.RemoveDelayAction(delayedFetch);
        Messenger.RemoveListener(MessageEventType.EventPuCommand, onPush);
        callbackEvent.RemoveEvent(onResult, onError);
    }

    public void GetResult()
    {
        if (needGetResult && !gameOverUi.Destroyed && gameOverUi.uid.Length > 0 && !gameOverUi.isAi)
        {
            Request();
        }
    }

    public void DoPushCommand(EventPushCommand push)
    {
        Log.I("------->GameOverLogic DoPushCommand " + push.command.ToString(CultureInfo.InvariantCulture) + " payload = " + push.payload);
        if (push.command != ResultReadyCommand || string.IsNullOrEmpty(push.payload) || gameOverUi.uid.Length == 0 || gameOverUi.isAi)
        {
            return;
        }
        try
        {
            using JsonDocument payload = JsonDocument.Parse(push.payload);
            // The kind is checked first because TryGetProperty throws InvalidOperationException on
            // a non-object, which the catch below does not take. The uid may be a string or a
            // number: both "123" and a bare 123 match the screen's uid 123.
            if (payload.RootElement.ValueKind == JsonValueKind.Object
                && payload.RootElement.TryGetProperty("uid", out JsonElement uid)
                && (uid.ValueKind == JsonValueKind.String ? uid.GetString() : uid.GetRawText()) == gameOverUi.uid)
            {
                // Cleared before the request, so a fetch still waiting on the timer does not ask
                // again.
                needGetResult = false;
                Request();
            }
        }
        catch (JsonException)
        {
            Log.W("GameOverLogic", "a result push whose payload is not JSON was ignored");
        }
    }

    public void OnServerResult(EscGameOverResult? result)
    {
        if (result != null)
        {
            gameOverUi.RefreshView(result);
        }
    }

    /// <summary>
    /// Retry calls Request rather than GetResult, since after a push the cleared flag would make
    /// GetResult do nothing.
    /// </summary>
    public void OnServerError(string message) =>
        SCDialog.New().ShowButtonDialog(FailedText, RetryText, Request, CancelText, null);

    private void Request()
    {
        Requests++;
        ScoreApi.GetEscResult(gameOverUi.uid, callbackEvent);
    }
}
