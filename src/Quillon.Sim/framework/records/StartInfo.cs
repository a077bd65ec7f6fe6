using Quillon.Protocol;

namespace Quillon.Framework.Records;

/// <summary>The relay's start information: start time on the relay clock, render delay and turn length.</summary>
public sealed class StartInfo
{
    /// <summary>Milliseconds of the relay clock.</summary>
    public long StartTime;
    public int RenderDelay;

    /// <summary>Milliseconds per server turn.</summary>
    public int TurnTime;

    /// <summary>Copies the three values of a start message when there is one.</summary>
    public void initByProto(startInfo? message)
    {
        if (message != null)
        {
            initByProto(message.StartTime, message.RenderDelay, message.TurnTime);
        }
    }

    /// <summary>Copies the three values of a start message.</summary>
    public void initByProto(long startTime, int renderDelay, int turnTime)
    {
        StartTime = startTime;
        RenderDelay = renderDelay;
        TurnTime = turnTime;
    }
}
