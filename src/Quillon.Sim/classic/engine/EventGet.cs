/*
 * Carries the nick shown in the HUD's air-drop pickup message.
 */
namespace Quillon.Classic;

public sealed class EventGet(string nick) : EscUIEvent(EscUIEventType.EscMsgGetAirDrop)
{
    public string nick = nick;
}
