using DataModel.Bean.Game;
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>One local frame of the 3D game on its way from the command feed to the frame store, which takes the frame over.</summary>
public sealed class EventReceiveFrameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventReceiveFrameArgs).GetHashCode();

    public QLNFrameInfo? FrameInfo;

    public override int Id => EventId;

    public static EventReceiveFrameArgs Create(QLNFrameInfo frameInfo)
    {
        EventReceiveFrameArgs e = ReferencePool.Acquire<EventReceiveFrameArgs>();
        e.FrameInfo = frameInfo;
        return e;
    }

    public override void Clear()
    {
        FrameInfo = null;
    }
}
