using NGame.PVP.FSM;

namespace Quillon.UI.Online;

/// <summary>The conquest pause panel until its screen exists: it closes itself when the resume countdown has run.</summary>
public sealed class ConquestPauseStandIn : IConquestPausePanel
{
    private readonly Action onClose;
    private bool closed;

    public ConquestPauseStandIn(Action onClose)
    {
        this.onClose = onClose;
    }

    /// <summary>Seconds of resume countdown asked for, 0 before.</summary>
    public float Countdown { get; private set; }

    public bool IsClosed => closed;

    public void OnGameResumed(float seconds)
    {
        Countdown = seconds;
        global::Loom.QueueOnMainThread(Close, seconds);
    }

    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        onClose();
    }
}
