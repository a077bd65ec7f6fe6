/*
 * Checks that ScoreBonus.AddTo gives the same int as adding the bonus to the score in double and
 * casting. Chosen edge cases come first, then seeded random pairs. The double sum rounds before
 * the cast truncates, and AddTo has to reproduce both steps.
 */
using Quillon.Classic;

namespace Quillon.Tests.config.classic;

/// <summary>A bonus added to a score by integers gives the bits the double sum the rules made before gives.</summary>
public sealed class ScoreBonusTests
{
    /// <summary>
    /// With 1 - 2^-53 and 1 the exact sum is just under 2, but the double rounds to 2, so the
    /// answer is 2 and not 1. Likewise -1e-20 and 5 give 5. Other rows leave the int range or are
    /// not finite.
    /// </summary>
    public static TheoryData<double, int> Sums => new()
    {
        { 0, 30 },
        { 10.7, 30 },
        { 90, int.MaxValue },
        { 0.5, 0 },
        { 1 - Math.Pow(2, -53), 1 },
        { 1 - Math.Pow(2, -40), 1 << 20 },
        { 1 - Math.Pow(2, -22), int.MaxValue - 1 },
        { 1 - Math.Pow(2, -22), 1 << 30 },
        { 1 - Math.Pow(2, -23), 1 << 30 },
        { 89.99999999999999, 1000 },
        { 59.999999999, 1 << 28 },
        { -0.5, 0 },
        { -0.5, 3 },
        { -1e-20, 5 },
        { -1e-20, -5 },
        { -2.25, 1 },
        { Math.Pow(2, -60), -(1 << 30) },
        { -1, int.MinValue },
        { double.NaN, 7 },
        { double.NegativeInfinity, 7 },
        { -1e300, 7 },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void A_bonus_and_a_score_truncate_as_their_double_sum(double bonus, int score)
    {
        Assert.Equal((int)(bonus + score), ScoreBonus.Of(bonus).AddTo(score));
    }

    [Fact]
    public void Drawn_bonuses_and_scores_truncate_as_their_double_sums()
    {
        // The fixed seed repeats the same pairs on each run.
        var random = new Random(35);
        for (int i = 0; i < 20000; i++)
        {
            // Fractions near the whole numbers, where the sum's rounding may carry or fall back.
            double bonus = random.Next(-100, 100) + (random.Next(2) == 0 ? 1 - Math.Pow(2, -random.Next(1, 60)) : Math.Pow(2, -random.Next(1, 60)));
            int score = random.Next(4) switch
            {
                0 => random.Next(-1000, 1000),
                1 => random.Next(),
                2 => -random.Next(),
                _ => 1 << random.Next(0, 31),
            };
            Assert.True((int)(bonus + score) == ScoreBonus.Of(bonus).AddTo(score), bonus.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + " + " + score);
        }
    }
}
