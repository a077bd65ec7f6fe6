/*
 * Checks how AssetPath.FileOf turns an asset name into a relative file path, and which names it
 * rejects with an ArgumentException.
 */
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Tests.Output;

public class AssetPathTests
{
    /// <summary>
    /// A leading "Assets/" is dropped, and the extension is added only to a name without one:
    /// GameAtlas.plist stays as it is although ".png" is passed.
    /// </summary>
    [Theory]
    [InlineData("Assets/LocalResources/UI/Images/Icon/default.png", ".png", "LocalResources/UI/Images/Icon/default.png")]
    [InlineData("Internal/Ks/ks_dog", ".png", "Internal/Ks/ks_dog.png")]
    [InlineData("AB/Esc/Game/Atlas/xml/shot_uv", ".xml", "AB/Esc/Game/Atlas/xml/shot_uv.xml")]
    [InlineData("Internal/Skin/skin_970/game.json", ".json", "Internal/Skin/skin_970/game.json")]
    [InlineData("Game/Textures/GameAtlas.plist", ".png", "Game/Textures/GameAtlas.plist")]
    public void An_asset_name_maps_to_its_file_under_the_assets_folder(string assetName, string extension, string expected)
    {
        Assert.Equal(expected, AssetPath.FileOf(assetName, extension));
    }

    /// <summary>
    /// Covers an empty name, a rooted one, a parent step, an empty segment and a backslash.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/Internal/x")]
    [InlineData("Internal/../../x")]
    [InlineData("Internal//x")]
    [InlineData("Internal\\x")]
    public void A_name_that_could_leave_the_folder_is_refused(string assetName)
    {
        Assert.Throws<ArgumentException>(() => AssetPath.FileOf(assetName, ".png"));
    }
}
