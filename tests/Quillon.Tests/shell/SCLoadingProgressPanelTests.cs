using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.shell;

[Collection("Log")]
public sealed class SCLoadingProgressPanelTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("TeamMeleeMatch", "TeamMeleeLoadingPanel")]
    [InlineData("TeamMeleeLoading", "TeamMeleeLoadingPanel")]
    [InlineData("OperateSetting", "TeamMeleeLoadingPanel")]
    [InlineData("TeamKillMatch", "TeamKillLoadingPanel")]
    [InlineData("TeamConquestLoading", "TeamConquestLoadingPanel")]
    [InlineData("EscMatchScene", "EscLoadingPanel")]
    [InlineData("StartScene", "")]
    [InlineData("TeamConquest", "")]
    [InlineData("ResourceLoading", "")]
    public void Each_scene_has_its_panel_or_none(string scene, string panel)
    {
        string path = SCLoadingProgressPanel.GetLoadingPath(scene);
        Assert.Equal(panel.Length == 0 ? "" : SCLoadingProgressPanel.PanelFolder + panel, path);
        SCLoadingProgressPanel? made = SCLoadingProgressPanel.LoadProgressUI(scene, new GameObject("parent").transform);
        Assert.Equal(panel.Length > 0, made != null);
    }

    [Fact]
    public void The_panel_counts_never_goes_back_and_fails_with_retry()
    {
        SCLoadingProgressPanel panel = SCLoadingProgressPanel.LoadProgressUI("TeamMeleeMatch", new GameObject("parent").transform)!;
        int retries = 0;
        panel.StartProgressLoading(() => { }, () => retries++);
        panel.SetLoadingState("1 / 3");
        panel.SetProgress(0.5f);
        panel.SetProgress(0.3f);
        Assert.Equal("正在加载资源…（1 / 3）", panel.LoadingDesc);
        Assert.Equal(0.5f, panel.Fill);
        panel.ClickRetry();
        Assert.Equal(0, retries);
        panel.OnLoadFail();
        Assert.Equal("加载失败", panel.LoadingDesc);
        panel.ClickRetry();
        Assert.Equal(1, retries);
    }
}
