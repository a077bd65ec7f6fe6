/*
 * Tests how NickConfig picks unused names from a fixed pool, and how many random draws each pick
 * costs. The set of used names is static, so it is cleared before and after each test. Most tests
 * put a generator into a known state, let a second generator in the same state work out the
 * expected name, and then compare both the name and the final states. Equal states show that the
 * pick consumed exactly the expected number of draws.
 */
using System.Security.Cryptography;
using System.Text;
using LibBase.MathLite;
using Quillon.Config;

namespace Quillon.Tests.config;

// Draws from the class-wide RandomUtil and seeded LiteRandoms, which the dump tests also touch.
[Collection("Log")]
public sealed class NickConfigTests : IDisposable
{
    private static readonly string[] pool = NickPool.Names;

    public NickConfigTests() => NickConfig.Clear();

    public void Dispose() => NickConfig.Clear();

    /// <summary>A generator whose next draw is <paramref name="index"/> of the pool.</summary>
    private static LiteRandom Drawing(int index, int after = 0)
    {
        for (int s = after; s < KLRandom.Max; s++)
        {
            // Repeats the generator's own step and the reduction to a pool index, so a state can
            // be found without drawing. The search returns the first match, so two calls with the
            // same index give generators in the same state.
            if ((s * 881 + 2049) % KLRandom.Max % pool.Length == index)
            {
                return new LiteRandom { RCount = s };
            }
        }
        throw new InvalidOperationException("no state draws " + index);
    }

    /// <summary>
    /// Counts the draws between two states by stepping a probe from the first until it reaches the
    /// second. Equal states give 0, and a state not reached within MaxDraws steps gives -1, which
    /// fails the callers' assertions.
    /// </summary>
    private static int DrawsBetween(int before, int after)
    {
        var probe = new KLRandom(before);
        for (int n = 0; n <= NickConfig.MaxDraws; n++)
        {
            if (probe.Seed == after)
            {
                return n;
            }
            probe.Next();
        }
        return -1;
    }

    [Fact]
    public void The_pool_holds_1364_names_in_one_fixed_order()
    {
        Assert.Equal(1364, NickConfig.Count);
        Assert.All(pool, name => Assert.InRange(name.Length, 1, 22));
        // The pool repeats some texts: 1364 entries hold 1340 different names, so 24 entries are
        // copies of another.
        Assert.Equal(1340, pool.Distinct(StringComparer.Ordinal).Count());
        // Joining with a line break makes the digest depend on the order and on where each name
        // ends, not only on the letters.
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", pool))));
        Assert.Equal(ExpectedOrderDigest, digest);
    }

    // Changing a name or the order changes which names every client draws: that is a protocol change.
    private const string ExpectedOrderDigest = "8748add10487e784c6d7f70ab37f1c13eef5c65331bb2184a67eb187394d14e2";

    [Fact]
    public void A_pick_on_an_empty_used_set_costs_one_draw()
    {
        LiteRandom random = Drawing(700);
        int before = random.RCount;
        Assert.Equal(pool[700], NickConfig.GetRandomNick(random));
        Assert.Equal(1, DrawsBetween(before, random.RCount));
        Assert.Equal(1, NickConfig.UsedCount);
    }

    [Fact]
    public void A_used_first_candidate_costs_a_second_draw_which_is_marked()
    {
        // The first pick marks pool[5] as used. The second generator starts in the same state, so
        // its first candidate is that name again and must be refused.
        NickConfig.GetRandomNick(Drawing(5));
        LiteRandom random = Drawing(5);
        var shadow = new LiteRandom { RCount = random.RCount };
        // Skips the refused candidate, so the next ranged draw is the one the pick should return.
        shadow.NextInt();
        string second = pool[shadow.RangeInt(0, pool.Length)];
        // Guards the setup: if the second candidate had the same text, the pick would need a third
        // draw.
        Assert.NotEqual(pool[5], second);

        Assert.Equal(second, NickConfig.GetRandomNick(random));
        Assert.Equal(shadow.RCount, random.RCount);
        Assert.Equal(2, NickConfig.UsedCount);
    }

