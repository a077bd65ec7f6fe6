/*
 * Checks when coroutines start, resume and end. Runner hosts the routines and forwards Update and
 * LateUpdate to delegates, so a test can act inside a frame. StartCoroutine on an active object
 * runs the routine at once up to its first yield, in frame 0 when no frame has been run; after
 * that, progress comes from stepping the engine. Expected values are therefore frame numbers or
 * counts of steps.
 */
using System.Collections;

namespace Quillon.Engine.Tests.Core;

public sealed class CoroutineTests
{
    /// <summary>Name, what the routine yields, the clock step per frame, the time scale, and the frame it resumes in (0: not within 12 frames).</summary>
    public static TheoryData<string, Func<object?>, double, float, int> Waits => new()
    {
        { "null resumes on the next frame", () => null, 0.25, 1f, 1 },
        { "WaitForSeconds(1.5) resumes on the first frame whose clock reaches 1.5 s", () => new WaitForSeconds(1.5f), 0.25, 1f, 6 },
        { "a frame longer than the cap of 1/3 s advances game time by the cap only", () => new WaitForSeconds(1.5f), 1.0, 1f, 5 },
        { "WaitForSeconds follows the time scale", () => new WaitForSeconds(1.5f), 0.25, 0.5f, 12 },
        { "WaitForSeconds never resumes while game time is stopped", () => new WaitForSeconds(0.5f), 0.25, 0f, 0 },
        { "WaitForSecondsRealtime ignores the time scale", () => new WaitForSecondsRealtime(1f), 0.25, 0f, 4 },
        { "a zero wait still resumes on the next frame, not the same one", () => new WaitForSeconds(0f), 0.25, 1f, 1 },
        { "a custom wait resumes on the first frame it stops waiting", () => new UntilFrame(5), 0.25, 1f, 5 },
    };

    /// <summary>
    /// With a 0.25 s step, 1.5 s is reached in frame 6. At half scale a frame adds 0.125 s, which
    /// takes 12 frames, the last one the loop allows. A step of 1 s is capped at 1/3 s: four frames
    /// give 1.33 s and the fifth gives 1.67 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void ARoutineResumesWhenItsWaitIsOver(string name, Func<object?> wait, double step, float scale, int resumeFrame)
    {
        using var engine = new TestEngine(step);
        Time.timeScale = scale;
        var host = new GameObject("Host").AddComponent<Runner>();
        int resumedIn = 0;
        // The wait is built only now, after the engine exists and the time scale is set, which is
        // why the table holds functions and not finished waits.
        host.StartCoroutine(WaitThen(wait(), () => resumedIn = Time.frameCount));

        // Stops as soon as the routine resumes. If it never does, resumedIn stays 0, the value the
        // table uses for that case.
        for (int i = 0; i < 12 && resumedIn == 0; i++)
        {
            engine.Frame();
        }

        Assert.True(resumeFrame == resumedIn, name + ": resumed in frame " + resumedIn + ", expected " + resumeFrame);
    }

    [Fact]
    public void NestedRoutinesRunInOrderAndTheOuterGoesOnInTheFrameTheInnerEnds()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var host = new GameObject("Host").AddComponent<Runner>();

        IEnumerator Inner(string tag)
        {
            log.Add(tag + " begins in " + Time.frameCount);
            yield return null;
            log.Add(tag + " ends in " + Time.frameCount);
        }

        IEnumerator Outer()
        {
            log.Add("outer begins in " + Time.frameCount);
            // This inner routine is started separately and the outer waits on its handle; the
            // later one is yielded as a bare enumerator. Both forms must hold the outer back until
            // the inner ends.
            yield return host.StartCoroutine(Inner("started"));
            log.Add("outer after started in " + Time.frameCount);
            yield return Inner("yielded");
            log.Add("outer ends in " + Time.frameCount);
        }

        host.StartCoroutine(Outer());
        // Frame 1 ends the first inner, resumes the outer and begins the second inner; frame 2
        // ends that one and the outer. The third frame shows that nothing more is logged.
        engine.Frames(3);

