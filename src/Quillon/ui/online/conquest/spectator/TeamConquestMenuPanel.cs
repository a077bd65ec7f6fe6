using LibBase.CDebug;
using NGame.PVP.Conquest;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Net;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' menu: the referee pauses or ends the match, a spectator leaves it, and a playback is left. The
/// screen manager keeps one menu object, so the time of the last request survives between openings.
/// </summary>
public sealed class TeamConquestMenuPanel : PanelComponent
{
    private readonly Callback<PuSignalEvent> onSignal;
    private readonly List<int> sentSignals = new();
    private bool listening;
    private bool requested;

    public SCButton? btnAnywhere;
    public SCButton? btnClose;
    public SCButton? btnPause;
    public SCButton? btnGameover;
    public SCButton? btnExitSpectator;
    public SCButton? btnExitRecord;
    public float lastReqeustTime;

    public TeamConquestMenuPanel()
    {
        onSignal = OnPuSignal;
    }

    /// <summary>The signals this panel sent, in order.</summary>
    public IReadOnlyList<int> SentSignals => sentSignals;

    public SCDialog? EndDialog { get; private set; }

    public override void AwakeInit()
    {
        base.AwakeInit();
        btnAnywhere?.SetOnSingleClickListener(() =>
        {
            Log.I(RefereeRequests.TAG, "anywhere");
            Close();
        });
        btnClose?.SetOnSingleClickListener(Close);
        btnPause?.SetOnSingleClickListener(() => Pause(Engine.Time.time));
        btnGameover?.SetOnSingleClickListener(() => EndDialog = RefereeRequests.ShowEndConfirm(() => ConfirmEnd(Engine.Time.time)));
        btnExitSpectator?.SetOnSingleClickListener(RefereeRequests.LeaveHalfWay);
        btnExitRecord?.SetOnSingleClickListener(ExitRecord);
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        if (!listening)
        {
            listening = true;
            Messenger.AddListener(MessageEventType.EventPuSignalEvent, onSignal);
        }
        bool referee = GameStatus.gameInfo.IsReferee;
        bool record = GameManager.Context?.FPSMode == FPSMode.Record;
        btnExitSpectator?.ShowOrNot(!referee && !record);
        btnPause?.ShowOrNot(referee && !record);
        btnGameover?.ShowOrNot(referee && !record);
        btnExitRecord?.ShowOrNot(record);
    }

    public override void OnHide()
    {
        StopListening();
        base.OnHide();
    }

    protected override void OnDestroy() => StopListening();

    public void Pause(float now)
    {
        Log.I(RefereeRequests.TAG, "pause game");
        RefereeRequests.TrySend(ref lastReqeustTime, ref requested, now, TeamConquest.SignalPause, RefereeRequests.PauseTooSoon, sentSignals);
    }

    /// <summary>"确认" of the end dialog: asks the relay to end the match and closes the menu.</summary>
    public void ConfirmEnd(float now)
    {
        Log.I(RefereeRequests.TAG, "send game over request");
        if (RefereeRequests.TrySend(ref lastReqeustTime, ref requested, now, TeamConquest.SignalEnd, RefereeRequests.FinishTooSoon, sentSignals))
        {
            Close();
        }
    }

    /// <summary>A 401 pause from the referee's slot closes the menu; the same signal from a player's slot is ignored.</summary>
    public void OnPuSignal(PuSignalEvent signal)
    {
        if (signal.signalId == TeamConquest.SignalPause && ConquestParams.MaySignal(GameStatus.gameInfo, signal.num) && IsActive)
        {
            Close();
        }
    }

    private void ExitRecord()
    {
        Close();
        SyncTester.ExitRecord();
    }

    private void StopListening()
    {
        if (listening)
        {
            listening = false;
            Messenger.RemoveListener(MessageEventType.EventPuSignalEvent, onSignal);
        }
    }
}
