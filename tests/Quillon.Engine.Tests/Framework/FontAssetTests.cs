/*
 * Loads fonts by resource path and checks whether the path's own file or the shipped font answers.
 * Fonts() fills a temporary resources folder with a good, a damaged and a misplaced file, and the
 * tests load from it directly through Resources and then through the framework's ResourceManager.
 * Each test disposes the temporary assets before the engine whose root folder they live in.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class FontAssetTests
{
    /// <summary>A font path with its own file, one with a damaged file, and one with none, in a temporary resources folder.</summary>
    private static (TempAssets Assets, Font Shipped) Fonts(TestEngine engine)
    {
        // The default font and the path of its first face are taken before the temporary assets
        // exist, so both belong to the shipped set.
        Font shipped = Font.Default;
        string dejaVu = AssetPaths.PathOf(Font.ShippedFaces[0])!;
        var assets = new TempAssets(engine.Root);
        // Holds the bytes of a shipped face under another name, so the tests tell the two fonts
        // apart by object and name, not by glyphs.
        assets.Write("Resources/Internal/Font/PingFang.ttf", File.ReadAllBytes(dejaVu));
        assets.Write("Resources/Internal/Font/Broken.ttf", "not a font");
        assets.Write("Resources/Internal/Font/Notes.txt", "a text is not a font");
        // A good font file that lies outside Resources, so when "../Outside" falls back it is
        // because of the path and not the file.
        assets.Write("Outside.ttf", File.ReadAllBytes(dejaVu));
        return (assets, shipped);
    }

    [Fact]
    public void A_font_path_with_a_file_gives_its_own_font_once_and_keeps_the_shipped_faces_behind_it()
    {
        using var engine = new TestEngine();
        (TempAssets assets, Font shipped) = Fonts(engine);
        using (assets)
        {
            Font? own = Resources.Load<Font>("Internal/Font/PingFang");

            Assert.NotNull(own);
            Assert.NotSame(shipped, own);
            Assert.Equal("PingFang", own!.name);
            // A second load of the path gives the same object, so callers share one font.
            Assert.Same(own, Resources.Load<Font>("Internal/Font/PingFang"));
            Assert.True(own.HasCharacter('A'));
            Assert.True(FontAssets.HasOwnFile("Internal/Font/PingFang"));
        }
    }

    /// <summary>
    /// The flag tells whether an error naming the path is expected. Broken.ttf is there but cannot
    /// be read, which is logged once. The other three have no font file at their path and fall back
    /// silently.
    /// </summary>
    [Theory]
    [InlineData("Internal/Font/Missing", false)]
    [InlineData("Internal/Font/Notes", false)]
    [InlineData("../Outside", false)]
    [InlineData("Internal/Font/Broken", true)]
    public void A_path_without_a_readable_font_file_gives_the_shipped_font(string path, bool logged)
    {
        using var engine = new TestEngine();
        (TempAssets assets, Font shipped) = Fonts(engine);
        using (assets)
        {
            Assert.Same(shipped, Resources.Load<Font>(path));
            Assert.Equal(logged ? 1 : 0, engine.Errors.Count(e => e.Contains(path)));
        }
    }

    [Fact]
    public void The_framework_resources_answer_a_font_load_on_a_later_frame()
    {
        using var engine = new TestEngine();
        (TempAssets assets, Font shipped) = Fonts(engine);
        using (assets)
        {
            FrameworkRoot.Create();
            ResourceManager resources = FrameworkEntry.GetComponent<ResourceManager>()!;
            var answers = new List<object?>();
            // The success callback stores the asset and the failure callback stores its message,
            // so the type of an answer shows which of the two ran.
            resources.LoadAsset("Internal/Font/PingFang", typeof(Font), 0, (_, asset, _, _) => answers.Add(asset), (_, _, message, _) => answers.Add(message));
            resources.LoadAsset("Internal/Font/Missing", typeof(Font), 0, (_, asset, _, _) => answers.Add(asset), (_, _, message, _) => answers.Add(message));
            // Neither callback may run inside LoadAsset itself.
            Assert.Empty(answers);
            engine.Frames(2);

            Assert.Equal(2, answers.Count);
            Assert.Equal("PingFang", Assert.IsType<Font>(answers[0]).name);
            // A path without a file still counts as a success here: it hands over the shipped
            // font, not an error message.
            Assert.Same(shipped, answers[1]);
        }
    }
}
