namespace Quillon.UI.Classic;

/// <summary>The kinds of team heads-up events, by the type code each event carries.</summary>
public enum TeamUIEventType
{
    SnakeDie = 0,
    KillTipsEvent = 1,
    signalEvent = 2,
    gameTips = 3,
    killScoreTipsEvent = 4,
    killAbsorbEvent = 5,
    doubleScoreEvent = 6,
    burstHurtEvent = 7,
    toastEvent = 8,
}
