/*
 * Checks tweens and sequences against a fake clock, so that values and completion times can be
 * compared exactly. Each test creates a TestEngine first, starts its tweens, and then steps
 * frames, each of which advances the clock by the frame step before the loop runs. Expected values
 * follow from elapsed time over duration, passed through the easing. Most of the steps are a
 * quarter second, which floating point holds exactly.
 */
using Quillon.Engine.Tween;

namespace Quillon.Engine.Tests.Tween;

public class TweenTests
{
    /// <summary>
    /// Smoothstep: it maps 0 to 0, 0.5 to 0.5 and 1 to 1, but 0.25 to 0.15625, so a tween that
    /// ignored the easing would show.
    /// </summary>
    private static readonly Func<float, float> curve = t => t * t * (3f - 2f * t);

    /// <summary>
    /// The end frame is the first at which the clock reaches 2 seconds. With a step of 0.3, six
    /// frames give 1.8 and the seventh gives 2.1.
    /// </summary>
    [Theory]
    [InlineData(0.25, 8)]
    [InlineData(0.3, 7)]
    [InlineData(0.1, 20)]
    public void A_local_move_reaches_its_exact_end_on_the_frame_the_clock_passes_its_duration_and_completes_once(double step, int endFrame)
    {
        using var engine = new TestEngine(frameStep: step);
        var target = new GameObject("mover").transform;
        target.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        // Values such as 3.3 have no exact binary form, so adding up steps could miss them. The
        // check for equality needs the end value itself.
        var end = new Vector3(3.3f, -1.7f, 0.7f);
        var completions = new List<int>();
        target.TweenLocalMove(end, 2f, curve).OnComplete(() => completions.Add(Time.frameCount));

        engine.Frames(endFrame - 1);
        Assert.NotEqual(end, target.localPosition);
        Assert.Empty(completions);
        engine.Frame();
        Assert.Equal(end, target.localPosition);
        Assert.Equal(new[] { endFrame }, completions);
        // Further frames show that a finished tween neither moves the target nor calls back again.
        engine.Frames(5);

        Assert.Equal(end, target.localPosition);
        Assert.Single(completions);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void The_easing_shapes_the_way_and_the_tween_counts_from_the_frame_after_it_was_made()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var target = new GameObject("mover").transform;
        var seen = new List<float>();
        target.TweenLocalMoveX(8f, 1f, curve).OnUpdate(() => seen.Add(target.localPosition.x));

        engine.Frames(4);

        // The first value belongs to 0.25 seconds and not to 0, and the fourth frame lands exactly
        // on 8.
        Assert.Equal(new[] { 8f * curve(0.25f), 8f * curve(0.5f), 8f * curve(0.75f), 8f }, seen);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_the_callback_and_kill_with_completion_jumps_to_the_end()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        int completed = 0;
        Tweener first = a.TweenScale(3f, 1f, Ease.Linear).OnComplete(() => completed++);
        // Adding 10 here and 1 above lets the sum tell which callback ran: 10 means only the
        // second.
        Tweener second = b.TweenScale(3f, 1f, Ease.Linear).OnComplete(() => completed += 10);
        engine.Frames(2);

        first.Kill();
        second.Kill(complete: true);
        engine.Frames(4);

        // Two frames are half of the second, so the scale stopped midway between 1 and 3.
        Assert.Equal(new Vector3(2f, 2f, 2f), a.localScale);
        Assert.Equal(new Vector3(3f, 3f, 3f), b.localScale);
        Assert.Equal(10, completed);
        Assert.True(first.IsKilled);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var target = new GameObject("t").transform;
        target.localPosition = new Vector3(1f, 0f, 0f);
        target.TweenLocalMoveX(2f, 0.5f, Ease.Linear).SetDelay(0.5f);
        // Moved after the tween was made, to show that the start is read when the delay ends.
        // Halfway from 4 to 2 is 3, while a start of 1 would give 1.5.
        target.localPosition = new Vector3(4f, 0f, 0f);

        engine.Frames(2);
        Assert.Equal(4f, target.localPosition.x);
        engine.Frame();
        Assert.Equal(3f, target.localPosition.x);
        engine.Frame();
        Assert.Equal(2f, target.localPosition.x);
    }

    [Fact]
    public void A_sequence_runs_appended_tweens_one_after_another_and_joined_ones_together()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var panel = new GameObject("panel").transform;
        var log = new List<string>();
        // Move and scale share 0 to 0.5, the interval lasts until 1, the callback runs there, and
        // the way back ends at 1.5. The joined tween adds no length.
        TweenSequence sequence = Tweens.Sequence()
            .Append(panel.TweenLocalMoveY(4f, 0.5f, Ease.Linear).OnComplete(() => log.Add(Time.time + " moved")))
            .Join(panel.TweenScale(2f, 0.5f, Ease.Linear).OnComplete(() => log.Add(Time.time + " scaled")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add(Time.time + " callback"))
            .Append(panel.TweenLocalMoveY(0f, 0.5f, Ease.Linear));
        sequence.OnComplete(() => log.Add(Time.time + " done"));
        Assert.Equal(1.5f, sequence.Duration);

        engine.Frames(2);
        Assert.Equal(4f, panel.localPosition.y);
        engine.Frames(3);
        // Five frames make 1.25 seconds, which is halfway through the move from 4 back to 0.
        Assert.Equal(2f, panel.localPosition.y);
        engine.Frames(3);

        Assert.Equal(new[] { "0.5 moved", "0.5 scaled", "1 callback", "1.5 done" }, log);
        Assert.Equal(0f, panel.localPosition.y);
        Assert.Equal(new Vector3(2f, 2f, 2f), panel.localScale);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_silently()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var target = new GameObject("t").transform;
        bool completed = false;
        Tweener tween = target.TweenLocalMoveX(5f, 1f).OnComplete(() => completed = true);
        engine.Frame();
        Object.Destroy(target.gameObject);
        // Six more frames pass the one-second duration, so a tween that was still alive would have
        // completed by now.
        engine.Frames(6);

        Assert.False(completed);
        Assert.True(tween.IsKilled);
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void Game_time_tweens_wait_while_the_game_is_paused_and_unscaled_ones_go_on()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        float scaled = 0f;
        float unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f, Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f, Ease.Linear).SetIgnoreTimeScale();
        Time.timeScale = 0f;

        // Two frames are half a second of unscaled time, while scaled time stands still.
        engine.Frames(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);
    }

    [Fact]
    public void Colour_and_fade_tweens_change_only_what_they_tween()
    {
        using var engine = new TestEngine(frameStep: 0.25);
        var tint = new Color(1f, 0f, 0f, 1f);
        // Fade may touch alpha only, so red must stay 1. The Color tween below moves all four
        // channels.
        Tweens.Fade(() => tint, c => tint = c, 0f, 0.5f, Ease.Linear);
        var shade = new Color(0f, 0f, 0f, 1f);
        Tweens.Color(() => shade, c => shade = c, new Color(1f, 1f, 1f, 0.5f), 0.5f, Ease.Linear);

        engine.Frame();
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tint);
        engine.Frame();

        Assert.Equal(new Color(1f, 0f, 0f, 0f), tint);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), shade);
    }
}
