/*
 * Drives the resource part of the procedure chain with a ScriptedResourceUpdater in place of real
 * downloads. A test scripts the updater's answers, calls Start with the procedure to begin at,
 * runs frames, then reads the current procedure, the open boxes and the loading bar. Where a
 * procedure needs data from its predecessor, a Seeder state stores it and hands over.
 * Reachability, boxes, the bar and timers are static, so Dispose resets them before the engine run
 * ends.
 */
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.shell.procedures;

/// <summary>The resource check, download tip, update and initialisation of the chain over a scripted resource component.</summary>
[Collection("Log")]
public sealed class ResourceProcedureTests : IDisposable
{
    /// <summary>
    /// With a step of 1/60 second, frame counts convert directly to time: 30 frames are half a
    /// second.
    /// </summary>
    private readonly EngineRun run = new(1.0 / 60);
    private readonly ScriptedResourceUpdater updater = new();
    private readonly NetworkReachability reachability = Application.internetReachability;

    public ResourceProcedureTests()
    {
        Confirm.Clear();
    }

    public void Dispose()
    {
        Application.internetReachability = reachability;
        Confirm.Clear();
        PreLoad.Close();
        LibThirdOwn.VTTimer.VT_Timer.CancelAll();
        run.Dispose();
    }

    private ProcedureState? Current => MainGame.Procedure?.CurrentProcedure;

