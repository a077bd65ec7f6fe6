/*
 * Runs chains of procedures on a ProcedureManager and compares the calls they receive, in order
 * and by frame, with an expected log. The Procedures helper sets up the framework root and the set
 * of states, and Recorded writes a line with the frame number for each callback. ProcA, ProcB and
 * ProcC pass control along from their updates, while ProcIdle stays until something else moves it.
 * All states of a test share the one list passed to their constructors, so the order across states
 * can be checked.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class ProcedureTests
{
    [Fact]
    public void A_chain_of_procedures_changes_on_the_frame_it_is_asked_and_hands_data_along()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        // SetProcedures logs nothing by itself: the expected lines show that all states are
        // initialised, and the entrance entered, on frame 1, with the first update on frame 2.
        Procedures(engine, log, typeof(ProcA), new ProcA(log), new ProcB(log), new ProcC(log));

        engine.Frames(4);

        // A change asked for in an update leaves the old state and enters the new one within that
        // frame, and the new one waits until the next frame for its update. ProcC reads what ProcA
        // stored although ProcB ran in between, since the data belongs to the machine.
        Assert.Equal(
            new[]
            {
                "1 ProcA.OnInit", "1 ProcB.OnInit", "1 ProcC.OnInit", "1 ProcA.OnEnter",
                "2 ProcA.OnUpdate", "2 ProcA.OnLeave(False)", "2 ProcB.OnEnter",
                "3 ProcB.OnUpdate", "3 ProcB.OnLeave(False)", "3 ProcC.OnEnter",
                "3 C read name=home, count=42, bytes=8589934592",
                "4 ProcC.OnUpdate",
            },
            log);
        Assert.IsType<ProcC>(FrameworkEntry.GetComponent<ProcedureManager>()!.CurrentProcedure);
    }

    [Fact]
    public void A_change_from_a_queued_callback_takes_effect_when_the_callback_runs()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        ProcedureManager manager = Procedures(engine, log, typeof(ProcC), new ProcC(log), new ProcIdle(log));
        engine.Frames(2);
        // Drops the lines of initialising and entering, so the assertion sees just the change.
        log.Clear();

        MainThreadQueue.Post(() => manager.ChangeProcedure<ProcIdle>());
        // Posting does not run the callback, so the procedure is unchanged until the next frame.
        Assert.IsType<ProcC>(manager.CurrentProcedure);
        engine.Frame();

        // The queue runs before the behaviours' update, so the new procedure gets its first update in that frame.
        Assert.Equal(new[] { "3 ProcC.OnLeave(False)", "3 ProcIdle.OnEnter", "3 ProcIdle.OnUpdate" }, log);
    }

    [Fact]
    public void Changing_to_a_procedure_outside_the_set_fails_and_the_chain_stays()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        ProcedureManager manager = Procedures(engine, log, typeof(ProcIdle), new ProcIdle(log));
        engine.Frames(2);

        // The failure must come before the current procedure is left, otherwise the log would hold
        // an OnLeave.
        Assert.Throws<InvalidOperationException>(() => manager.ChangeProcedure<ProcB>());
        Assert.IsType<ProcIdle>(manager.CurrentProcedure);
        Assert.DoesNotContain(log, l => l.Contains("OnLeave"));
    }

    [Fact]
    public void Owner_data_is_typed_and_can_be_removed()
    {
        // The machine is built directly, without an engine or frames, because the data calls do
        // not depend on updates.
        var fsm = new Fsm<ProcedureManager>("test", new GameObject("owner").AddComponent<ProcedureManager>(), new ProcedureState[] { new ProcIdle(new List<string>()) });

        fsm.SetString("NextSceneId", "MainScene");
        fsm.SetInt32("VersionListLength", 7);
        fsm.SetInt64("UpdateResourceTotalCompressedLength", 5_000_000_000L);

        Assert.Equal("MainScene", fsm.GetString("NextSceneId"));
        Assert.Equal(7, fsm.GetInt32("VersionListLength"));
        Assert.Equal(5_000_000_000L, fsm.GetInt64("UpdateResourceTotalCompressedLength"));
        // Reads do not convert: a value stored as Int32 cannot be read as Int64, even though it
        // would fit.
        Assert.Throws<InvalidCastException>(() => fsm.GetInt64("VersionListLength"));
        Assert.True(fsm.RemoveData("VersionListLength"));
        Assert.False(fsm.HasData("VersionListLength"));
        // A missing number reads as 0, so HasData is needed to tell it from a stored zero.
        Assert.Equal(0, fsm.GetInt32("VersionListLength"));
        Assert.False(fsm.RemoveData("VersionListLength"));
    }

    [Fact]
    public void Shutdown_leaves_the_current_procedure_as_a_shutdown_and_destroys_every_procedure()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        Procedures(engine, log, typeof(ProcIdle), new ProcIdle(log), new ProcC(log));
        engine.Frames(2);
        log.Clear();

        FrameworkEntry.Shutdown(ShutdownType.None);
        // The expected lines all carry frame 2, which shows that Shutdown itself made the calls
        // and that this extra frame adds none. The current procedure leaves first, then the set is
        // destroyed in its order.
        engine.Frame();

        Assert.Equal(new[] { "2 ProcIdle.OnLeave(True)", "2 ProcIdle.OnDestroy", "2 ProcC.OnDestroy" }, log);
        Assert.Null(FrameworkEntry.GetComponent<ProcedureManager>());
    }

    /// <summary>
    /// Gives the manager its set and entrance but runs no frame, so the chain has not started on
    /// return. Callers create their TestEngine beforehand.
    /// </summary>
    private static ProcedureManager Procedures(TestEngine engine, List<string> log, Type entrance, params ProcedureState[] set)
    {
        GameObject root = FrameworkRoot.Create();
        ProcedureManager manager = root.GetComponent<ProcedureManager>()!;
        manager.SetProcedures(entrance, set);
        return manager;
    }

    private abstract class Recorded : ProcedureState
    {
        protected Recorded(List<string> log)
        {
            Log = log;
        }

        protected List<string> Log { get; }

        /// <summary>
        /// GetType gives the concrete class, so a line reads "2 ProcA.OnUpdate" though it is
        /// written here.
        /// </summary>
        protected void Note(string what) => Log.Add(Time.frameCount + " " + GetType().Name + "." + what);

        protected internal override void OnInit(Fsm<ProcedureManager> fsm) => Note("OnInit");

        protected internal override void OnEnter(Fsm<ProcedureManager> fsm) => Note("OnEnter");

        protected internal override void OnUpdate(Fsm<ProcedureManager> fsm, float elapse, float realElapse) => Note("OnUpdate");

        protected internal override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown) => Note("OnLeave(" + isShutdown + ")");

        protected internal override void OnDestroy(Fsm<ProcedureManager> fsm) => Note("OnDestroy");
    }

    private sealed class ProcA(List<string> log) : Recorded(log)
    {
        protected internal override void OnUpdate(Fsm<ProcedureManager> fsm, float elapse, float realElapse)
        {
            // The base call comes first so that the update is logged before the leave that
            // ChangeState causes.
            base.OnUpdate(fsm, elapse, realElapse);
            fsm.SetString("Name", "home");
            fsm.SetInt32("Count", 42);
            // 8589934592 does not fit 32 bits, so a value cut short on the way would show in the
            // log.
            fsm.SetInt64("Bytes", 1L << 33);
            ChangeState<ProcB>(fsm);
        }
    }

    private sealed class ProcB(List<string> log) : Recorded(log)
    {
        protected internal override void OnUpdate(Fsm<ProcedureManager> fsm, float elapse, float realElapse)
        {
            base.OnUpdate(fsm, elapse, realElapse);
            ChangeState<ProcC>(fsm);
        }
    }

    private sealed class ProcC(List<string> log) : Recorded(log)
    {
        protected internal override void OnEnter(Fsm<ProcedureManager> fsm)
        {
            base.OnEnter(fsm);
            // ProcC is also used as an entrance, where nobody has stored a name; the check keeps
            // the extra line out of those logs.
            if (fsm.HasData("Name"))
            {
                Log.Add(Time.frameCount + " C read name=" + fsm.GetString("Name") + ", count=" + fsm.GetInt32("Count") + ", bytes=" + fsm.GetInt64("Bytes"));
            }
        }
    }

    /// <summary>
    /// Asks for no change itself, so it stays current until a test changes it or shuts down.
    /// </summary>
    private sealed class ProcIdle(List<string> log) : Recorded(log);
}