        Assert.Equal(
            new[]
            {
                "outer begins in 0", "started begins in 0", "started ends in 1", "outer after started in 1",
                "yielded begins in 1", "yielded ends in 2", "outer ends in 2",
            },
            log);
    }

    /// <summary>
    /// Both the runner and the handle are passed, as some endings need the one and some the other.
    /// The names matter: the test looks at their first word.
    /// </summary>
    public static TheoryData<string, Action<Runner, Coroutine>> Endings => new()
    {
        { "StopAllCoroutines", (runner, _) => runner.StopAllCoroutines() },
        { "StopCoroutine", (runner, co) => runner.StopCoroutine(co) },
        { "Destroy of the object", (runner, _) => Object.Destroy(runner.gameObject) },
        { "Destroy of the behaviour", (runner, _) => Object.Destroy(runner) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ARoutineEndsWhenStoppedOrDestroyed(string name, Action<Runner, Coroutine> end)
    {
        using var engine = new TestEngine();
        var runner = new GameObject("Host").AddComponent<Runner>();
        int steps = 0;
        Coroutine co = runner.StartCoroutine(Forever(() => steps++));
        engine.Frames(2);
        // One step ran inside StartCoroutine and one in each of the two frames.
        Assert.Equal(3, steps);

        end(runner, co);
        engine.Frames(3);

        // Destroy takes effect at the end of the frame, so the routine may step once more, from 3
        // to 4. Three further frames would bring a routine that still runs to 6.
        Assert.True(steps <= 4, name + " left the routine running: " + steps + " steps");
        // Only the rows that destroy something leave the behaviour equal to null; the stopped ones
        // keep it.
        if (name.StartsWith("Destroy", StringComparison.Ordinal))
        {
            Assert.True(runner == null, "the behaviour should be gone");
        }
    }

    [Fact]
    public void AnEndOfFrameWaitResumesAfterLateUpdateAndRenderInTheSameFrame()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        engine.Loop.Render += () => log.Add("render");
        var runner = new GameObject("Host").AddComponent<Runner>();
        runner.OnLateUpdate = () => log.Add("late");

        IEnumerator AtEnd()
        {
            yield return new WaitForEndOfFrame();
            log.Add("end of frame " + Time.frameCount);
        }

        // The routine is started from within Update, so the log can show that its wait ends in
        // that same frame, after LateUpdate and Render.
        runner.OnUpdate = () =>
        {
            if (Time.frameCount == 1)
            {
                runner.StartCoroutine(AtEnd());
            }
        };
        engine.Frame();

        Assert.Equal(new[] { "late", "render", "end of frame 1" }, log);
    }

    [Fact]
    public void AFailingRoutineIsLoggedWithItsObjectAndEnds()
    {
        using var engine = new TestEngine();
        var runner = new GameObject("Worker").AddComponent<Runner>();
        int steps = 0;

        IEnumerator Failing()
        {
            steps++;
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        runner.StartCoroutine(Failing());
        engine.Frames(3);

        // The count rises before the first yield, and the exception comes in frame 1. The single
        // error after three frames shows that the failed routine is not resumed.
        Assert.Equal(1, steps);
        string error = Assert.Single(engine.Errors);
        Assert.Contains("routine broke", error);
        Assert.Contains("\"Worker\"", error);
    }

    [Fact]
    public void ARoutineStartedOnAnInactiveObjectWaitsUntilTheObjectIsActive()
    {
        using var engine = new TestEngine();
        var runner = new GameObject("Host").AddComponent<Runner>();
        runner.gameObject.SetActive(false);
        int steps = 0;
        runner.StartCoroutine(Forever(() => steps++));
        engine.Frames(2);
        // On an inactive object even the part before the first yield is held back.
        Assert.Equal(0, steps);

        runner.gameObject.SetActive(true);
        engine.Frame();

        // Activation and the frame after it give one step together, not one each.
        Assert.Equal(1, steps);
    }

    private static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Steps before it yields, so the count is one ahead of the frames run.
    /// </summary>
    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// Public because the public Endings table names it in its type; a less accessible class would
    /// not compile there.
    /// </summary>
    public sealed class Runner : MonoBehaviour
    {
        public Action? OnUpdate { get; set; }

        public Action? OnLateUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    private sealed class UntilFrame : CustomYieldInstruction
    {
        private readonly int frame;

        public UntilFrame(int frame)
        {
            this.frame = frame;
        }

        /// <summary>
        /// For 5 this is true in frames 1 to 4 and first false in frame 5, where the routine
        /// resumes.
        /// </summary>
        public override bool keepWaiting => Time.frameCount < frame;
    }
}
