/*
 * Tests how an art path becomes a texture, against a small asset folder built for each test. The
 * constructor writes the files, points the static AssetFolder.Path at them and clears the texture
 * cache; Dispose undoes this in the same order before deleting the folder. Tests then load through
 * Resources or TextureAssets and compare references to see what was cached.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class TextureAssetsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old path before it is
    /// replaced.
    /// </summary>
    private readonly string? previousRoot = Quillon.Engine.Framework.AssetFolder.Path;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-texture-assets", Guid.NewGuid().ToString("N"));

    public TextureAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Internal", "Ks"));
        Directory.CreateDirectory(Path.Combine(folder, "LocalResources", "Game"));
        File.WriteAllBytes(Path.Combine(folder, "Internal", "Ks", "ks_dog.png"), TestPictures.PaletteHalfGreen);
        File.WriteAllBytes(Path.Combine(folder, "LocalResources", "Game", "food.jpg"), TestPictures.Jpeg12x7);
        File.WriteAllText(Path.Combine(folder, "LocalResources", "Game", "broken.png"), "not a picture");
        Quillon.Engine.Framework.AssetFolder.Path = folder;
        // Without this, a picture cached under the previous root could be returned for the same
        // path.
        TextureAssets.ForgetAll();
    }

    /// <summary>
    /// The extension may be left out, and a leading "Assets/" is dropped:
    /// "Assets/LocalResources/Game/food.jpg" is read from LocalResources/Game under the root.
    /// </summary>
    [Theory]
    [InlineData("Internal/Ks/ks_dog", 9, 4)]
    [InlineData("Internal/Ks/ks_dog.png", 9, 4)]
    [InlineData("Assets/LocalResources/Game/food.jpg", 12, 7)]
    public void APathNamesAPictureFileUnderTheAssetsFolder(string path, int width, int height)
    {
        using var scope = new RenderScope();
        Texture2D? texture = Resources.Load<Texture2D>(path);

        Assert.NotNull(texture);
        Assert.Equal((width, height), (texture.width, texture.height));
        Assert.Same(texture, Resources.Load<Texture2D>(path));
        Assert.Empty(scope.Engine.Errors);
    }

    /// <summary>
    /// Three ways to fail: no such file, a file that is not a picture, and a path that leads out of
    /// the folder.
    /// </summary>
    [Theory]
    [InlineData("Internal/Ks/ks_cat")]
    [InlineData("LocalResources/Game/broken.png")]
    [InlineData("../outside")]
    public void APathWithoutAPictureGivesTheOneDefaultPictureAndOneErrorLine(string path)
    {
        using var scope = new RenderScope();

        Texture2D first = TextureAssets.Load(path);
        Texture2D second = TextureAssets.Load(path);

        Assert.Same(TextureAssets.Missing, first);
        Assert.Same(first, second);
        Assert.Equal(TextureAssets.MissingName, first.name);
        // Two loads were made but one error is expected, so the failure is remembered as well.
        // Only errors that contain the path are counted.
        Assert.Single(scope.Engine.Errors, e => e.Contains(path));
    }

    [Fact]
    public void UnloadingAPictureMakesTheNextLoadReadTheFileAgain()
    {
        using var scope = new RenderScope();
        Texture2D first = TextureAssets.Load("Internal/Ks/ks_dog");
        Sprite sprite = Resources.Load<Sprite>("Internal/Ks/ks_dog")!;

        // Unloading destroys the texture and drops it from the cache, so the next load has to
        // build a new object.
        Resources.UnloadAsset(first);
        Texture2D second = TextureAssets.Load("Internal/Ks/ks_dog");

        // The sprite was made from the cached texture and keeps pointing at it after it is
        // destroyed; it does not move to the new one.
        Assert.Same(first, sprite.texture);
        Assert.True(first.isDestroyed);
        Assert.NotSame(first, second);
        Assert.Equal(new Rect(0f, 0f, 9f, 4f), sprite.rect);
    }

    public void Dispose()
    {
        Quillon.Engine.Framework.AssetFolder.Path = previousRoot;
        TextureAssets.ForgetAll();
        Directory.Delete(folder, recursive: true);
    }
}
