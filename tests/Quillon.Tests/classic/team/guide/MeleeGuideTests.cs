using Quillon.Framework.Records;
using Quillon.UI.Classic;

namespace Quillon.Tests.classic.team.guide;

[Collection("Match")]
public sealed class MeleeGuideTests
{
    [Fact]
    public void The_tutorial_opens_on_its_start_card_and_makes_its_first_turns()
    {
        using var scope = new MeleeGuideScope();
        var stacks = new List<string>();
        Quillon.Engine.Application.logMessageReceived += (m, st, t) => stacks.Add(m + "\n" + st);
        scope.Open();
        scope.Frames(30);
        string log = string.Join("\n", stacks.Where(x => x.Contains("Exception")));
        Assert.True(scope.Loader.Controller != null, log);
        Assert.True(scope.Loader.Panel != null, log);
        Assert.Equal(MeleeGuideStep.Start, scope.Panel.currentStep);
        Assert.Equal(2, StaticInfo.lastCollideTurnNum);
    }
}
