/*
 * Drives the matching panel by hand to show that its button text changes with ShowMatching and
 * HideMatching, not with the click itself.
 */
using Quillon.Engine;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The matching panel's own rules, without a match server (the road against one is in the live client tests).</summary>
[Collection("Log")]
public sealed class TeamConquestMatchUITests
{
    [Fact]
    public void The_label_follows_the_presenter_not_the_press_and_a_success_without_an_action_does_nothing()
    {
        using var run = new EngineRun();
        TeamConquestTemplates.Register();
        TeamConquestMatchUI panel = Templates.Instantiate(TeamConquestTemplates.MatchPath)!.GetComponent<TeamConquestMatchUI>()!;
        run.Frames(1);
        Assert.Equal(TeamConquestMatchUI.MatchText, panel.btnPlayerMatch!.text);
        panel.OnMatchClick();
        Assert.Equal(TeamConquestMatchUI.MatchText, panel.btnPlayerMatch.text);
        panel.ShowMatching();
        Assert.Equal(TeamConquestMatchUI.StopText, panel.btnPlayerMatch.text);
        panel.HideMatching();
        Assert.Equal(TeamConquestMatchUI.MatchText, panel.btnPlayerMatch.text);

        // Three successes, one of them with an action, must end in exactly one run: the first has
        // nothing to run and must not throw, and the last must not run the action again.
        panel.OnMatchSuccess();
        int runs = 0;
        panel.OnMatchSuccess(() => runs++);
        panel.OnMatchSuccess();
        Assert.Equal(1, runs);
        // The match manager is a shared singleton, so whatever the press started is stopped before
        // the next test.
        Quillon.Net.MatchManager.Instance.StopConnect();
    }
}
