using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>
/// The 3D mode's render quality was changed (1 low, 2 middle, 3 high). Pooled: take one with <see cref="Create"/>;
/// the framework hands it back after delivery.
/// </summary>
public sealed class EventChangeRenderQualityArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventChangeRenderQualityArgs));

    public override int Id => EventId;

    public int RenderQuality { get; set; }

    public static EventChangeRenderQualityArgs Create(int quality)
    {
        EventChangeRenderQualityArgs e = ReferencePool.Acquire<EventChangeRenderQualityArgs>();
        e.RenderQuality = quality;
        return e;
    }

    public override void Clear()
    {
        RenderQuality = 0;
    }
}
