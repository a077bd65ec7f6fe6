using DisplayInfo;
using LibBase.CDebug;
using Quillon.Tests.foundation.log;
using Quillon.Web;

namespace Quillon.Tests.shell.assets;

[Collection("Log")]
public sealed class GiftCatalogueTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly List<GFConfig>? savedGifts = ConfigManager.Instance.gfConfigs;

    public GiftCatalogueTests()
    {
        Log.SetConsole(console);
        GFInfoManager.Clear();
    }

    public void Dispose()
    {
        GFInfoManager.Clear();
        ConfigManager.Instance.gfConfigs = savedGifts;
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void Of_five_gifts_whose_pictures_are_not_cached_only_the_first_three_start_downloads_counting_2_1_0()
    {
        ConfigManager.Instance.gfConfigs = Enumerable.Range(1, 5)
            .Select(i => new GFConfig { item_id = 7100 + i, img_urls = new List<string> { "gifts/uncached-gift-" + i + ".png" }, turn_time = new List<int> { 8 } })
            .Append(null!)
            .ToList();

        GFInfoManager.PullGFConfig();

        Assert.Equal(new[] { "gf download count = 2", "gf download count = 1", "gf download count = 0" },
            console.Containing("gf download count = ").Select(l => l[l.IndexOf("gf download count = ", StringComparison.Ordinal)..]));
        // Each started download asks for its picture; the addresses here are no web addresses, so none is fetched.
        Assert.All(Enumerable.Range(1, 3), i => Assert.NotEmpty(console.Containing("uncached-gift-" + i + ".png")));
        Assert.All(Enumerable.Range(4, 2), i => Assert.Empty(console.Containing("uncached-gift-" + i + ".png")));
        Assert.All(Enumerable.Range(1, 5), i => Assert.Single(GFInfoManager.Instance.GetConfig(7100 + i).img_urls!));
    }
}
