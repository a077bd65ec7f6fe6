/*
 * Kill message that SnakeCollideInfo queues, with nick_01 naming the killer and nick_02 the snake
 * struck.
 */
namespace Quillon.Classic;

public sealed class EventKill() : EscUIEvent(EscUIEventType.EscMsgKill)
{
    public string nick_01 = string.Empty;
    public string nick_02 = string.Empty;
    public bool is_self_kill;
    /// <summary>
    /// Filled from the struck snake's isAlive, so true means it survived.
    /// </summary>
    public bool is_hit;
    public bool is_smog_kill;
    public bool is_self_hurt;
}
