using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The selection of the role form changed. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventRoleSelectChangeArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventRoleSelectChangeArgs));

    public override int Id => EventId;

    /// <summary>1 role, 2 skin, 3 tail, 4 kill effect.</summary>
    public int Type { get; set; }

    /// <summary>The selected item's id.</summary>
    public int ArgsId { get; set; }

    /// <summary>True when the new selection lies before the current one in its list.</summary>
    public bool IsUp { get; set; }

    public static EventRoleSelectChangeArgs Create(int type, int id, bool isup)
    {
        EventRoleSelectChangeArgs e = ReferencePool.Acquire<EventRoleSelectChangeArgs>();
        e.Type = type;
        e.ArgsId = id;
        e.IsUp = isup;
        return e;
    }

    public override void Clear()
    {
        Type = 0;
        ArgsId = 0;
        IsUp = false;
    }
}
