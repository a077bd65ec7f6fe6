/*
 * Checks when the burst warning puts the sweat on the player's head and when it takes it off
 * again. DealHurtAnimEvent starts the warning, Update advances it, and the SCBurstHurt found under
 * the fruit view reacts during the next engine frame. Tests that drive the warning by hand
 * therefore call Update before running the frame. A hidden sweat is parked at -1000, -1000.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Tests.ui.classic.team;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.classic.views;

/// <summary>The sweat on the player's head while the burst warning plays, drawn by the burst fruits' view.</summary>
[Collection("Match")]
public sealed class SCBurstHurtTests : IDisposable
{
    private readonly TeamPanelFixture fixture = new(frameStep: 1.0 / 60);
    private readonly BurstHurtAnim warning = new(null, null);

    public void Dispose()
    {
        // The warning's flag is class-wide: a fresh animation clears it for the next test.
        _ = new BurstHurtAnim(null, null);
        fixture.Dispose();
    }

    /// <summary>
    /// The first row meets the conditions and each other row takes one away. The label also selects
    /// the change in the test body, so it must be renamed in both places or the row runs unspoiled.
    /// </summary>
    public static TheoryData<string, bool> Rows => new()
    {
        // what, the sweat shows
        { "own snake under the warning", true },
        { "no warning", false },
        { "watching another player's snake", false },
        { "own snake dead", false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_sweat_shows_on_the_own_living_snakes_head_only_while_the_burst_warning_plays(string what, bool shown)
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true, length: 400);
        TeamPanelFixture.MoveHead(self, 3f, -2f, MathF.PI / 2f);
        SCBurstHurt sweat = new GameObject("view").AddComponent<BurstFactoryView>().GetComponentInChildren<SCBurstHurt>(true)!;
        Assert.Equal(new Vector3(-1000f, -1000f, 1f), sweat.transform.position);
        if (what == "watching another player's snake")
        {
            self.isSelf = false;
        }
        if (what == "own snake dead")
        {
            self.isAlive = false;
        }
        if (what != "no warning")
        {
            warning.DealHurtAnimEvent();
        }

        warning.Update();
        fixture.Run.Frame();

        Assert.Equal(shown, sweat.is_showing);
        if (!shown)
        {
            Assert.Equal(-1000f, sweat.transform.position.x);
            return;
        }
        float ratio = (float)(self.body_radius / OLGameConfig.default_body_radius);
        // Guards the scale checks below: with a snake of default thickness the ratio would be 1,
        // and a sweat that never scales would pass too.
        Assert.True(ratio > 1.05f, "the fixture's snake should be thicker than the default, not " + ratio);
        Assert.Equal(new Vector3(3f, -2f, 0f), sweat.transform.position);
        Assert.Equal(ratio, sweat.transform.localScale.x, 3);
        Assert.Equal(ratio, sweat.transform.localScale.y, 3);
        Assert.Equal(1f, sweat.transform.localScale.z);
        // Heading up (90°) turns the sweat by 0°.
        float turn = ((sweat.sweetTransform!.localEulerAngles.z % 360f) + 360f) % 360f;
        Assert.True(Math.Min(turn, 360f - turn) < 0.1f, "the sweat is turned by " + turn);
    }

    [Fact]
    public void A_melee_HUD_closed_during_the_warning_leaves_no_sweat_for_the_next_match()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        var hud = new GameObject("hud");
        SCTeamEffectPanel panel = TeamPanelTemplates.EffectPanel(hud.transform);
        panel.DealHurtEvent(TeamEffectEvent.CreateBurstHurt());
        fixture.Run.Frame();
        Assert.True(BurstHurtAnim.IsBurstHurtAnimShown);

        // Destroying the HUD mid-warning must clear the class-wide flag. The own snake is still
        // alive, so a flag left set would show the sweat in the view created next.
        Engine.Object.DestroyImmediate(hud);
        SCBurstHurt sweat = new GameObject("view").AddComponent<BurstFactoryView>().GetComponentInChildren<SCBurstHurt>(true)!;
        fixture.Run.Frame();

        Assert.False(BurstHurtAnim.IsBurstHurtAnimShown);
        Assert.False(sweat.is_showing);
    }

    [Fact]
    public void When_the_warning_ends_the_sweat_leaves_the_head_on_that_frame()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamPanelFixture.MoveHead(self, 1f, 1f);
        SCBurstHurt sweat = new GameObject("view").AddComponent<BurstFactoryView>().GetComponentInChildren<SCBurstHurt>(true)!;
        warning.DealHurtAnimEvent();
        var seen = new List<bool>();

        for (int frame = 0; frame < 9; frame++)
        {
            warning.Update();
            fixture.Run.Frame();
            seen.Add(sweat.is_showing && sweat.transform.position.x == 1f);
        }

        // The warning lasts six updates. Because Update runs before the frame, the seventh entry
        // must already be false; a sweat lagging one frame behind would give seven true entries.
        Assert.Equal([true, true, true, true, true, true, false, false, false], seen);
        Assert.Equal(-1000f, sweat.transform.position.x);
        Assert.Equal(-1000f, sweat.transform.position.y);
    }
}
