/*
 * Checks that Singleton makes and sets up one instance, both when many threads read it first at
 * the same moment and when its own set-up reads it again. Each nested class serves a single test,
 * because the static counters are not reset and are expected to end at 1.
 */
using LibBase.Singleton;

namespace Quillon.Tests.foundation.singleton;

public sealed class SingletonTests
{
    private sealed class SlowToSetUp : Singleton<SlowToSetUp>
    {
        public static int Made;
        public static int SetUps;

        public SlowToSetUp()
        {
            // Interlocked keeps the count exact if several threads were to construct at once,
            // which is the failure this test looks for.
            Interlocked.Increment(ref Made);
        }

        public bool Ready { get; private set; }

        public override void InitSingleton()
        {
            Interlocked.Increment(ref SetUps);
            // Other first readers must wait here rather than get a half-set-up instance or make another.
            Thread.Sleep(50);
            Ready = true;
        }
    }

    private sealed class ReadsItselfWhileSettingUp : Singleton<ReadsItselfWhileSettingUp>
    {
        public static int SetUps;

        public ReadsItselfWhileSettingUp? SeenDuringSetUp { get; private set; }

        public override void InitSingleton()
        {
            SetUps++;
            // Reads Instance on the thread that is still setting it up. A second set-up started
            // from here would recurse.
            SeenDuringSetUp = Instance;
        }
    }

    [Fact]
    public void First_reads_on_many_threads_at_once_make_and_set_up_one_instance_that_is_ready()
    {
        // Holds the eight threads until all have arrived, so their first reads collide.
        using var start = new Barrier(8);
        var seen = new SlowToSetUp[8];
        var workers = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes only its own slot, so the array needs no lock.
            seen[i] = SlowToSetUp.Instance;
        })).ToArray();
        foreach (Thread worker in workers)
        {
            worker.Start();
        }
        // All slots are filled only once every thread has ended.
        foreach (Thread worker in workers)
        {
            worker.Join();
        }

        Assert.All(seen, instance => Assert.Same(SlowToSetUp.Instance, instance));
        Assert.All(seen, instance => Assert.True(instance.Ready));
        Assert.Equal(1, SlowToSetUp.Made);
        Assert.Equal(1, SlowToSetUp.SetUps);
    }

    [Fact]
    public void A_read_from_inside_the_set_up_gets_the_instance_being_set_up_and_does_not_set_up_again()
    {
        ReadsItselfWhileSettingUp instance = ReadsItselfWhileSettingUp.Instance;

        Assert.Same(instance, instance.SeenDuringSetUp);
        Assert.Same(instance, ReadsItselfWhileSettingUp.Instance);
        Assert.Equal(1, ReadsItselfWhileSettingUp.SetUps);
    }
}
