namespace LibThirdOwn.Timers;

/// <summary>What a <see cref="Timer"/> hands its handlers when it fires.</summary>
public sealed class ElapsedEventArgs : EventArgs
{
    public ElapsedEventArgs(DateTime signalTime)
    {
        SignalTime = signalTime;
    }

    /// <summary>The local date and time at which the event was raised.</summary>
    public DateTime SignalTime { get; }
}
