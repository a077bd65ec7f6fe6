/*
 * Loads one shipped picture by its art path and compares it with the default picture, which must
 * be a different texture with its own name and size.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class ShippedArtTests
{
    [Fact]
    public void ArtPathsLoadTheShippedPicturesAndTheDefaultPictureIsTheArtsOwn()
    {
        using var scope = new RenderScope();
        // Forgetting earlier loads makes both pictures load inside this scope, where errors are
        // seen.
        TextureAssets.ForgetAll();

        Texture2D speed = Resources.Load<Texture2D>("Internal/Common/Images/Game/ol_speedup_body")!;
        Texture2D missing = TextureAssets.Missing;

        Assert.NotSame(missing, speed);
        Assert.True(speed.width > 0 && speed.height > 0);
        Assert.Equal(TextureAssets.MissingName, missing.name);
        Assert.Equal((64, 64), (missing.width, missing.height));
        Assert.Empty(scope.Engine.Errors);
    }
}
