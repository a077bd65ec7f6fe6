/*
 * Runs the whole start-up chain from the host's scene name to the exit command, on good and
 * failing backends. Each test starts a ChainRun, sets any fault before Open so that the first
 * request meets it, and then runs frames until a form, a box or the exit appears. What the module
 * told the host is read from Host.Commands, an ordered list of numbers, and what it asked the
 * player from the static Confirm.
 */
using DataModel.Store;
using Procedure;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Web.Client;
using Module.Single;
using Quillon.Desktop;
using UI.Game;

namespace Quillon.Backend.Tests.Shell;

/// <summary>The start-up chain as a player passes it, driven headless by the desktop host against the backend.</summary>
[Collection("GameServerClient")]
public sealed class StartupChainTests
{
    [Fact]
    public async Task Opening_reaches_home_plays_a_game_comes_home_and_exits_back_to_the_host()
    {
        await using ChainRun run = await ChainRun.StartAsync("StartScene");
        run.Open();
        Assert.True(run.FramesUntil(() => HomeForm.Current != null), "home never opened; now in " + run.Current?.GetType().Name);

        // The backend's user, configuration and bag are in the stores.
        Assert.Equal(run.Backend.User.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), StoreManager.UserStore!.Uid);
        Assert.NotEmpty(StoreManager.BagStore!.GetItems(DataModel.Def.ItemType.Skin));
        Assert.NotNull(StoreManager.ConfigStore!.gameConfig);
        // The loading screen may already be hidden, in which case 1 is compared with itself; if it
        // is still shown, its bar must be full.
        Assert.Equal(1f, PreLoad.IsShown ? PreLoad.Displayed : 1f);

        HomeForm.Current!.StartGameBtnCallback();
        Assert.True(run.FramesUntil(() => GameContext.Instance.isRunning), "the 3D game never ran");
        Assert.IsType<ProcedureSingleGame>(run.Current);

        ((ProcedureSingleGame)run.Current!).StopGame();
        // HomeForm.Current is waited for again because the game replaced the home screen, and the
        // quit below goes through the new form's procedure.
        Assert.True(run.FramesUntil(() => HomeForm.Current != null), "the stopped game did not come home");

        HomeForm.Current!.Procedure!.QuitGame();
        Assert.True(run.FramesUntil(() => run.Host.Exited), "the module never told the host it exits");
        Assert.Contains(DesktopHostBridge.CommandOnExit, run.Host.Commands);
        Assert.Equal(SceneUtil.ResourceLoading, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public async Task A_team_loading_scene_downloads_its_bundles_through_a_cut_reports_ready_and_exits_without_loading()
    {
        await using ChainRun run = await ChainRun.StartAsync(SceneUtil.TeamMeleeLoading);
        // The connection breaks after 50,000 bytes of this bundle, so the exit is reached only if
        // the download recovers.
        run.Server.Faults.Set(BackendFaultKind.CutAfterBytes, "teamui.vesta2d", 1, 50_000);
        run.Open();
        Assert.True(run.FramesUntil(() => run.Host.Exited, 60), "the loading scene never exited");

        int ready = IndexOf(run.Host.Commands, 6);
        Assert.True(ready >= 0, "no readiness report");
        // Compares everything from the readiness report to the end, so a list such as 3, 6,
        // 200004, 4 passes, while an extra command after the 4 or between these three fails.
        // Commands before the 6 are left open.
        Assert.Equal(new[] { 6, 200004, 4 }, run.Host.Commands.Skip(ready).ToArray());
        Assert.NotEqual(SceneUtil.TeamMeleeLoading, SceneManager.GetActiveScene().name);
        foreach (Quillon.Web.AssetConfig config in AssetManager.GetInstance().AssetConfigs.Where(c => AssetManager.sceneTeam.Contains(c.name)))
        {
            Assert.True(DownloadInfo.IsAvailable(config.name, config.md5, config.hmac), config.name + " is not verified");
            // The partial file must be gone once the bundle is verified, also for the one that was
            // cut.
            Assert.False(File.Exists(config.name + DownloadInfo.PartSuffix));
        }
    }

    [Fact]
    public async Task A_host_that_names_no_scene_gets_nothing_more_asked()
    {
        await using ChainRun run = await ChainRun.StartAsync("");
        run.Open();
        // There is no event to wait for when nothing should happen, so a fixed ten frames give the
        // module its chance to send more than the first command.
        for (int i = 0; i < 10; i++)
        {
            run.Frame();
        }
        Assert.Equal(new[] { 3 }, run.Host.Commands.ToArray());
        Assert.Equal(string.Empty, PlatformUserInfo.uid);
    }

    [Theory]
    [InlineData(BackendFaultKind.Abort)]
    [InlineData(BackendFaultKind.CodeZero)]
    [InlineData(BackendFaultKind.BadSignature)]
    [InlineData(BackendFaultKind.MalformedJson)]
    public async Task A_failing_login_retries_twice_then_asks_then_quits_to_the_host(BackendFaultKind fault)
    {
        await using ChainRun run = await ChainRun.StartAsync("StartScene");
        run.Server.Faults.Set(fault, "quillon/get_user_info");
        run.Open();
        Assert.True(run.FramesUntil(() => Confirm.Open.Count > 0, 60), "no login-failed box");
        var login = Assert.IsType<ProcedureLogin2D>(run.Current);
        // The first try and two retries make three. OK on the box allows a fourth, and when that
        // fails too the next box offers only OK, which quits.
        Assert.Equal(3, login.RetryTime);
        Assert.Contains("[get_user_info_", Confirm.Open[0].Message);
        Assert.Equal(Confirm.Button.OK_CANCEL, Confirm.Open[0].Buttons);

        Confirm.Answer(true);
        // Relies on Answer taking the box out of Open; if it stayed, this wait would end at once
        // on the old box and the button check would fail.
        Assert.True(run.FramesUntil(() => Confirm.Open.Count > 0, 60), "no quit box after the fourth try");
        Assert.Equal(Confirm.Button.OK, Confirm.Open[0].Buttons);
        Confirm.Answer(true);
        Assert.True(run.FramesUntil(() => run.Host.Exited), "the quit did not reach the host");
        Assert.Null(HomeForm.Current);
    }

    [Fact]
    public async Task A_refused_session_at_login_quits_without_a_box()
    {
        await using ChainRun run = await ChainRun.StartAsync("StartScene");
        run.Server.Faults.Set(BackendFaultKind.Code401, "quillon/get_user_info");
        run.Open();
        Assert.True(run.FramesUntil(() => run.Host.Exited), "401 did not quit");
        // History is checked instead of Open, so a box that was shown and has since closed would
        // also be caught.
        Assert.Empty(Confirm.History);
    }

    /// <summary>
    /// Gives the first position of the value, or -1 when it is absent; for 3, 6, 200004, 4 and the
    /// value 6 it gives 1. The caller must rule out -1 before using it with Skip.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }
        return -1;
    }
}
