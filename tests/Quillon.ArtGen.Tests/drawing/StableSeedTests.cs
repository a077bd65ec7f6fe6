/*
 * Pins the numbers behind generated pictures: known hash values, repeatable ArtRandom sequences
 * per path, and ArtMath results close to the runtime's.
 */
using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Tests.Drawing;

/// <summary>What makes a picture depend on its path only: a fixed hash and arithmetic-only trigonometry.</summary>
public class StableSeedTests
{
    [Theory]
    [InlineData("", 0xcbf29ce484222325UL)]
    [InlineData("a", 0xaf63dc4c8601ec8cUL)]
    [InlineData("foobar", 0x85944171f73967e8UL)]
    public void The_path_hash_is_64_bit_FNV_1a(string text, ulong expected)
    {
        Assert.Equal(expected, ArtRandom.StableHash(text));
    }

    [Fact]
    public void The_same_path_gives_the_same_numbers_and_another_path_others()
    {
        var a = new ArtRandom("Internal/Ks/ks_dog");
        var b = new ArtRandom("Internal/Ks/ks_dog");
        var c = new ArtRandom("Internal/Ks/ks_cat");

        // ToArray draws the eight numbers once. Left lazy, the query would draw further numbers
        // from the generator each time a comparison enumerated it.
        ulong[] first = Enumerable.Range(0, 8).Select(_ => a.NextBits()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextBits()).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.NextBits()).ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.5235987755982988)]
    [InlineData(1.5707963267948966)]
    [InlineData(2.5)]
    [InlineData(-4)]
    [InlineData(40)]
    public void Sine_and_cosine_match_the_runtime_closely(double x)
    {
        // Both sides are rounded to 12 decimal places before they are compared. The inputs include
        // a negative angle and 40, which is more than six full turns.
        Assert.Equal(Math.Sin(x), ArtMath.Sin(x), 12);
        Assert.Equal(Math.Cos(x), ArtMath.Cos(x), 12);
    }
}
