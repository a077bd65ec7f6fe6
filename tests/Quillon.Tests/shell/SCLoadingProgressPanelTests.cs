/*
 * Checks how a scene name picks its loading panel and how that panel behaves through a load that
 * fails. The theory covers the mapping from name to path. The two facts build a panel for one
 * scene and drive it as a loader would, first reading the panel's own values and then the canvas
 * view that mirrors them. StartProgressLoading comes before the other calls, as it hands over the
 * exit and retry callbacks.
 */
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
        // An empty name marks a scene without a panel, whose path must be empty rather than the
        // bare folder. LoadProgressUI must agree and return null for it.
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
        // A lower value is ignored: after 0.5, passing 0.3 leaves Fill at 0.5.
        panel.SetProgress(0.3f);
        Assert.Equal("正在加载资源…（1 / 3）", panel.LoadingDesc);
        Assert.Equal(0.5f, panel.Fill);
        // Before a failure the click must not reach the callback; the same click counts once
        // OnLoadFail has run.
        panel.ClickRetry();
        Assert.Equal(0, retries);
        panel.OnLoadFail();
        Assert.Equal("加载失败", panel.LoadingDesc);
        panel.ClickRetry();
        Assert.Equal(1, retries);
    }

    [Fact]
    public void The_canvas_view_shows_the_bar_and_count_and_offers_retry_and_exit_only_after_a_failure()
    {
        SCLoadingProgressPanel panel = SCLoadingProgressPanel.LoadProgressUI("TeamMeleeMatch", new GameObject("parent").transform)!;
        SCLoadingProgressView view = panel.View!;
        Assert.NotNull(view.GetComponent<Quillon.Engine.UI.Canvas>());
        Assert.False(view.gameObject.activeSelf);
        int exits = 0;
        int retries = 0;
        // The retry callback calls OnRetry itself. After it the retry button is hidden and the bar
        // is back at 0, the one way down shown here.
        panel.StartProgressLoading(() => exits++, () =>
        {
            retries++;
            panel.OnRetry();
        });
        panel.SetLoadingState("2 / 5");
        panel.SetProgress(0.4f);
        Assert.True(view.gameObject.activeSelf);
        Assert.Equal(panel.LoadingDesc, view.State!.text);
        Assert.Equal("2 / 5", view.Count!.text);
        Assert.Equal(0.4f, view.Bar!.fillAmount);
        Assert.False(view.Retry!.gameObject.activeSelf);
        Assert.False(view.Exit!.gameObject.activeSelf);

        panel.OnLoadFail();
        Assert.Equal(SCLoadingProgressPanel.FailText, view.State.text);
        Assert.True(view.Retry.gameObject.activeSelf);
        Assert.True(view.Exit.gameObject.activeSelf);
        view.Retry.onClick.Invoke();
        Assert.Equal(1, retries);
        Assert.False(view.Retry.gameObject.activeSelf);
        Assert.Equal(0f, view.Bar.fillAmount);
        // The retry ended the first failure, so the panel fails again to offer the exit.
        panel.OnLoadFail();
        view.Exit.onClick.Invoke();
        Assert.Equal(1, exits);

        panel.ResetLoadingUI();
        Assert.False(view.gameObject.activeSelf);
    }
}