    [Fact]
    public void Copies_of_one_text_count_as_one_name_and_Clear_frees_everything()
    {
        // Finds the indexes of a text that stands in the pool more than once. Taking it through
        // one index must block it through the other, since names are compared by text.
        var copies = Enumerable.Range(0, pool.Length).GroupBy(i => pool[i], StringComparer.Ordinal).First(g => g.Count() > 1).ToArray();
        string text = pool[copies[0]];
        Assert.Equal(text, NickConfig.GetRandomNick(Drawing(copies[0])));

        LiteRandom random = Drawing(copies[1]);
        int before = random.RCount;
        Assert.NotEqual(text, NickConfig.GetRandomNick(random));
        // At least two, not exactly two, because a later candidate may hit the used text again.
        Assert.True(DrawsBetween(before, random.RCount) >= 2);

        NickConfig.Clear();
        Assert.Equal(0, NickConfig.UsedCount);
        Assert.Equal(text, NickConfig.GetRandomNick(Drawing(copies[1])));
    }

    [Fact]
    public void When_every_candidate_is_taken_a_pick_costs_twelve_draws_and_returns_the_twelfth()
    {
        var random = new LiteRandom(4242);
        int distinct = pool.Distinct(StringComparer.Ordinal).Count();
        int picks = 0;
        // The target is the number of different texts; copies never raise UsedCount, so waiting
        // for pool.Length would not end. The limit on picks turns such a stall into a failure.
        while (NickConfig.UsedCount < distinct)
        {
            NickConfig.GetRandomNick(random);
            Assert.True(++picks < 20_000, "the pool never filled");
        }

        var shadow = new LiteRandom { RCount = random.RCount };
        string twelfth = "";
        // Replays every draw the pick may make and keeps the last. That name is handed out
        // although it is taken, so UsedCount stays the same.
        for (int i = 0; i < NickConfig.MaxDraws; i++)
        {
            twelfth = pool[shadow.RangeInt(0, pool.Length)];
        }
        Assert.Equal(twelfth, NickConfig.GetRandomNick(random));
        Assert.Equal(shadow.RCount, random.RCount);
        Assert.Equal(distinct, NickConfig.UsedCount);
    }

    [Fact]
    public void The_classic_form_makes_counted_draws_and_asking_more_names_than_exist_stays_bounded()
    {
        RandomUtil.initBySeed(77);
        // A System.Random with the same seed predicts the first index, which ties the pick to the
        // plain 0 to 1364 range.
        var oracle = new Random(77);
        Assert.Equal(pool[oracle.Next(0, 1364)], NickConfig.GetRandomNick(RandomUtil.nextInt));
        Assert.Equal(1, RandomUtil.GetRandomCount());

        // 2000 picks exceed the 1340 different names, so repeats are certain, yet no single pick
        // may pass MaxDraws.
        for (int i = 0; i < 2000; i++)
        {
            int before = RandomUtil.GetRandomCount();
            NickConfig.GetRandomNick(RandomUtil.nextInt);
            Assert.InRange(RandomUtil.GetRandomCount() - before, 1, NickConfig.MaxDraws);
        }
        Assert.True(NickConfig.UsedCount <= 1340);
    }

    [Fact]
    public void A_negative_match_seed_still_indexes_inside_the_pool()
    {
        var random = new LiteRandom(-5);
        var shadow = new LiteRandom(-5);
        int draw = shadow.RangeInt(0, pool.Length);
        // Confirms that this seed really produces a negative remainder. Adding the pool length
        // brings it into range: -3 would become 1361.
        Assert.True(draw < 0);
        Assert.Equal(pool[draw + pool.Length], NickConfig.GetRandomNick(random));
        for (int i = 0; i < 500; i++)
        {
            Assert.Contains(NickConfig.GetRandomNick(random), pool);
        }
    }
}
