/*
 * Adds a text to an event; the caller or subclass chooses the type.
 */
namespace Quillon.Classic;

public class EventTips(EscUIEventType type, string tips) : EscUIEvent(type)
{
    public string tips = tips;
}
