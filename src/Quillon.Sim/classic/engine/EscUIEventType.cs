/*
 * Tells the HUD's events apart: the EscUIEvent constructor stores one of these values beside the
 * turn being stepped.
 */
namespace Quillon.Classic;

/// <summary>Kinds of the escape HUD's events.</summary>
public enum EscUIEventType
{
    EscGamerNumChange = 0,
    EscBeforeSmog = 1,
    EscAfterSmog = 2,
    EscAirDropAlarm = 3,
    EscAirDropTurn = 4,
    EscMsgKill = 5,
    EscMsgGetAirDrop = 6,
    EscMsgScoreChange = 7,
    EscInSmog = 8,
    EscSlowSpeed = 9,
    EscShowGameEnd = 10,
    SLShowGameEnd = 11,
    SLShowGatherProp = 12,
}
