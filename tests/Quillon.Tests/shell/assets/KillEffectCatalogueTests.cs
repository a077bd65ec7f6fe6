using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Shell;
using Quillon.Tests.foundation.log;
using Quillon.Web;

namespace Quillon.Tests.shell.assets;

[Collection("Log")]
public sealed class KillEffectCatalogueTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly List<KsConfig>? savedStyles = ConfigManager.Instance.ksConfigs;

    public KillEffectCatalogueTests()
    {
        Log.SetConsole(console);
        KillEffectInfoManager.Clear();
    }

    public void Dispose()
    {
        KillEffectInfoManager.Clear();
        ConfigManager.Instance.ksConfigs = savedStyles;
        Log.SetConsole(new VestaLog());
    }

    [Theory]
    [InlineData(new[] { 5, 10 }, new[] { 5, 10, 10 })]
    [InlineData(new int[0], new[] { 0, 0, 0 })]
    [InlineData(new[] { 4, 6, 8, 9 }, new[] { 4, 6, 8 })]
    public void A_frame_without_its_own_time_keeps_the_last_time_given(int[] times, int[] frameTimes)
    {
        var config = new KsConfig { ks_id = 5, ks_img_urls = { "a.png", "b.png", "c.png" }, ks_turn_time = new List<int>(times) };

        KillEffectModel model = KillEffectModel.CreateKsModel(config);

        Assert.Equal(frameTimes, model._frameList.Select(f => f.frame_time));
    }

    [Fact]
    public void A_style_not_in_the_catalogue_is_an_empty_animation_that_draws_the_default_picture()
    {
        KillEffectModel model = KillEffectInfoManager.GetKillEffectModel(424242);

        Assert.False(model.isAvailable());
        Assert.Same(GameResCacheLoader.GetDefaultKs(), model.CurrentFrameTexture());
    }

    [Fact]
    public void Twelve_styles_whose_pictures_are_not_cached_start_exactly_ten_preloads()
    {
        ConfigManager.Instance.ksConfigs = Enumerable.Range(1, 12)
            .Select(i => new KsConfig { ks_id = 100 + i, use_probability = 1, ks_img_urls = { "styles/uncached-style-" + i + ".png" } })
            .ToList();

        KillEffectInfoManager.PullKsConfig();

        Assert.Single(console.Containing("ks download count = 10"));
        // Each started preload asks for its picture; the addresses here are no web addresses, so none is fetched.
        Assert.Equal(10, console.Containing("uncached-style-").Length);
        Assert.All(Enumerable.Range(1, 12), i => Assert.True(KillEffectInfoManager.IsKillEffectIdAvailable(100 + i)));
    }
}