    /// <summary>
    /// Builds a fresh framework and starts the real chain at T, or at a Seeder that moves on to T
    /// when data is needed. Mode and updater are set before the procedures start because they are
    /// read from the first state on. The bar begins at 0.2, the base that the progress checks add
    /// to.
    /// </summary>
    private void Start<T>(ResourceMode mode, Action<Fsm<ProcedureManager>>? seed = null) where T : ProcedureState
    {
        GameObject root = FrameworkRoot.Create();
        ResourceManager resources = root.GetComponent<ResourceManager>()!;
        resources.ResourceMode = mode;
        resources.Updater = updater;
        PreLoad.Show(31);
        PreLoad.SetProgress(0.2f);
        if (seed != null)
        {
            // Seeded from a first state that only hands the data on, as the procedure before would.
            var seeder = new Seeder(seed, typeof(T));
            // The seeder joins the full chain rather than replacing it, since the state it changes
            // to must be among those registered.
            var states = new List<ProcedureState>(ProcedureChain.Create()) { seeder };
            root.GetComponent<ProcedureManager>()!.SetProcedures(typeof(Seeder), states.ToArray());
        }
        else
        {
            root.GetComponent<ProcedureManager>()!.SetProcedures(typeof(T), ProcedureChain.Create());
        }
        Frames(3);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            run.Frame();
        }
    }

    [Theory]
    [InlineData(ResourceMode.Package, typeof(ProcedureLoad))]
    [InlineData(ResourceMode.Updatable, typeof(ProcedureLoad))]
    [InlineData(ResourceMode.UpdatableWhilePlaying, typeof(ProcedureLoad))]
    [InlineData(ResourceMode.Unspecified, typeof(ProcedureInitResources))]
    public void The_initialisation_hands_over_to_the_load_except_in_an_unspecified_mode(ResourceMode mode, Type expected)
    {
        Start<ProcedureInitResources>(mode);
        Frames(5);
        Assert.IsType(expected, Current);
    }

    /// <summary>
    /// One moved and two removed resources do not call for a download; the update count of 0
    /// decides, and the chain runs through the initialisation to the load.
    /// </summary>
    [Fact]
    public void A_check_without_updates_goes_to_the_initialisation()
    {
        updater.Check = (1, 2, 0, 0, 0);
        Start<ProcedureCheckResources>(ResourceMode.Updatable);
        Frames(3);
        Assert.IsType<ProcedureLoad>(Current);
    }

    /// <summary>
    /// With two resources to update, a local network downloads at once, mobile data goes to the tip
    /// first, and no connection stays in the check behind a box.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, typeof(ProcedureUpdateResources), false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, typeof(ProcedureCheckDownloadTip), true)]
    [InlineData(NetworkReachability.NotReachable, typeof(ProcedureCheckResources), true)]
    public void Updates_go_by_the_connection(NetworkReachability net, Type expected, bool box)
    {
        Application.internetReachability = net;
        updater.Check = (0, 0, 2, 9_000_000, 3_145_728);
        Start<ProcedureCheckResources>(ResourceMode.Updatable);
        Frames(3);
        Assert.IsType(expected, Current);
        Assert.Equal(box ? 1 : 0, Confirm.Open.Count);
    }

    [Fact]
    public void Without_a_connection_one_box_shows_and_OK_downloads_anyway()
    {
        Application.internetReachability = NetworkReachability.NotReachable;
        updater.Check = (0, 0, 1, 10, 10);
        Start<ProcedureCheckResources>(ResourceMode.Updatable);
        Frames(10);
        // The history is checked after ten more frames, so a procedure that reopened its box on
        // each update would fail here.
        Assert.Single(Confirm.History);
        Assert.Contains("[network_not_reach_0]", Confirm.Open[0].Message);
        Confirm.Answer(true);
        Frames(2);
        Assert.IsType<ProcedureUpdateResources>(Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_mobile_data_the_tip_names_3_M_and_waits_for_the_answer(bool ok)
    {
        Application.internetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        updater.Check = (0, 0, 2, 9_000_000, 3_145_728);
        Start<ProcedureCheckResources>(ResourceMode.Updatable);
        Frames(20);
        Assert.IsType<ProcedureCheckDownloadTip>(Current);
        // The tip uses the compressed size: 3,145,728 / 1,048,576 = 3, while the full length of
        // 9,000,000 would give about 8.6. The number and unit are joined by a no-break space.
        Assert.Contains("3\u00A0M", Confirm.Open.Single().Message);
        // The counter is static and may already be above zero from other tests, so the check is
        // for an increase of one.
        int quits = ProcedureQuitGame.Entered;
        Confirm.Answer(ok);
        Frames(2);
        if (ok)
        {
            Assert.IsType<ProcedureUpdateResources>(Current);
        }
        else
        {
            Assert.Equal(quits + 1, ProcedureQuitGame.Entered);
        }
    }

    /// <summary>
    /// The bar is 0.2 plus half the share of bytes received. With 3,000,000 and 1,000,000 of
    /// 8,000,000 bytes that is 0.2 + 0.5 * 0.5 = 0.45; once b restarts only a counts, giving 0.2 +
    /// 0.375 * 0.5 = 0.3875.
    /// </summary>
    [Fact]
    public void Half_the_bytes_put_the_bar_at_0_45_and_a_restart_counts_nothing_until_it_moves()
    {
        Start<ProcedureUpdateResources>(ResourceMode.Updatable, fsm => fsm.SetInt64(ProcedureCheckResources.UpdateResourceTotalCompressedLengthKey, 8_000_000));
        ResourceManager resources = updater.Resources!;
        resources.RaiseUpdateStart("a", "a", "u/a", 0, 4_000_000, 0);
        resources.RaiseUpdateStart("b", "b", "u/b", 0, 4_000_000, 0);
        Frames(2);
        resources.RaiseUpdateChanged("a", 3_000_000, 4_000_000);
        resources.RaiseUpdateChanged("b", 1_000_000, 4_000_000);
        Frames(2);
        Assert.Equal(0.45f, PreLoad.Target, 0.0001f);

        // b starts over: it counts 0 until it reports again.
        resources.RaiseUpdateStart("b", "b", "u/b", 0, 4_000_000, 1);
        Frames(2);
        Assert.Equal(0.2f + 3_000_000f / 8_000_000f * 0.5f, PreLoad.Target, 0.0001f);
        // The speed text is looked for only after another half second of frames, not straight
        // after the first progress report.
        Frames(30);
        Assert.Contains("KB/s", PreLoad.Info);

        // The scripted updater never finishes by itself; calling the stored callback with true
        // ends the update and lets the chain go on.
        updater.PendingUpdate!(true);
        Frames(3);
        Assert.IsType<ProcedureLoad>(Current);
    }

    [Fact]
    public void Two_resources_failing_for_good_show_one_box_and_a_retryable_failure_drops_its_bytes()
    {
        Start<ProcedureUpdateResources>(ResourceMode.Updatable, fsm => fsm.SetInt64(ProcedureCheckResources.UpdateResourceTotalCompressedLengthKey, 1000));
        ResourceManager resources = updater.Resources!;
        resources.RaiseUpdateStart("a", "a", "u/a", 0, 500, 0);
        Frames(2);
        resources.RaiseUpdateChanged("a", 500, 500);
        Frames(2);
        Assert.Equal(0.45f, PreLoad.Target, 0.0001f);
        // Retry 1 of 3 is not final: the 500 bytes of a are taken back, so the bar falls from 0.45
        // to 0.2 and no box opens.
        resources.RaiseUpdateFailure("a", "u/a", 1, 3, "cut");
        Frames(2);
        Assert.Equal(0.2f, PreLoad.Target, 0.0001f);
        Assert.Empty(Confirm.Open);

        // A retry count equal to the total makes a failure final. Both arrive before the next
        // frame, yet one box must cover them.
        resources.RaiseUpdateFailure("a", "u/a", 3, 3, "gone");
        resources.RaiseUpdateFailure("b", "u/b", 3, 3, "gone");
        Frames(2);
        Assert.Single(Confirm.Open);
        Assert.Contains("[update_resource_retry_0]", Confirm.Open[0].Message);
        int quits = ProcedureQuitGame.Entered;
        Confirm.Answer(false);
        Frames(2);
        Assert.Equal(quits + 1, ProcedureQuitGame.Entered);
    }

    [Theory]
    [InlineData(false, typeof(ProcedureCheckResources))]
    [InlineData(true, typeof(ProcedureUpdateVersion))]
    public void A_failed_version_list_update_asks_and_cancel_quits(bool fails, Type before)
    {
        _ = before;
        updater.VersionListFails = fails;
        updater.Check = (0, 0, 0, 0, 0);
        Start<ProcedureUpdateVersion>(ResourceMode.Updatable, fsm =>
        {
            fsm.SetInt32(ProcedureCheckVersion.VersionListLengthKey, 10);
            fsm.SetInt32(ProcedureCheckVersion.VersionListHashCodeKey, 11);
            fsm.SetInt32(ProcedureCheckVersion.VersionListCompressedLengthKey, 12);
            fsm.SetInt32(ProcedureCheckVersion.VersionListCompressedHashCodeKey, 13);
        });
        Frames(4);
        // The count guards against starting the list update again on later frames.
        Assert.Equal(1, updater.VersionListUpdates);
        // The length is removed from the chain's data once it has been read, so it cannot be taken
        // for a later update.
        Assert.False(MainGame.Procedure!.ProcedureOwner!.HasData(ProcedureCheckVersion.VersionListLengthKey));
        if (!fails)
        {
            // On success the all-zero check result means nothing to download, so the chain passes
            // through check and initialisation within the four frames.
            Assert.IsType<ProcedureLoad>(Current);
            return;
        }
        Assert.IsType<ProcedureUpdateVersion>(Current);
        Assert.Contains("[version_list_failure_0]", Confirm.Open.Single().Message);
        int quits = ProcedureQuitGame.Entered;
        Confirm.Answer(false);
        Frames(2);
        Assert.Equal(quits + 1, ProcedureQuitGame.Entered);
    }

    /// <summary>Puts the named data in place and hands over to the procedure under test.</summary>
    private sealed class Seeder : ProcedureBase
    {
        private readonly Action<Fsm<ProcedureManager>> seed;
        private readonly Type next;

        public Seeder(Action<Fsm<ProcedureManager>> seed, Type next)
        {
            this.seed = seed;
            this.next = next;
        }

        /// <summary>
        /// Seeding and the state change happen in the same update, so the seed runs once and the
        /// next procedure finds its data on entry.
        /// </summary>
        protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
            seed(fsm);
            ChangeState(fsm, next);
        }
    }

    [Theory]
    [InlineData(ResourceMode.Package, typeof(ProcedureInitResources))]
    [InlineData(ResourceMode.Updatable, typeof(ProcedureCheckVersion))]
    public void The_splash_holds_until_its_end_then_goes_on_by_resource_mode_and_takes_its_form_away(ResourceMode mode, Type expected)
    {
        Start<ProcedureSplash>(mode);
        // Half a second passes without the splash moving on, because SplashEnd has not been called
        // yet.
        Frames(30);
        var splash = Assert.IsType<ProcedureSplash>(Current);
        Assert.NotNull(Quillon.Engine.Object.FindObjectOfType<SplashForm>());

        splash.SplashEnd();

        // The state changes inside SplashEnd itself, so no frame is needed before this check; the
        // form is checked one frame later.
        Assert.IsType(expected, Current);
        Frames(1);
        Assert.Null(Quillon.Engine.Object.FindObjectOfType<SplashForm>());
    }

    [Fact]
    public void The_splash_form_ends_the_splash_after_its_time()
    {
        Start<ProcedureSplash>(ResourceMode.Package);
        // Converts the form's display time to frames at 60 per second and adds 30 as a margin for
        // start-up and rounding.
        Frames((int)(SplashForm.ShowSeconds * 60) + 30);
        Assert.False(Current is ProcedureSplash);
    }
}
