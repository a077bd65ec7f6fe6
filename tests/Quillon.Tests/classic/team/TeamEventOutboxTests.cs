using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.team;

[Collection("Match")]
public sealed class TeamEventOutboxTests : IDisposable
{
    public TeamEventOutboxTests()
    {
        TeamEventOutbox.Clear();
        StaticInfo.lastCollideTurnNum = 6;
    }

    public void Dispose() => TeamEventOutbox.Clear();

    /// <summary>
    /// The records come back after the drain and are lent to the next events: each carries only what its own event
    /// set, whatever the record held before, and the match's count of events goes on.
    /// </summary>
    [Fact]
    public void A_record_lent_again_after_the_drain_carries_only_its_new_event()
    {
        TeamOutEvent kill = TeamEventOutbox.Add(TeamOutKind.Kill, 4);
        kill.num = 3;
        kill.otherNum = 5;
        kill.value = 9;
        kill.team = TeamType.Red;
        kill.text = "killer";
        kill.payload = new object();
        TeamEventOutbox.AddSound("boom", new FixFloat(2), new FixFloat(3));
        var lent = new List<TeamOutEvent>(TeamEventOutbox.Events);

        TeamEventOutbox.HandBack();
        Assert.Empty(TeamEventOutbox.Events);
        TeamEventOutbox.AddTips(12, TeamType.Green);
        TeamEventOutbox.AddSound("hit", FixFloat.One, FixFloat.Zero);

        Assert.Equal(4, TeamEventOutbox.Total);
        Assert.All(TeamEventOutbox.Events, e => Assert.Contains(e, lent));
        Assert.Equal(
            new[]
            {
                (TeamOutKind.Tips, 6, 12, TeamType.Green, 0, 0, 0, string.Empty, FixFloat.Zero, FixFloat.Zero, true),
                (TeamOutKind.Sound, 6, 0, TeamType.None, 0, 0, 0, "hit", FixFloat.One, FixFloat.Zero, true),
            },
            TeamEventOutbox.Events.Select(e => (e.kind, e.turn, e.tipsType, e.team, e.num, e.otherNum, e.value, e.text, e.x, e.y, e.payload == null)));
    }
}
