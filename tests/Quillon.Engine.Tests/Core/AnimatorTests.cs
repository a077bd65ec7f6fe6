/*
 * Checks how an Animator moves through its states, fires end and timed events, and records
 * triggers and integers. The tests build an animator on a fresh TestEngine with a 0.1 s frame,
 * then step frames by hand, so an expected time is a count of frames times 0.1 times the speed.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class AnimatorTests
{
    /// <summary>
    /// At speed 1 a frame adds 0.1 s, so 2 s is reached in frame 20. At 1.5 it adds 0.15 s: frame
    /// 13 stands at 1.95 s and frame 14 passes the end at 2.1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 20)]
    [InlineData(1.5f, 14)]
    public void TheEndEventOfATwoSecondStateFiresOnceWhenItsTimeIsReached(float speed, int frameOfEnd)
    {
        using var engine = new TestEngine(frameStep: 0.1);
        Animator animator = new GameObject("anim").AddComponent<Animator>();
        var ends = new List<int>();
        int frame = 0;
        // The lambda captures the loop variable itself, so it stores the number of the frame in
        // which the event fires.
        animator.AddState("Show", 2f, () => ends.Add(frame));
        animator.speed = speed;
        animator.Play("Show");

        for (frame = 1; frame <= 40; frame++)
        {
            engine.Frame();
        }

        Assert.Equal(new[] { frameOfEnd }, ends);
        // Twenty or more frames run past the end, so an exact 1 shows that the time is held at the
        // end.
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void AnAnimatorDisabledBeforeTheEndNeverFiresIt()
    {
        using var engine = new TestEngine(frameStep: 0.1);
        Animator animator = new GameObject("anim").AddComponent<Animator>();
        var ends = 0;
        animator.AddState("Show", 2f, () => ends++);
        animator.Play("Show");
        engine.Frames(10);

        animator.enabled = false;
        engine.Frames(30);

        Assert.Equal(0, ends);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void ATriggerSetAgainStaysOneEntryAndKeepsTheFirstOrder()
    {
        using var engine = new TestEngine(frameStep: 0.1);
        Animator animator = new GameObject("anim").AddComponent<Animator>();

        for (int i = 0; i < 50; i++)
        {
            animator.SetTrigger("IdleFree");
            animator.SetTrigger("Win");
        }
        // Fifty rounds leave one entry per name, in the order IdleFree, Win. Only the reset
        // removes IdleFree, so setting it again puts it behind Win.
        animator.ResetTrigger("IdleFree");
        animator.SetTrigger("IdleFree");

        Assert.Equal(new[] { "Win", "IdleFree" }, animator.setTriggers);
    }

    [Fact]
    public void ATimedEventFiresOnceAndTriggersAndIntegersAreRecorded()
    {
        using var engine = new TestEngine(frameStep: 0.1);
        Animator animator = new GameObject("anim").AddComponent<Animator>();
        var events = new List<float>();
        animator.AddState("Pop", 1f);
        animator.AddEvent("Pop", 0.5f, () => events.Add(animator.stateTime));
        animator.Play("Pop", 0, 0f);
        animator.SetTrigger("show");
        animator.SetInteger("level", 3);

        engine.Frames(15);

        Assert.Single(events);
        // Adding 0.1 as a float may land just short of 0.5, in which case the event fires one
        // frame later, near 0.6.
        Assert.InRange(events[0], 0.5f, 0.61f);
        Assert.Equal(new[] { "show" }, animator.setTriggers);
        Assert.Equal(3, animator.GetInteger("level"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));
    }

    [Fact]
    public void PlayingFromAPointStartsPartWayThrough()
    {
        using var engine = new TestEngine(frameStep: 0.1);
        Animator animator = new GameObject("anim").AddComponent<Animator>();
        animator.AddState("Idle", 2f);

        animator.Play("Idle", 0, 0.25f);

        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }
}
