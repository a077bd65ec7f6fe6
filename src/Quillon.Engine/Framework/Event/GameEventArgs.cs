namespace Quillon.Engine.Framework;

/// <summary>
/// Base of the framework's typed events. Each event class has an id (by convention a class-wide value)
/// that handlers subscribe to; records come from <see cref="ReferencePool"/> through the class's own
/// Create and go back to it once every handler has seen them, so a handler must not keep one.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The id handlers subscribe to.</summary>
    public abstract int Id { get; }

    /// <summary>Resets the record for its next use.</summary>
    public abstract void Clear();
}
