/*
 * Plays short scripts of engine actions and frames, and compares the hook calls written by Probe
 * behaviours with an exact expected order. The theory gets a case name, looks its script up and
 * runs it against a new TestEngine. A script adds objects, acts on them and runs frames; Now and
 * Frame each compare only what was logged since the previous check. All probes write to one static
 * log, so the order between objects is tested as well as the order within one.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>Each case is a scripted frame sequence: steps that act and then check the hooks logged since the last check.</summary>
    private static readonly Dictionary<string, Action<Script>> cases = new()
    {
        ["Awake and OnEnable run inside AddComponent; Start comes before the first Update"] = s =>
        {
            s.Add("A");
            s.Now("A.Awake", "A.OnEnable");
            // Start is absent from the second frame below, so it is also shown to run only once.
            s.Frame("A.Start", "A.Update", "A.LateUpdate");
            s.Frame("A.Update", "A.LateUpdate");
        },
        ["every Update runs before any LateUpdate"] = s =>
        {
            s.Add("A");
            s.Add("B");
            s.Now("A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable");
            s.Frame("A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate");
        },
        ["FixedUpdate runs twice, after LateUpdate, when two fixed steps are due"] = s =>
        {
            Time.fixedDeltaTime = 0.02f;
            s.Add("A");
            s.Now("A.Awake", "A.OnEnable");
            // 0.04 s holds two fixed steps of 0.02 s. The next 0.01 s is too short for one, but it
            // is carried over: with another 0.01 s it makes 0.02 s, and one step falls due.
            s.Frame(0.04, "A.Start", "A.Update", "A.LateUpdate", "A.FixedUpdate", "A.FixedUpdate");
            s.Frame(0.01, "A.Update", "A.LateUpdate");
            s.Frame(0.01, "A.Update", "A.LateUpdate", "A.FixedUpdate");
        },
        ["Destroy calls OnDisable and OnDestroy at the end of its frame"] = s =>
        {
            // Destroy is called in A's Update, yet A still gets its LateUpdate; the two closing
            // hooks come after B's LateUpdate too.
            s.Add("A", p => p.OnUpdate = self => Object.Destroy(self.gameObject));
            s.Add("B");
            s.Now("A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable");
            s.Frame("A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "A.OnDisable", "A.OnDestroy");
            s.Frame("B.Update", "B.LateUpdate");
        },
        ["an object switched off mid-frame gets no further Update and its routine pauses until it is back"] = s =>
        {
            Probe a = null!;
            // B is added first so that its Update runs before A's; in frame 2 it can then switch A
            // off before A has been updated. The lambda captures the variable, which is assigned
            // by the time a frame runs.
            s.Add("B", p => p.OnUpdate = _ =>
            {
                if (Time.frameCount == 2)
                {
                    a.gameObject.SetActive(false);
                }
            });
            a = s.Add("A", p => p.RunRoutine = true);
            s.Now("B.Awake", "B.OnEnable", "A.Awake", "A.OnEnable");
            // The routine logs before any Update here because StartCoroutine, called in Start,
            // runs it at once up to its first yield.
            s.Frame("B.Start", "A.Start", "A.routine", "B.Update", "A.Update", "B.LateUpdate", "A.LateUpdate");
            s.Frame("B.Update", "A.OnDisable", "B.LateUpdate");
            s.Frame("B.Update", "B.LateUpdate");
            s.Act(() => a.gameObject.SetActive(true));
            s.Now("A.OnEnable");
            // The routine continues after the Updates and before LateUpdate. Start is not
            // repeated, so this step comes from the paused routine and not from a new one.
            s.Frame("B.Update", "A.Update", "A.routine", "B.LateUpdate", "A.LateUpdate");
        },
        ["a behaviour on an inactive object wakes when the object is first switched on"] = s =>
        {
            // Built by hand, because Add would attach the probe to an active object and wake it
            // immediately.
            var go = new GameObject("A");
            go.SetActive(false);
            go.AddComponent<Probe>();
            s.Now();
            s.Frame();
            s.Act(() => go.SetActive(true));
            s.Now("A.Awake", "A.OnEnable");
            s.Frame("A.Start", "A.Update", "A.LateUpdate");
        },
        ["a disabled behaviour gets OnDisable at once and no Update until enabled again"] = s =>
        {
            Probe a = s.Add("A");
            s.Now("A.Awake", "A.OnEnable");
            s.Frame("A.Start", "A.Update", "A.LateUpdate");
            s.Act(() => a.enabled = false);
            s.Now("A.OnDisable");
            s.Frame();
            s.Act(() => a.enabled = true);
            s.Now("A.OnEnable");
            // Enabling again brings OnEnable but no second Start.
            s.Frame("A.Update", "A.LateUpdate");
        },
        ["switching off a parent disables the behaviours below it; a child switched off itself stays off"] = s =>
        {
            Probe parent = s.Add("P");
            Probe child = s.Add("C");
            Probe own = s.Add("O");
            child.transform.SetParent(parent.transform);
            own.transform.SetParent(parent.transform);
            own.gameObject.SetActive(false);
            // O was switched off before this first check, so its OnDisable ends the list. Changing
            // parents logs nothing.
            s.Now("P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "O.Awake", "O.OnEnable", "O.OnDisable");
            s.Act(() => parent.gameObject.SetActive(false));
            s.Now("P.OnDisable", "C.OnDisable");
            s.Act(() => parent.gameObject.SetActive(true));
            // O is missing from both parent switches: it was already inactive when P went off, and
            // its own switch is still off when P returns.
            s.Now("P.OnEnable", "C.OnEnable");
        },
    };

    /// <summary>
    /// Only names travel as theory data; the test finds the script by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void HooksRunInEngineOrder(string caseName)
    {
        using var engine = new TestEngine();
        // The log is static and keeps entries from earlier tests, while a new Script reads from
        // index 0, so leftovers would fail the first check.
        Probe.Log.Clear();
        cases[caseName](new Script(engine, caseName));
    }

    /// <summary>The steps a case is written in.</summary>
    private sealed class Script
    {
        private readonly TestEngine engine;
        private readonly string caseName;
        /// <summary>
        /// Index of the first log entry not yet compared: after a check that saw two entries it is
        /// 2.
        /// </summary>
        private int checkedUpTo;

        public Script(TestEngine engine, string caseName)
        {
            this.engine = engine;
            this.caseName = caseName;
        }

        /// <summary>
        /// Awake and OnEnable have already run inside AddComponent when configure is called, so it
        /// can influence only later hooks, from Start on.
        /// </summary>
        public Probe Add(string name, Action<Probe>? configure = null)
        {
            Probe probe = new GameObject(name).AddComponent<Probe>();
            configure?.Invoke(probe);
            return probe;
        }

        public void Act(Action action) => action();

        /// <summary>Checks what was logged since the last check, without running a frame.</summary>
        public void Now(params string[] expected) => Check(expected, "outside a frame");

        /// <summary>
        /// Chosen when no number leads the arguments; the clock then moves by the engine's usual
        /// step.
        /// </summary>
        public void Frame(params string[] expected) => Frame(engine.FrameStep, expected);

        public void Frame(double step, params string[] expected)
        {
            // The clock must move first, since the frame works out its due fixed steps from the
            // time that has passed.
            engine.Clock.Advance(step);
            engine.Loop.RunFrame();
            Check(expected, "in frame " + Time.frameCount);
        }

        private void Check(string[] expected, string where)
        {
            string[] actual = Probe.Log.Skip(checkedUpTo).ToArray();
            // The mark moves to the end of the log, so every entry is compared once and a missing,
            // extra or misplaced hook fails the check.
            checkedUpTo = Probe.Log.Count;
            Assert.True(
                expected.SequenceEqual(actual),
                caseName + ", " + where + ":\n expected: " + string.Join(", ", expected) + "\n actual:   " + string.Join(", ", actual));
        }
    }
}
