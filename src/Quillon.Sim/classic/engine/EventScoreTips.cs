/*
 * Adds a hit-reward flag to a tips text, under the fixed type EscMsgScoreChange.
 */
namespace Quillon.Classic;

public sealed class EventScoreTips(string tips, bool isHitReward) : EventTips(EscUIEventType.EscMsgScoreChange, tips)
{
    public bool isHitReward = isHitReward;
}
