/*
 * Carries the details of a failed show request in a pooled record: Create fills it, and
 * EventManager hands it to the handlers of EventId, then releases it, so handlers copy what they
 * need later.
 */
namespace Quillon.Engine.Framework;

/// <summary>An entity asked for with <see cref="EntityComponent.ShowEntity"/> could not be made; nothing is shown.</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type, so all instances share it, but it may differ between runs:
    /// don't save it.
    /// </summary>
    public static readonly int EventId = typeof(ShowEntityFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    public string EntityAssetName { get; private set; } = string.Empty;

    public string EntityGroupName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, string entityAssetName, string entityGroupName, string errorMessage, object? userData)
    {
        ShowEntityFailureEventArgs e = ReferencePool.Acquire<ShowEntityFailureEventArgs>();
        e.EntityId = entityId;
        e.EntityAssetName = entityAssetName;
        e.EntityGroupName = entityGroupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = string.Empty;
        EntityGroupName = string.Empty;
        ErrorMessage = string.Empty;
        // Dropped so that a pooled record does not keep the caller's object alive.
        UserData = null;
    }
}
