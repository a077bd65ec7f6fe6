using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The form gateway closed a form. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventCloseUIFormArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventCloseUIFormArgs));

    public override int Id => EventId;

    /// <summary>The closed form.</summary>
    public object? UiFormBase { get; set; }

    public static EventCloseUIFormArgs Create(object? uiformbase)
    {
        EventCloseUIFormArgs e = ReferencePool.Acquire<EventCloseUIFormArgs>();
        e.UiFormBase = uiformbase;
        return e;
    }

    public override void Clear()
    {
        UiFormBase = null;
    }
}
