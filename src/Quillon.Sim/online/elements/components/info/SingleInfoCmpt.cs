/*
 * Kill and death callbacks drive a small set of counters that the read-only properties expose.
 * OnKill extends both streaks and tests for revenge against the killer id stored by an earlier
 * OnDie; OnDie clears the streaks. The total in the shared InfoData only goes up here, so it
 * outlives deaths.
 */
using NGame.Data.Player;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.Element.Player.Component.Info;

/// <summary>Kill streaks of a snake: kills in a row (each within 300 frames of the last), kills since its last death, and revenge.</summary>
public class SingleInfoCmpt : InfoStateCmpt
{
    public const int continue_kill_time = 300;

    private int m_continueKillCount;
    private int m_noneStopKillCount;
    private int m_lastKillFrame;
    private int m_lastKillerId;
    private bool m_isRevenged;
    private readonly InfoData m_infoData;

    public SingleInfoCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        m_infoData = snakePlayer.PlayerData.info_data;
    }

    public int ContinueKillCount => m_continueKillCount;

    public int NoneStopKillCount => m_noneStopKillCount;

    public bool IsRevenged => m_isRevenged;

    public int LastKillerId => m_lastKillerId;

    public override void OnKill(ISnakePlayer die)
    {
        m_infoData.kill_num += 1;
        m_noneStopKillCount += 1;
        int frame = GameManager.Context?.curFrameIndex ?? 0;
        // A kill at frame 1000 followed by one at 1299 makes 2; at 1300 the gap is 300 and the
        // count restarts at 1.
        m_continueKillCount = frame - m_lastKillFrame < continue_kill_time ? m_continueKillCount + 1 : 1;
        m_lastKillFrame = frame;
        // Holds for the latest kill only: the next kill of another snake turns it false again.
        m_isRevenged = die.Id == m_lastKillerId;
        if (m_isRevenged)
        {
            m_lastKillerId = -1;
        }
    }

    public override void OnDie(ISnakePlayer? killer)
    {
        m_continueKillCount = 0;
        m_noneStopKillCount = 0;
        m_lastKillFrame = 0;
        // A death without a killer keeps the earlier killer open for revenge.
        if (killer != null)
        {
            m_lastKillerId = killer.Id;
        }
    }

    public override void Reset()
    {
    }
}
