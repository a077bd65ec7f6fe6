/*
 * Covers the widgets that show progress or a picture: ProgressBar, SCHProgressBar, SCImageView,
 * RemoteImage and GeneralRewardLayout. The bar tests build small object trees, set a fraction and
 * read back fill, width, text or highlight. The picture tests fetch from a PictureServer and run
 * engine frames until the answer arrives. Textures are kept in static state behind TextureHelper,
 * so it is cleared before and after each test.
 */
using Enity.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Render;
using Quillon.Tests.render;
using Quillon.UI;
using UI.Game;

namespace Quillon.Tests.ui.framework.widget;

using Loom = global::Loom;

[Collection("Log")]
public sealed class BarsAndPicturesTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.05);
    private readonly PictureServer server = new();

    public BarsAndPicturesTests()
    {
        Loom.Initialize();
        TextureHelper.Clear();
    }

    public void Dispose()
    {
        TextureHelper.Clear();
        server.Dispose();
        run.Dispose();
    }

    private static (ProgressBar Bar, Image Fill, RectTransform Light) MakeBar(bool filled)
    {
        var root = new GameObject("bar");
        // Activation waits until the fill and highlight are assigned, so start-up code finds both.
        root.SetActive(false);
        var fillObject = new GameObject("fill");
        fillObject.transform.SetParent(root.transform, false);
        RectTransform.Of(fillObject).sizeDelta = new Vector2(200f, 20f);
        Image fill = fillObject.AddComponent<Image>();
        fill.type = filled ? Image.Type.Filled : Image.Type.Simple;
        var light = new GameObject("light");
        light.transform.SetParent(root.transform, false);
        ProgressBar bar = root.AddComponent<ProgressBar>();
        bar._progressBar = fill;
        bar._progressHighLightRect = RectTransform.Of(light);
        root.SetActive(true);
        return (bar, fill, bar._progressHighLightRect);
    }

    /// <summary>
    /// The fill is 200 wide and centred, so the highlight sits at (value - 0.5) x 200: 0.9 gives 80
    /// and 0.95 gives 90. It is shown at 0.95 but hidden at 0.96 and at 0.03; for hidden cases the
    /// x is not checked.
    /// </summary>
    [Theory]
    [InlineData(0.03f, false, 0f)]
    [InlineData(0.5f, true, 0f)]
    [InlineData(0.9f, true, 80f)]
    [InlineData(0.95f, true, 90f)]
    [InlineData(0.96f, false, 92f)]
    public void The_highlight_shows_only_inside_the_bar_at_its_end(float value, bool shown, float x)
    {
        (ProgressBar bar, Image fill, RectTransform light) = MakeBar(filled: true);
        bar.SetProgress(value, false);
        Assert.Equal(value, fill.fillAmount);
        Assert.Equal(shown, light.gameObject.activeSelf);
        if (shown)
        {
            Assert.Equal(x, light.transform.localPosition.x, 3);
        }
    }

    [Fact]
    public void An_animated_bar_eases_toward_its_target_and_stops_within_the_threshold_then_hides_the_highlight()
    {
        (ProgressBar bar, Image fill, RectTransform light) = MakeBar(filled: true);
        bar.SetProgress(0.5f, true);
        run.Frames(4);
        // 0.2 s at speed 5 in four 0.05 s steps closes 1 - 0.75^4 of the gap.
        Assert.Equal(0.5f * (1f - MathF.Pow(0.75f, 4)), bar.DisplayProgress, 4);
        Assert.True(run.FramesUntil(() => Math.Abs(bar.DisplayProgress - 0.5f) < ProgressBar.ANIMATION_THREDHOLD, 5));
        // The highlight goes out in a frame after the bar has come within the threshold, so one
        // more is run.
        run.Frame();
        Assert.False(light.gameObject.activeSelf);
        // Progress holds the target itself, while DisplayProgress may still be short of it by less
        // than the threshold.
        Assert.Equal(0.5f, bar.Progress);
    }

    [Fact]
    public void A_plain_bar_shows_its_fraction_by_width_and_a_new_bar_keeps_its_authored_look()
    {
        (ProgressBar bar, Image fill, _) = MakeBar(filled: false);
        RectTransform rect = fill.GetComponent<RectTransform>()!;
        // Until the first SetProgress the authored width of 200 stands; that width is also what
        // fractions are taken of, so 0.25 gives 50.
        Assert.Equal(200f, rect.rect.width);
        bar.SetProgress(0.25f, false);
        Assert.Equal((50f, 20f), (rect.rect.width, rect.rect.height));
        // Values above 1 are clamped to a full bar.
        bar.SetProgress(2f, false);
        Assert.Equal(1f, bar.Progress);
    }

    /// <summary>
    /// The product must be rounded to a float before flooring: 0.29f is slightly under 0.29, and
    /// times 100 it rounds to 29 as a float, but stays at 28.999999 as a double and would show 28%.
    /// Flooring keeps 0.999 at 99%, so 100% is not shown early.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_floored_in_32_bit_floats(float value, string shown)
    {
        var go = new GameObject("h");
        SCHProgressBar bar = go.AddComponent<SCHProgressBar>();
        bar.count = new GameObject("count").AddComponent<Text>();
        bar.progress = new GameObject("fill").AddComponent<Image>();
        bar.SetProgress(value);
        Assert.Equal(shown, bar.count.text);
        Assert.Equal(value, bar.progress.fillAmount);
    }

    [Fact]
    public void The_picture_asked_for_last_wins_over_a_later_answer_for_an_earlier_address()
    {
        string a = server.Url("/png/a"), b = server.Url("/png/b");
        Texture2D? cachedB = null;
        // Loading b beforehand lets the view get it without a download, so the answer for a is the
        // one that comes late.
        TextureHelper.GetTexture(b, t => cachedB = t);
        Assert.True(run.FramesUntil(() => cachedB != null));
        var view = new GameObject("view").AddComponent<SCImageView>();
        view.image = view.gameObject.AddComponent<RawImage>();
        view.defaultImage = new Texture2D(1, 1) { name = "default" };

        view.Set(a);
        Assert.Same(view.defaultImage, view.image.texture);
        view.Set(b);
        // Wait until a has really been requested, then give its answer ten frames to arrive;
        // without this the test could pass before the late picture had a chance to replace b.
        Assert.True(run.FramesUntil(() => server.Count("/png/a") == 1));
        run.Frames(10);

        Assert.Same(cachedB, view.image.texture);
        Assert.Equal(b, view.imageTag);
    }

    [Theory]
    [InlineData("/junk")]
    [InlineData("/png/ok")]
    public void A_remote_image_stays_invisible_until_its_download_ends_and_calls_back_once(string path)
    {
        // The framework root and the resource component are set up before the image asks for its
        // picture.
        FrameworkRoot.Create();
        new GameObject("remote").AddComponent<RemoteResourceComponent>();
        RemoteImage image = new GameObject("remote image").AddComponent<RemoteImage>();
        int calls = 0;

        image.SetIconPath(server.Url(path), () => calls++);
        Assert.False(image.IsVisible);
        Assert.True(run.FramesUntil(() => calls > 0));
        // Extra frames give a mistaken second callback the time to show up.
        run.Frames(3);

        bool picture = path != "/junk";
        Assert.Equal(1, calls);
        // A failed download calls back too, but leaves the image invisible and without a sprite.
        Assert.Equal(picture, image.IsVisible);
        Assert.Equal(picture, image.sprite != null);
        if (picture)
        {
            // The image takes the size of the downloaded picture, 3 x 2.
            Assert.Equal(new Vector2(3f, 2f), image.rectTransform.sizeDelta);
        }
    }

    [Theory]
    [InlineData(GeneralReward.REWARD_COIN, true)]
    [InlineData(GeneralReward.REWARD_SKIN, false)]
    public void The_reward_tile_fits_its_picture_into_68_and_shows_the_count_only_where_the_reward_has_one(int type, bool count)
    {
        var tile = new GameObject("tile").AddComponent<GeneralRewardLayout>();
        tile.imageContent = new GameObject("picture").AddComponent<RawImage>();
        tile.text = new GameObject("name").AddComponent<Text>();
        tile.numText = new GameObject("num").AddComponent<Text>();
        tile.numBg = new GameObject("numBg").AddComponent<Image>();

        tile.Set(new GeneralReward { type = type, num = 12, name = "金币", imgurl = server.Url("/png/reward") });
        // The picture arrives by download, and the tile's size can be checked only once the
        // texture is there.
        Assert.True(run.FramesUntil(() => tile.imageContent.texture != null));

        Assert.Equal("金币", tile.text.text);
        // The number and its background are switched together, so a reward without a count leaves
        // no empty badge.
        Assert.Equal((count, count), (tile.numText.gameObject.activeSelf, tile.numBg.gameObject.activeSelf));
        if (count)
        {
            Assert.Equal("x12", tile.numText.text);
        }
        // A 3 x 2 picture fitted into 68 x 68 keeps its proportions.
        Assert.Equal(new Vector2(68f, 45f), tile.imageContent.rectTransform.sizeDelta);
    }
}
