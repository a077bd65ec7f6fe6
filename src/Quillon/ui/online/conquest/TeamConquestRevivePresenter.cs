using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using NGame.Processor.Revive;
using NGame.UI.Entity.Over;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// Decides when the own player is offered a revive after a death in team conquest, and sends it: online as the revive
/// request (the revive itself comes back as the relay's frame command), on this machine at once. A death is offered
/// once while on show and never again after its revive request succeeded; nothing is offered while catching up.
/// </summary>
public sealed class TeamConquestRevivePresenter : IConquestRevivePresenter
{
    public const string TAG = "[Revive]";

    private readonly IConquestReviveView view;
    private readonly LibBase.Event.Callback<ResultModel> onGameOver;
    private readonly LibBase.Event.Callback onEndFastForward;
    private readonly LibBase.Event.Callback<string> onGameEnd;
    private readonly HashSet<int> reviveSuccessTurns = new();
    private Action? next;
    private ResultModel? lastResult;
    private bool registered;

    public TeamConquestRevivePresenter(IConquestReviveView view)
    {
        this.view = view;
        onGameOver = OnGameOver;
        onEndFastForward = OnEndFastForward;
        onGameEnd = OnPuGameEnd;
        EventBus.AddListener(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, onGameOver);
        EventBus.AddListener(EventDef.EventEndFastForward, EventBus.DefaultTag, onEndFastForward);
        EventBus.AddListener(EventDef.PuGameEnd, EventBus.DefaultTag, onGameEnd);
        registered = true;
    }

    /// <summary>The last death result received, shown or not.</summary>
    public ResultModel? LastResult => lastResult;

    public bool HasRevived(int turn) => reviveSuccessTurns.Contains(turn);

    public void Revive(int reviveTurn)
    {
        ISnakePlayer? focus = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId) : null;
        int length = (int)TeamConquest.GetSnakeReviveLength(new DFloat(focus?.PlayerData.score ?? 0));
        if (GameManager.Context?.FPSMode == FPSMode.Online)
        {
            GameHandler.RqRevive(length, result =>
            {
                if (result.isSuccess)
                {
                    reviveSuccessTurns.Add(reviveTurn);
                }
                Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Revive] [RqRevive] reviveLen={0} Code={1} isSuccess={2} Msg={3} Result={4}",
                    length, result.Code, result.isSuccess, result.Msg, result.Result));
                view.HideReviveView();
            });
            return;
        }
        GameManager.Instance.RelivePlayer(GameCamera.FocusPlayerId, length);
        view.HideReviveView();
    }

    public void DoNext()
    {
        view.HideReviveView();
        Action? then = next;
        next = null;
        then?.Invoke();
    }

    public void UnRegister()
    {
        if (!registered)
        {
            return;
        }
        registered = false;
        EventBus.RemoveListener(OlSingleReviveProcessor.EventGameOver, EventBus.DefaultTag, onGameOver);
        EventBus.RemoveListener(EventDef.EventEndFastForward, EventBus.DefaultTag, onEndFastForward);
        EventBus.RemoveListener(EventDef.PuGameEnd, EventBus.DefaultTag, onGameEnd);
    }

    private void OnGameOver(ResultModel result)
    {
        bool fast = GameManager.Instance.IsFastForward;
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Revive] [OnGameOver] turn={0} fast={1}", result.turn, fast));
        lastResult = result;
        if (Quillon.Framework.Replay.SyncTester.Board.GamePlayRecordMode || fast)
        {
            return;
        }
        TryShowReviveView(result);
    }

    private void OnEndFastForward()
    {
        ISnakePlayer? focus = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId) : null;
        if (focus is { IsAlive: false } && lastResult != null)
        {
            TryShowReviveView(lastResult);
        }
    }

    // The relay's end push comes before the client has run the match's last turns: the end flag is the match's own
    // (time, score or the referee's end), or each client would stop at another frame; here the offer goes.
    private void OnPuGameEnd(string text)
    {
        reviveSuccessTurns.Clear();
        view.HideReviveView();
    }

    private void TryShowReviveView(ResultModel result)
    {
        if (!GameStatus.gameInfo.IsOrdinaryPlayer)
        {
            return;
        }
        bool revived = reviveSuccessTurns.Contains(result.turn);
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Revive] [TryShowReviveView] turn={0} Contains={1}", result.turn, revived));
        if (revived || (view.IsShowing && view.CurrentShowReviveTurn == result.turn))
        {
            return;
        }
        view.ShowReviveView(result);
    }
}
