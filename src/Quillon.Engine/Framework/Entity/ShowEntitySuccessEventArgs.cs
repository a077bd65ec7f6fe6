/*
 * Pairs the shown entity with a duration in a pooled record, which EventManager releases once the
 * handlers have run.
 */
namespace Quillon.Engine.Framework;

/// <summary>An entity asked for with <see cref="EntityComponent.ShowEntity"/> is made and shown.</summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowEntitySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public Entity? Entity { get; private set; }

    public float Duration { get; private set; }

    /// <summary>
    /// Read through the entity on each access, not copied by Create, so it is null once Clear drops
    /// the entity.
    /// </summary>
    public object? UserData => Entity?.UserData;

    public static ShowEntitySuccessEventArgs Create(Entity entity, float duration)
    {
        ShowEntitySuccessEventArgs e = ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        e.Entity = entity;
        e.Duration = duration;
        return e;
    }

    public override void Clear()
    {
        Entity = null;
        Duration = 0f;
    }
}
