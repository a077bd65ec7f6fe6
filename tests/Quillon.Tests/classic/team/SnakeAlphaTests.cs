/*
 * Steps a SnakeAlphaInfo turn by turn and compares its opacity and running step with worked-out
 * values. A test sets a status or a preparation, advances with RefreshFrame, directly or through
 * Run, and then reads GetSnakeAlpha and animStep. A fade reaches its target on its tenth turn, but
 * the step ends on the eleventh, which is why the tests run 10 or 11 turns.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The hiding suit's look, stepped with the turns: two blinks over the preparation (P turns a quarter), then a fade
/// over S = 500 ms of turns to none for opponents or half for the wearer's side; a status set while a step runs is
/// taken up when the step ends.
/// </summary>
[Collection("Match")]
public sealed class SnakeAlphaTests : IDisposable
{
    private readonly ClassicConfigScope scope = new(50);

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_forty_turn_preparation_blinks_twice_at_p_10_then_fades_over_s_10_to_the_watchers_opacity(bool sameTeam, float hidden)
    {
        var alpha = new SnakeAlphaInfo();
        alpha.SetAlphaPrepare(sameTeam, 40);
        // A quarter of the 40 turns is 10; the fade of 500 ms also takes 10, at 50 ms a turn.
        Assert.Equal((10, 10), (alpha.prepareAnimFrame, alpha.stepAnimFrame));
        // Both lists start with the state before the first turn, so index i holds the state after
        // i turns.
        var look = new List<float> { alpha.GetSnakeAlpha() };
        var steps = new List<AlphaAnimStep> { alpha.animStep };
        for (int turn = 1; turn <= 60; turn++)
        {
            alpha.RefreshFrame();
            look.Add(alpha.GetSnakeAlpha());
            steps.Add(alpha.animStep);
        }

        float[] blinks = { 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f, 0.5f };
        Assert.Equal(blinks, Enumerable.Range(0, 8).Select(i => look[i * 5]).ToArray(), new Near());
        Assert.True(steps.Take(40).All(s => s == AlphaAnimStep.InPrepare));
        // Indexes 40 to 50: the switch to hiding comes with turn 40, and the fade's ten turns
        // follow.
        Assert.True(steps.Skip(40).Take(11).All(s => s == AlphaAnimStep.InHiding));
        Assert.Equal(AlphaAnimStep.None, steps[51]);
        // Halfway through a linear fade from 1: 0.5 on the way to 0, and 0.75 on the way to 0.5.
        Assert.Equal(1f - (1f - hidden) * 0.5f, look[45], 3);
        Assert.Equal(hidden, look[50], 3);
        Assert.Equal(hidden, look[60], 3);
        // The opacity reached is kept as the start of the next fade.
        Assert.Equal(sameTeam ? FixFloat.Half : FixFloat.Zero, alpha.startAlpha);
    }

    [Fact]
    public void An_opponent_coming_close_shows_the_hider_at_half_and_leaving_hides_it_again()
    {
        var alpha = new SnakeAlphaInfo();
        alpha.SetSnakeAlpha(SnakeAlphaStatus.Hiding, false);
        Run(alpha, 11);
        Assert.Equal((AlphaAnimStep.None, 0f), (alpha.animStep, alpha.GetSnakeAlpha()));

        alpha.SetSnakeAlpha(SnakeAlphaStatus.Expose, false);
        Assert.Equal(AlphaAnimStep.InExpose, alpha.animStep);
        Run(alpha, 10);
        Assert.Equal(0.5f, alpha.GetSnakeAlpha(), 3);
        // Gone again while the exposure still fades in: taken up when it ends.
        alpha.SetSnakeAlpha(SnakeAlphaStatus.Hiding, false);
        Assert.Equal(AlphaAnimStep.InExpose, alpha.animStep);
        // The exposure's eleventh turn ends it and starts the waiting status in the same call.
        Run(alpha, 1);
        Assert.Equal(AlphaAnimStep.InHiding, alpha.animStep);
        Run(alpha, 11);
        Assert.Equal((AlphaAnimStep.None, 0f), (alpha.animStep, alpha.GetSnakeAlpha()));
    }

    [Fact]
    public void The_same_status_again_changes_nothing_and_normal_fades_back_to_whole()
    {
        var alpha = new SnakeAlphaInfo();
        // A new object already has the status Normal, so no step starts.
        alpha.SetSnakeAlpha(SnakeAlphaStatus.Normal, true);
        Assert.Equal(AlphaAnimStep.None, alpha.animStep);

        alpha.SetSnakeAlpha(SnakeAlphaStatus.Hiding, true);
        Run(alpha, 11);
        alpha.SetSnakeAlpha(SnakeAlphaStatus.Normal, true);
        Run(alpha, 5);
        // Halfway from the wearer's side's 0.5 back to 1.
        Assert.Equal(0.75f, alpha.GetSnakeAlpha(), 3);
        Run(alpha, 6);
        Assert.Equal((AlphaAnimStep.None, 1f), (alpha.animStep, alpha.GetSnakeAlpha()));
    }

    /// <summary>
    /// Neither 0 nor 3 turns holds a whole turn for each quarter, so there is no blink to play and
    /// the first refresh moves on to hiding.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_preparation_under_four_turns_goes_straight_to_hiding(int prepareTurns)
    {
        var alpha = new SnakeAlphaInfo();
        alpha.SetAlphaPrepare(false, prepareTurns);

        Run(alpha, 1);

        Assert.Equal(AlphaAnimStep.InHiding, alpha.animStep);
    }

    private static void Run(SnakeAlphaInfo alpha, int turns)
    {
        for (int i = 0; i < turns; i++)
        {
            alpha.RefreshFrame();
        }
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
