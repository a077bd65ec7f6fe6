/*
 * Checks the step between the team world's outbox and the HUD's queue. Each row fills one
 * TeamOutEvent, adds it to TeamEventOutbox, lets TeamOutboxDrain move it, and takes the result
 * from TeamUIEventQueue. The record's type, turn and a text built from its fields are then
 * compared with the row.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.UI.Classic;

namespace Quillon.Tests.ui.classic.team;

/// <summary>What the team world sends out for the HUD reaches the team HUD queue as its record, stamped with the world's turn.</summary>
[Collection("Match")]
public sealed class TeamOutboxToHudTests
{
    /// <summary>
    /// An empty content marks a kind for which only the record type and the turn are compared.
    /// </summary>
    public static TheoryData<TeamOutKind, Type, string> Rows => new()
    {
        { TeamOutKind.Kill, typeof(TeamKillUIEvent), "p4>p2 DoubleKill Green>Red" },
        { TeamOutKind.SnakeDie, typeof(TeamSnakeDieEvent), "kill_by_snake 812 p4" },
        { TeamOutKind.KillScore, typeof(TeamKillScoreEvent), "p2 30" },
        { TeamOutKind.DoubleScore, typeof(TeamDoubleScoreEvent), "" },
        { TeamOutKind.RewardToast, typeof(TeamToastEvent), "获得磁铁道具效果" },
        { TeamOutKind.BurstHurt, typeof(TeamEffectEvent), "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_HUD_event_of_the_world_becomes_its_record_with_the_worlds_turn(TeamOutKind kind, Type record, string content)
    {
        using var run = new TeamHudRun((int)GameType.Game_Team_Melee);
        // The event carries 640, unlike the 900 given here, so the turn found on the record must
        // be the event's own.
        TeamHudRun.Turn(900, 900);
        var e = new TeamOutEvent(kind, 640) { text = kind == TeamOutKind.KillScore ? "p2" : "p4" };
        switch (kind)
        {
            // The text is p4 here, so p2 and Red in the expected string have to be derived from
            // otherNum.
            case TeamOutKind.Kill:
                (e.value, e.num, e.otherNum) = ((int)KillSoundType.DoubleKill, TeamHudRun.Teammate, TeamHudRun.RedPlayer);
                break;
            case TeamOutKind.SnakeDie:
                (e.value, e.otherNum) = ((int)DieType.kill_by_snake, 812);
                break;
            case TeamOutKind.KillScore:
                e.value = 30;
                break;
            case TeamOutKind.RewardToast:
                e.value = (int)RewardType.Magnet;
                break;
        }
        TeamEventOutbox.Add(e);
        new TeamOutboxDrain().Drain();
        TeamUIEvent got = TeamUIEventQueue.GetInstance().GetCommonEvent()!;
        Assert.IsType(record, got);
        Assert.Equal(640, got.turnNum);
        // Flattens the record to one string; types without a case give the empty text their rows
        // expect.
        string shown = got switch
        {
            TeamKillUIEvent k => k.killerName + ">" + k.dieName + " " + k.SoundType + " " + k.killerTeam + ">" + k.dieTeam,
            TeamSnakeDieEvent d => d.dieType + " " + d.dieLen + " " + d.killerName,
            TeamKillScoreEvent s => s.dieName + " " + s.killScore,
            TeamToastEvent t => t.content,
            _ => "",
        };
        Assert.Equal(content, shown);
    }
}
