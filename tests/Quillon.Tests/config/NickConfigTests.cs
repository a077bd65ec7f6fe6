using LibBase.MathLite;
using NGame.Config;

namespace Quillon.Tests.config;

[Collection("Match")]
public sealed class NickConfigTests : IDisposable
{
    public void Dispose()
    {
        NickConfig.SetNames(Array.Empty<string>());
        NickConfig.Clear();
    }

    [Fact]
    public void Names_are_drawn_with_the_match_random_and_not_handed_out_twice_in_a_match()
    {
        NickConfig.SetNames(new[] { "a", "b", "c" });

        string[] first = Enumerable.Range(0, 3).Select(_ => NickConfig.GetRandomNick(new LiteRandom(5))).ToArray();
        NickConfig.Clear();
        string[] again = Enumerable.Range(0, 3).Select(_ => NickConfig.GetRandomNick(new LiteRandom(5))).ToArray();

        Assert.Equal(first, again);
        Assert.Equal(3, first.Distinct().Count());
        NickConfig.SetNames(Array.Empty<string>());
        Assert.Equal(string.Empty, NickConfig.GetRandomNick(new LiteRandom(1)));
    }

    [Fact]
    public void A_negative_seed_still_names_from_the_pool()
    {
        NickConfig.SetNames(new[] { "a", "b" });

        Assert.Contains(NickConfig.GetRandomNick(new LiteRandom(-9)), new[] { "a", "b" });
    }
}
