/*
 * Checks loading assets from a bundle, which is a zip archive on disk. The test framework builds
 * the class anew for each test, so the constructor writes a fresh bundle with one XML text and one
 * 3 by 2 picture under that test's own engine root, and Dispose ends the engine.
 */
using System.IO.Compression;
using Quillon.Engine.Tests.Rendering;

namespace Quillon.Engine.Tests.Core;

public sealed class AssetBundleTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly string bundlePath;

    public AssetBundleTests()
    {
        // Opening a zip for creation does not make missing folders. The archive is closed when the
        // constructor ends, which completes the file before a test loads it.
        Directory.CreateDirectory(engine.Root);
        bundlePath = Path.Combine(engine.Root, "escgame.vesta2d");
        using ZipArchive zip = ZipFile.Open(bundlePath, ZipArchiveMode.Create);
        Write(zip, "AB/Esc/Game/Atlas/xml/Prop_uv.xml", "<AtlasInfo/>"u8.ToArray());
        Write(zip, "AB/Esc/Game/Atlas/Prop.png", TestPictures.Png3x2);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Assets_are_found_by_file_name_or_path_without_extension_and_loaded_once()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(bundlePath)!;

        Assert.Equal("<AtlasInfo/>", bundle.LoadAsset<TextAsset>("prop_uv")!.text);
        // The same instance must come back for the short name and the full path, so the lookup
        // leads to one cached asset.
        Assert.Same(bundle.LoadAsset<TextAsset>("Prop_uv"), bundle.LoadAsset<TextAsset>("AB/Esc/Game/Atlas/xml/Prop_uv"));
        Texture2D texture = bundle.LoadAsset<Texture2D>("Prop")!;
        Assert.Equal(3, texture.width);
        Sprite sprite = bundle.LoadAsset<Sprite>("Prop")!;
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.rect);
        // The name exists, but only as a picture: the requested type decides too. The same picture
        // serves as Texture2D and as Sprite above.
        Assert.Null(bundle.LoadAsset<TextAsset>("Prop"));
        Assert.Null(bundle.LoadAsset<TextAsset>("missing"));
    }

    [Fact]
    public void Unloading_with_its_assets_destroys_them()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(bundlePath)!;
        TextAsset text = bundle.LoadAsset<TextAsset>("Prop_uv")!;

        bundle.Unload(true);

        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null.
        Assert.True(text == null);
        Assert.True(bundle == null);
    }

    [Fact]
    public void A_missing_or_broken_bundle_gives_null_and_an_error()
    {
        string broken = Path.Combine(engine.Root, "broken.vesta2d");
        File.WriteAllText(broken, "not a zip");

        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(engine.Root, "missing.vesta2d")));
        Assert.Null(AssetBundle.LoadFromFile(broken));
        Assert.Equal(2, engine.Errors.Count());
    }

    /// <summary>
    /// The stream must be closed before the next entry is opened, as a zip being created accepts
    /// one open entry at a time.
    /// </summary>
    private static void Write(ZipArchive zip, string name, byte[] data)
    {
        using Stream stream = zip.CreateEntry(name).Open();
        stream.Write(data);
    }
}
