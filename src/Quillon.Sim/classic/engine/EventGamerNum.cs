/*
 * Tells the HUD how many gamers remain out of the total.
 */
namespace Quillon.Classic;

public sealed class EventGamerNum(int remainNum, int totalNum) : EscUIEvent(EscUIEventType.EscGamerNumChange)
{
    public int remain_num = remainNum;
    public int total_num = totalNum;
}
