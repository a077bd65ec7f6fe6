/*
 * Draws 200 skin ids from a seeded LiteRandom and checks that each is in
 * SnakeInfoManager.SimpleAiTexture, for negative seeds as well as positive. That list is static
 * state, so Dispose sets it back to null after each case.
 */
using LibBase.MathLite;
using Quillon.Classic;

namespace Quillon.Tests.online.elements;

[Collection("Match")]
public sealed class ComputerSkinTests : IDisposable
{
    public void Dispose() => SnakeInfoManager.SimpleAiTexture = null;

    [Theory]
    [InlineData(-7)]
    [InlineData(-123456)]
    [InlineData(42)]
    public void Computer_skins_come_from_the_list_whatever_the_sign_of_the_match_seed(int seed)
    {
        SnakeInfoManager.SimpleAiTexture = new[] { 3, 5, 7 };
        var random = new LiteRandom(seed);

        for (int i = 0; i < 200; i++)
        {
            Assert.Contains(SnakeInfoManager.GetAIRandomSkinId(random), SnakeInfoManager.SimpleAiTexture);
        }
    }
}
