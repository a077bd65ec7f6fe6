/*
 * Checks how TexturePack fills one 1024-pixel atlas and numbers its frames in packing order: food,
 * floaters, wrecks, the default kill picture, then kill styles. CachedKillStyle registers a style
 * and puts its picture in the download cache, so AddKillEffect and Preload find it without a
 * network. Kill pictures go into 128-pixel cells, eight to a row, and a style that has no frame
 * falls back to the default one. The style registry and the log console are static, so both are
 * set up before and reset after each test.
 */
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.render;

using Loom = global::Loom;

[Collection("Log")]
public sealed class TexturePackTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RecordingConsole console = new();

    public TexturePackTests()
    {
        Loom.Initialize();
        Log.SetConsole(console);
        KillEffectInfoManager.Clear();
    }

    public void Dispose()
    {
        KillEffectInfoManager.Clear();
        Log.SetConsole(new VestaLog());
        run.Dispose();
    }

    /// <summary>A kill style whose first picture is already in the download cache.</summary>
    private static void CachedKillStyle(int id, int width, int height)
    {
        string name = "ks" + id + ".png";
        var picture = new Texture2D(width, height, TextureFormat.RGBA32, false);
        var pixels = new Color32[width * height];
        // The red channel is derived from the id, so a pixel read from the atlas shows which
        // picture landed there.
        Array.Fill(pixels, new Color32((byte)(id % 251), 10, 20, 255));
        picture.SetPixels32(pixels);
        picture.Apply();
        Directory.CreateDirectory(GameResCacheLoader.resPath);
        string url = "http://127.0.0.1:9/ks/" + name;
        File.WriteAllBytes(GameResCacheLoader.GetCachePath(url)!, picture.EncodeToPNG());
        KillEffectInfoManager.Add(new KsConfig { ks_id = id, ks_img_urls = { url }, ks_turn_time = { 3 } });
    }

    [Fact]
    public void A_match_numbers_food_floaters_wrecks_the_default_and_then_the_kill_styles()
    {
        CachedKillStyle(40001, 64, 64);
        var param = new GameParam { mapId = 1 };
        param.players.Add(new NGame.Data.Player.PlayerData());
        param.players[0].snake_data.ksId = 40001;
        using var pack = new TexturePack(1024);

        pack.Preload(param);

        // Eight food frames, three floaters and eight wrecks take 0 to 18, which puts the default
        // at 19 and the first kill style at 20. Style 40002 was never added, so it resolves to 19.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, pack.GetPackGroup(PackGroup.FOOD));
        Assert.Equal(new[] { 8, 9, 10 }, pack.GetPackGroup(PackGroup.Floater));
        Assert.Equal(Enumerable.Range(11, 8), pack.GetPackGroup(PackGroup.Wreck));
        Assert.Equal(19, pack.DefaultKillFrame);
        Assert.Equal(20, pack.GetTextureIndex(40001));
        Assert.Equal(19, pack.GetTextureIndex(40002));
        // Food sits in 40-pixel squares, three to a row: frame 5 is row 1, column 2, hence (80,
        // 40).
        Assert.Equal(new Rect(80f / 1024f, 40f / 1024f, 40f / 1024f, 40f / 1024f), pack.GetUV(5));
        Assert.Equal(new Rect(512f / 1024f, 0f, 56f / 1024f, 56f / 1024f), pack.GetUV(11));
        // The default takes cell 12, so this style gets cell 13: column 5 of row 1. Its uv covers
        // the 64-pixel picture, not the whole cell.
        Assert.Equal(new Rect(128f * 5 / 1024f, 128f / 1024f, 64f / 1024f, 64f / 1024f), pack.GetUV(20));
        Assert.Equal((Color32)pack.GetAtlas()!.GetPixel(5 * 128 + 3, 128 + 3), new Color32(40001 % 251, 10, 20, 255));
    }

    [Fact]
    public void Without_the_default_kill_picture_the_last_wreck_stands_in_and_kill_styles_start_at_19()
    {
        CachedKillStyle(40003, 32, 32);
        using var pack = new TexturePack(1024);
        pack.PackFood(1);
        pack.PackFloater();
        pack.PackWreck();

        // A missing picture takes neither a frame number nor a cell, so the style below gets frame
        // 19 and cell 12, column 4 of row 1.
        pack.PackDefaultKill("Internal/Ks/no_such_picture");
        pack.AddKillEffect(40003);
        // Adding the same id again, or id 0, must not use up a frame; TextureIndex therefore ends
        // at 20, the next free number.
        pack.AddKillEffect(40003);
        pack.AddKillEffect(0);

        Assert.Equal(18, pack.DefaultKillFrame);
        Assert.Equal(18, pack.GetTextureIndex(12345));
        Assert.Equal(19, pack.GetTextureIndex(40003));
        Assert.Equal(new Rect(128f * 4 / 1024f, 128f / 1024f, 32f / 1024f, 32f / 1024f), pack.GetUV(19));
        Assert.Equal(20, pack.TextureIndex);
    }

    /// <summary>
    /// The longer side is brought to 128 and the other follows: for 100×300, 100 × 128/300 = 42.67,
    /// which rounds to 43.
    /// </summary>
    [Theory]
    [InlineData(256, 64, 128, 32)]
    [InlineData(100, 300, 43, 128)]
    [InlineData(300, 300, 128, 128)]
    public void A_large_kill_picture_is_scaled_to_fit_a_cell_rounding_halves_to_even(int width, int height, int tw, int th)
    {
        Assert.Equal((tw, th), TexturePack.FitSize(width, height));
    }

    [Fact]
    public void A_large_kill_picture_is_packed_at_its_scaled_size()
    {
        CachedKillStyle(40004, 256, 64);
        using var pack = new TexturePack(1024);

        pack.AddKillEffect(40004);

        Rect uv = pack.GetUV(pack.GetTextureIndex(40004));
        Assert.Equal((128f / 1024f, 32f / 1024f), (uv.width, uv.height));
    }

    [Fact]
    public void Out_of_range_indexes_and_groups_never_packed_log_and_give_nothing()
    {
        using var pack = new TexturePack(1024);

        Assert.Equal(new Rect(0f, 0f, 0f, 0f), pack.GetUV(1000));
        Assert.Empty(pack.GetPackGroup(PackGroup.Kill));

        // Each bad lookup logs exactly once and returns an empty result instead of throwing.
        Assert.Single(console.Containing("get uv out of range:1000"));
        Assert.Single(console.Containing("get pack group not exist:Kill"));
    }

    [Fact]
    public void Kill_styles_past_the_last_cell_keep_the_default_and_nothing_is_written_outside_the_atlas()
    {
        using var pack = new TexturePack(1024);
        pack.PackFood(1);
        pack.PackFloater();
        pack.PackWreck();
        pack.PackDefaultKill();
        // Of 64 cells, 13 are taken once the default is packed, leaving 51.
        int free = pack.CellCount - pack.CellIndex;
        Assert.Equal(51, free);

        // One style more than fits is added, so the final call meets a full atlas.
        for (int i = 0; i < free + 1; i++)
        {
            CachedKillStyle(41000 + i, 8, 8);
            pack.AddKillEffect(41000 + i);
        }

        Assert.Equal(64, pack.CellIndex);
        // The first style gets frame 20, so the 51st gets 70, which is 19 + 51. The one after it
        // has no frame and resolves to the default.
        Assert.Equal(19 + free, pack.GetTextureIndex(41000 + free - 1));
        Assert.Equal(pack.DefaultKillFrame, pack.GetTextureIndex(41000 + free));
        Assert.NotEmpty(console.Containing("the atlas is full"));
        Rect last = pack.GetUV(19 + free);
        Assert.True(last.xMax <= 1f && last.yMax <= 1f);
    }
}
