/*
 * Checks how Resources.Load turns a path and an asked type into a text, a picture or a registered
 * template. xUnit creates the class anew for each test, so every test has its own engine and a
 * small file tree under that engine's root. Resources.Folder is static, so the constructor
 * redirects it and Dispose puts it back.
 */
using Quillon.Engine.Tests.Rendering;

namespace Quillon.Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    private readonly TestEngine engine = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the previous folder.
    /// </summary>
    private readonly string? savedFolder = Resources.Folder;
    private readonly string folder;

    public ResourcesTests()
    {
        folder = Path.Combine(engine.Root, "Resources");
        Directory.CreateDirectory(Path.Combine(folder, "Internal", "Common", "Images"));
        File.WriteAllText(Path.Combine(folder, "Internal", "Common", "food_uv.xml"), "<AtlasInfo/>");
        File.WriteAllBytes(Path.Combine(folder, "Internal", "Common", "Images", "game_shield.png"), TestPictures.Png3x2);
        // Lies one level above the resource folder, so "../secret" points to a file that exists
        // and must still be refused.
        File.WriteAllText(Path.Combine(engine.Root, "secret.txt"), "outside");
        Resources.Folder = folder;
    }

    public void Dispose()
    {
        Resources.Folder = savedFolder;
        engine.Dispose();
    }

    [Fact]
    public void Files_load_by_path_without_extension_as_the_asked_kind()
    {
        Assert.Equal("<AtlasInfo/>", Resources.Load<TextAsset>("Internal/Common/food_uv")!.text);
        // The picture is 3 wide and 2 high, and one file serves as both texture and sprite.
        Assert.Equal(2, Resources.Load<Texture2D>("Internal/Common/Images/game_shield")!.height);
        Assert.Equal(3f, Resources.Load<Sprite>("Internal/Common/Images/game_shield")!.rect.width);
        // Loading twice gives the same object, not an equal copy.
        Assert.Same(Resources.Load<Texture2D>("Internal/Common/Images/game_shield"), Resources.Load<Texture2D>("Internal/Common/Images/game_shield"));
        Assert.Empty(engine.Errors);
    }

    [Theory]
    [InlineData("Internal/Common/missing")]
    [InlineData("../secret")]
    [InlineData("Internal/Common/Images/game_shield.png")]
    public void A_path_without_a_fitting_file_gives_null_and_one_error(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Single(engine.Errors);
    }

    [Fact]
    public void Templates_still_load_as_objects()
    {
        Templates.Register("UI/Toast", () => new GameObject("toast"));

        Assert.NotNull(Resources.Load<GameObject>("UI/Toast"));
        Assert.NotNull(Resources.Load("UI/Toast"));
        // A registered template does not satisfy a request for another type.
        Assert.Null(Resources.Load<TextAsset>("UI/Toast"));
    }
}
