/*
 * Checks that an exception in a behaviour's callback is logged with the name of its object and
 * does not stop the engine. Two small behaviours throw on purpose, one in Update and one in Awake,
 * and a Probe beside the first shows that other objects still get their calls.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class BehaviourFailureTests
{
    [Fact]
    public void AThrowingUpdateIsLoggedOncePerFrameWithItsObjectAndTheOthersStillRun()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        new GameObject("Exploder").AddComponent<Thrower>();
        new GameObject("Steady").AddComponent<Probe>();

        for (int frame = 1; frame <= 2; frame++)
        {
            // Clearing here makes the single entry found below mean one per frame, not one in
            // total.
            engine.ClearEntries();
            int before = Probe.Log.Count;
            engine.Frame();

            var failures = engine.Entries.Where(e => e.Type == LogType.Exception).ToList();
            (string message, string stack, _) = Assert.Single(failures);
            Assert.Contains("\"Exploder\"", message);
            Assert.Contains("InvalidOperationException: boom", message);
            Assert.Contains(nameof(Thrower), stack);
            // Only lines added in this frame count. Start is left out because it runs in the first
            // frame only, while both frames share one expectation.
            Assert.Equal(new[] { "Steady.Update", "Steady.LateUpdate" }, Probe.Log.Skip(before).Where(l => !l.EndsWith(".Start", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void AThrowingAwakeStillLeavesTheComponentInPlace()
    {
        using var engine = new TestEngine();
        var go = new GameObject("Fragile");
        FailsToWake c = go.AddComponent<FailsToWake>();
        Assert.Same(c, go.GetComponent<FailsToWake>());
        // No frame has run, so the Awake failure is logged while AddComponent is still working,
        // and the component is returned all the same.
        Assert.Contains(engine.Errors, m => m.Contains("Awake", StringComparison.Ordinal) && m.Contains("\"Fragile\"", StringComparison.Ordinal));
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FailsToWake : MonoBehaviour
    {
        protected override void Awake() => throw new InvalidOperationException("no");
    }
}
