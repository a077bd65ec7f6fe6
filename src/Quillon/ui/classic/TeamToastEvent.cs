namespace Quillon.UI.Classic;

/// <summary>A line of text for the team toast (a toast event).</summary>
public sealed class TeamToastEvent : UIEvent
{
    public const int EventType = (int)TeamUIEventType.toastEvent;

    private TeamToastEvent(string text)
        : base(EventType)
    {
        this.text = text;
    }

    public string text { get; }

    public static TeamToastEvent Create(string text) => new(text);
}
