namespace LibBase.Event;

/// <summary>Tags of the event bus besides <see cref="EventBus.DefaultTag"/>.</summary>
public static class EventTagDef
{
    public const string All = "All";

    /// <summary>The heads-up screens of a running match listen here; the match engine sends under it only while it is not fast-forwarding.</summary>
    public const string Limit = "Limit";
}
