/*
 * Carries one player's match result to the UI under the fixed type EscShowGameEnd; fields left
 * unset keep empty, zero or false.
 */
namespace Quillon.Classic;

public sealed class EventGameEnd() : EscUIEvent(EscUIEventType.EscShowGameEnd)
{
    public string uid = string.Empty;
    public string nickName = string.Empty;
    public bool isSelf;
    public int rank;
    public int playerCount;
    public int killCount;
    public int hitCount;
    public int survivalTimeMilliseconds;
    public bool isGameEnd;
    public bool isAi;
}
