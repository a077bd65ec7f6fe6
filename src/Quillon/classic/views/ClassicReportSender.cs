/*
 * Turns the score reports waiting in ClassicReportOutbox into relay requests. The controller calls
 * SendNew in each frame it still steps, including those after the match end, so late reports are
 * picked up too. SendNew walks the outbox from its own position, and Request builds each message
 * without touching any state.
 */
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Protocol;

namespace Quillon.Classic;

/// <summary>
/// Sends the escape world's score reports to the relay, each once, in turn order: one line per player snake in rank
/// order with its statistics. Nothing goes out when the match is played alone.
/// </summary>
public sealed class ClassicReportSender
{
    /// <summary>
    /// Index of the next report to send. It is never set back here, so each match needs a new
    /// sender, and the outbox must only be appended to meanwhile.
    /// </summary>
    private int sent;

    /// <summary>Reports sent so far this match.</summary>
    public int Sent => sent;

    public void SendNew()
    {
        List<SingleScoreReport> reports = ClassicReportOutbox.Reports;
        while (sent < reports.Count)
        {
            // The position moves on before sending, so a report is not tried again if the call
            // throws. Played alone, reports are passed over but still counted in Sent.
            SingleScoreReport report = reports[sent++];
            if (!Config.OLGameConfig.is_single_mode)
            {
                GameHandler.Transport.ReportScores(Request(report, GameStatus.gameInfo.turn_time), null);
            }
        }
    }

    public static rqreportSingleScores Request(SingleScoreReport report, int turnTime)
    {
        var request = new rqreportSingleScores { ActionNo = report.turnNum, GameOver = report.isGameEnd };
        foreach (SingleScoreReport.Entry line in report.entries)
        {
            SnakeScore stats = line.Stats;
            // Durations are counted in turns and multiplied by the turn time: 200 turns at a turn
            // time of 50 give 10000. The final report marks every snake as knocked out, even those
            // still alive.
            request.Scores.Add(new singleScore
            {
                Num = line.SnakeIndex,
                KnockOut = report.isGameEnd || !line.IsAlive,
                Rank = line.Rank,
                BeatNum = line.KillCount,
                SurvivalTime = line.SurvivalTurns * turnTime,
                PoisonStayTime = stats.poison_stay_frame * turnTime,
                BombHitNum = stats.bomb_hit_count,
                BodyHitNum = stats.body_hit_count,
                HitByBombNum = stats.hit_by_bomb_count,
                HitByBodyNum = stats.hit_by_body_count,
                KillSmallBossNum = stats.kill_small_boss_count,
                SkyRewardNum = stats.sky_reward_count,
                MaxBlood = (int)stats.max_blood,
                BombTotalGetNum = stats.bomb_total_get_count,
                BombTotalUseNum = stats.bomb_total_use_count,
                LifeTotalDestroyedValue = (int)stats.lift_lose_value,
                LifeTotalEatValue = (int)stats.lift_eat_value,
                LifeTotalHitValue = (int)stats.lift_hit_value,
                DamageValue = (int)stats.lift_damage_value,
                BuffList = stats.buff_info,
                HitHoxTimes = stats.hit_box_times,
                AttackAirdropBoxTimes = stats.attack_airdrop_box_times,
                AttackUfoTimes = stats.attack_ufo_times,
                DieReason = line.DieReason,
            });
        }
        return request;
    }
}
