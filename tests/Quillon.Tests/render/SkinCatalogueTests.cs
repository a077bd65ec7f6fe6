/*
 * Checks how the skin catalogue picks, fetches, unpacks and looks up snake skins, down to the
 * default skin used when a lookup finds nothing drawable. A test builds records with Skin, hands
 * them to Configure, which stores them and runs the rebuild, and then reads the result from
 * SnakeInfoManager, SkinCacheLoader or the disk. The catalogue and the loader hold static state,
 * so the constructor puts in a recording fetcher and clears the cache, and Dispose puts the saved
 * values back. Package files or a different fetcher must be in place before Configure, because the
 * rebuild itself starts the downloads.
 */
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Web;
using LibBase.MathLite;

namespace Quillon.Tests.render;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose surround every
/// case. Classes in one collection do not run at the same time, which matters because these tests
/// change static members.
/// </summary>
[Collection("Log")]
public sealed class SkinCatalogueTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly List<string> fetched = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// values from before the test replaces them.
    /// </summary>
    private readonly Func<string, Task<byte[]?>> fetch = SkinCacheLoader.FetchPackage;
    private readonly bool replaced = SkinReplaceUtil.isReplace;

    public SkinCatalogueTests()
    {
        // Records the address and answers null, meaning no package arrived. A test can then count
        // requests without a network, and the skins stay undownloaded. The lock covers calls that
        // may come from other threads.
        SkinCacheLoader.FetchPackage = url =>
        {
            lock (fetched)
            {
                fetched.Add(url);
            }
            return Task.FromResult<byte[]?>(null);
        };
        SkinReplaceUtil.isReplace = false;
        SnakeInfoManager.Clear();
    }

    public void Dispose()
    {
        SnakeInfoManager.Clear();
        SnakeInfoManager.openWeight = 0;
        SnakeInfoManager.SimpleAiTexture = null;
        ConfigManager.Instance.skinConfigs = null;
        SkinCacheLoader.FetchPackage = fetch;
        SkinReplaceUtil.isReplace = replaced;
        run.Dispose();
    }

    /// <summary>
    /// The weights 10, 0 and 30 give running sums 10, 10 and 40. Draw 9 is below 10 and picks 1001;
    /// draw 10 is not, and passes the zero-weight 1002 as well, so 1003 is picked. Draw 40 reaches
    /// the total, no sum exceeds it, and the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(10, 1003)]
    [InlineData(9, 1001)]
    [InlineData(0, 1001)]
    [InlineData(39, 1003)]
    [InlineData(40, -1)]
    public void A_weighted_pick_is_the_first_skin_whose_running_sum_exceeds_the_draw(int draw, int skin)
    {
        Configure(Skin(1001, 10), Skin(1002, 0), Skin(1003, 30));

        Assert.Equal(skin, SnakeInfoManager.GetRandomSkinId(draw));
    }

    [Fact]
    public void With_no_skins_a_random_pick_still_takes_one_draw()
    {
        Configure();
        // Seeding comes right before the pick so that the count of 1 below belongs to this pick
        // alone. A pick that skipped its draw on an empty list would shift the later numbers of
        // the shared sequence.
        RandomUtil.initBySeed(7);

        int skin = SnakeInfoManager.GetRandomSkinId();

        Assert.Equal(-1, skin);
        Assert.Equal(1, RandomUtil.GetRandomCount());
    }

    [Fact]
    public void Computer_snakes_take_the_simple_list_first()
    {
        Configure(Skin(1001, 10));
        var random = new LiteRandom(5);
        SnakeInfoManager.SimpleAiTexture = new[] { 40, 41 };

        Assert.Contains(SnakeInfoManager.GetAIRandomSkinId(random), new[] { 40, 41 });
        // With the simple list gone the pick falls back to the weighted records, where 1001 is the
        // single candidate, so the result does not depend on the seed.
        SnakeInfoManager.SimpleAiTexture = null;
        Assert.Equal(1001, SnakeInfoManager.GetAIRandomSkinId(random));
    }

    [Fact]
    public void Ten_packages_at_most_are_fetched_per_rebuild_besides_the_skins_always_kept()
    {
        // Twelve ordinary skins compete for ten places, while the five ids added next are fetched
        // outside that limit: 10 + 5 = 15 requests. The limit affects downloads only; all 17
        // records of weight 1 still count in openWeight.
        var records = Enumerable.Range(0, 12).Select(i => Skin(2000 + i, 1)).ToList();
        records.AddRange(new[] { 2, 4, 21, 35, 60 }.Select(id => Skin(id, 1)));

        Configure(records.ToArray());

        Assert.Equal(15, fetched.Count);
        Assert.Equal(10, fetched.Count(url => records.Take(12).Any(r => r.resource_url == url)));
        Assert.All(new[] { 2, 4, 21, 35, 60 }, id => Assert.Contains("https://cdn.test/skin_" + id + ".zip", fetched));
        Assert.Equal(17, SnakeInfoManager.openWeight);
    }

    [Fact]
    public void A_built_in_skin_is_drawn_from_its_built_in_art_before_any_download()
    {
        Configure(Skin(417, 1));
        // Configure has already asked for the package once. Clearing the list leaves just the
        // request made by the lookup below.
        fetched.Clear();

        SnakeInfoModel model = SnakeInfoManager.Instance.GetSnakeInfoModel(417);

        // Record 417 is drawn with the built-in art of skin 971, and the model carries that id
        // instead of the one asked for. Its two sheets take pages 0 and 1 in order.
        Assert.Equal(971, model.skin_id);
        Assert.True(model.isAvailable());
        Assert.Equal(new[] { 0, 1 }, model._parseAtlas.Select(a => a.zOrder));
        Assert.Single(fetched);
    }

    [Fact]
    public void Without_server_records_the_built_in_skins_still_draw_their_own_art_and_others_the_default()
    {
        // Offline play (the practice game) has no skin list: the computer skins and the player's must still differ.
        Configure();
        int[] builtIn = { 60, 970, 971, 972, 35 };

        SnakeInfoModel[] models = builtIn.Select(SnakeInfoManager.Instance.GetSnakeInfoModel).ToArray();

        Assert.Equal(builtIn, models.Select(m => m.skin_id));
        Assert.All(models, m => Assert.True(m.isAvailable()));
        Assert.Equal(builtIn.Length, models.Distinct().Count());
        // A second lookup returns the same model object, so built-in art is cached per skin and
        // not parsed again.
        Assert.Same(models[0], SnakeInfoManager.Instance.GetSnakeInfoModel(60));
        Assert.Equal(SnakeInfoManager.DefaultSkinId, SnakeInfoManager.Instance.GetSnakeInfoModel(999).skin_id);
        Assert.Empty(SnakeInfoManager.Instance.Configs);
    }

    [Fact]
    public void An_unknown_skin_gets_the_default_skin()
    {
        Configure(Skin(3001, 1));

        SnakeInfoModel unknown = SnakeInfoManager.Instance.GetSnakeInfoModel(999);
        SnakeInfoModel missing = SnakeInfoManager.Instance.GetSnakeInfoModel(3001);

        Assert.Equal(SnakeInfoManager.DefaultSkinId, unknown.skin_id);
        Assert.True(unknown.isAvailable());
        // An id without a record and a record whose package never arrived both end at one shared
        // default model. A change made to that model would show on all snakes that fell back to
        // it.
        Assert.Same(unknown, missing);
        Assert.False(SnakeInfoManager.Instance.IsSkinIdAvailable(3001));
    }

    [Fact]
    public void A_downloaded_package_is_read_from_its_folder_and_a_bad_sheet_is_skipped()
    {
        SkinConfig record = Skin(3002, 1);
        record.resource_names = new List<NameModel>
        {
            new() { type = NameModel.TYPE_CONFIG, names = new List<string> { "skin.json" } },
            new() { type = NameModel.TYPE_TEXTURE, names = new List<string> { "broken.plist", "frames.plist" } },
        };
        // The files are written before Configure runs, so the rebuild finds the package on disk
        // and requests nothing, as the empty fetch list below confirms.
        string folder = SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(record.resource_url) + "/";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "skin.json", DescriptionJson);
        // Here metadata is a string where a sheet has a dictionary, so this sheet cannot be
        // parsed.
        File.WriteAllText(folder + "broken.plist", "<plist><dict><key>metadata</key><string>x</string></dict></plist>");
        File.WriteAllText(folder + "frames.plist", SkinAtlasTests.Sheet("{128,128}", ("head", "{{0,0},{40,60}}", "false"), ("body", "{{40,0},{40,40}}", "false")));
        Configure(record);

        SnakeInfoModel model = SnakeInfoManager.Instance.GetSnakeInfoModel(3002);

        // The id comes from the record, since the JSON says 1. Page numbers count the sheets that
        // parsed: the broken one came first in the list, yet frames.plist gets page 0.
        Assert.Equal(3002, model.skin_id);
        Assert.Single(model._parseAtlas);
        Assert.Equal(0, model._parseAtlas[0].zOrder);
        Assert.Equal(FileEnum.InDisk, model._parseAtlas[0].fileType!.FileEnum);
        // The JSON gives no width rate, so this checks the default of 1.
        Assert.Equal(1, model.skin.body_render_width_rate);
        Assert.Empty(fetched);
        Assert.True(SnakeInfoManager.Instance.IsSkinIdAvailable(3002));
    }

    [Fact]
    public void A_skin_without_its_reference_body_frame_is_not_available()
    {
        SkinConfig record = Skin(3003, 1);
        record.resource_names = new List<NameModel>
        {
            new() { type = NameModel.TYPE_CONFIG, names = new List<string>() },
            new() { type = NameModel.TYPE_TEXTURE, names = new List<string> { "frames.plist" } },
        };
        string folder = SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(record.resource_url) + "/";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "game.json", DescriptionJson);
        // The sheet lacks the body frame that the description refers to. Files that exist and
        // parse are therefore not enough for a skin to count as available.
        File.WriteAllText(folder + "frames.plist", SkinAtlasTests.Sheet("{128,128}", ("head", "{{0,0},{40,60}}", "false")));
        Configure(record);

        Assert.Equal("game.json", record.GetGameJsonName());
        Assert.False(SnakeInfoManager.Instance.IsSkinIdAvailable(3003));
        Assert.Equal(SnakeInfoManager.DefaultSkinId, SnakeInfoManager.Instance.GetSnakeInfoModel(3003).skin_id);
    }

    /// <summary>
    /// The pairs differ in the directory, in the query, and in a last segment of two dots. The
    /// folder name is a hash of the whole address plus .skin, so no part of the address is used as
    /// a path.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/a/skin_9.zip", "https://cdn.test/b/skin_9.zip")]
    [InlineData("https://cdn.test/skins/skin_9.zip", "https://cdn.test/skins/skin_9.zip?v=3")]
    [InlineData("https://cdn.test/skins/..", "https://cdn.test/skins/")]
    public void Two_package_addresses_get_two_folders_that_never_leave_the_skin_folder(string one, string other)
    {
        string first = SkinCacheLoader.GetZipFolderName(one);
        Assert.NotEqual(first, SkinCacheLoader.GetZipFolderName(other));
        Assert.Equal(SecurityUtil.MD5Encode(one) + ".skin", first);
        // GetDirectoryName drops the trailing slash that GetFullPath keeps on the skin folder, so
        // it is added again before comparing.
        Assert.Equal(Path.GetFullPath(SkinCacheLoader.SkinFolder), Path.GetDirectoryName(Path.GetFullPath(SkinCacheLoader.SkinFolder + first)) + "/");
    }

    [Fact]
    public void Old_folders_named_by_the_bare_address_hash_move_to_the_package_folder_once()
    {
        string url = "https://cdn.test/skins/skin_31.zip";
        // The old name is the bare hash and the new one adds .skin, so both folders can exist side
        // by side.
        string old = SkinReplaceUtil.skinPath + SecurityUtil.MD5Encode(url);
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "game.json"), "{}");

        SkinReplaceUtil.CheckAndReplace(url);

        Assert.False(Directory.Exists(old));
        Assert.True(File.Exists(SkinReplaceUtil.skinPath + SkinCacheLoader.GetZipFolderName(url) + "/game.json"));
        // Second round: the old folder is back but empty, and the new one already exists. The old
        // one is removed and game.json in the new one survives, so a repeated move must not
        // overwrite the target.
        Directory.CreateDirectory(old);
        SkinReplaceUtil.CheckAndReplace(url);
        Assert.False(Directory.Exists(old));
        Assert.True(File.Exists(SkinReplaceUtil.skinPath + SkinCacheLoader.GetZipFolderName(url) + "/game.json"));
    }

    [Fact]
    public void A_fetched_package_is_unpacked_whole_into_its_folder_and_then_drawn()
    {
        SkinConfig record = Skin(3004, 1);
        record.resource_names = new List<NameModel>
        {
            new() { type = NameModel.TYPE_CONFIG, names = new List<string> { "game.json" } },
            new() { type = NameModel.TYPE_TEXTURE, names = new List<string> { "frames.plist" } },
        };
        byte[] package = Zip(("game.json", DescriptionJson),
            ("frames.plist", SkinAtlasTests.Sheet("{128,128}", ("head", "{{0,0},{40,60}}", "false"), ("body", "{{40,0},{40,40}}", "false"))));
        // The task is already complete, and the asserts follow Configure without waiting for a
        // download.
        SkinCacheLoader.FetchPackage = _ => Task.FromResult<byte[]?>(package);

        Configure(record);

        Assert.True(record.isAvailable());
        // The .part folder must be gone once unpacking ends, so a half-written package cannot be
        // taken for a whole one.
        Assert.False(Directory.Exists(SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(record.resource_url) + ".part"));
        Assert.Equal(3004, SnakeInfoManager.Instance.GetSnakeInfoModel(3004).skin_id);
        Assert.Equal(0, SkinCacheLoader.InFlightCount);
    }

    [Fact]
    public void A_package_that_is_not_a_zip_leaves_nothing_behind()
    {
        SkinConfig record = Skin(3005, 1);
        record.resource_names = new List<NameModel> { new() { type = NameModel.TYPE_CONFIG, names = new List<string> { "game.json" } } };
        // Four bytes that form no zip archive. Neither the final folder nor the .part folder may
        // remain, or a later availability check could meet a useless folder.
        SkinCacheLoader.FetchPackage = _ => Task.FromResult<byte[]?>(new byte[] { 1, 2, 3, 4 });

        Configure(record);

        Assert.False(record.isAvailable());
        Assert.False(Directory.Exists(SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(record.resource_url)));
        Assert.False(Directory.Exists(SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(record.resource_url) + ".part"));
        Assert.Equal(SnakeInfoManager.DefaultSkinId, SnakeInfoManager.Instance.GetSnakeInfoModel(3005).skin_id);
    }

    private static byte[] Zip(params (string Name, string Text)[] files)
    {
        using var stream = new MemoryStream();
        // The archive writes its central directory when disposed, so the bytes are taken after
        // this block. The last argument leaves the memory stream open.
        using (var archive = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            foreach ((string name, string text) in files)
            {
                // Create mode allows one open entry at a time, so the writer must be disposed at
                // the end of each pass.
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(text);
            }
        }
        return stream.ToArray();
    }

    [Theory]
    [InlineData("ftp://cdn.test/skin.zip")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void Only_web_packages_are_fetched(string url)
    {
        SkinCacheLoader.PreLoadSkin(url);

        Assert.Empty(fetched);
    }

    [Theory]
    [InlineData(77, 1, 3)]
    [InlineData(21, 0, 2)]
    public void With_a_team_suit_the_body_comes_from_the_suit_skin_on_pages_after_the_own_ones(int ownSkin, int offset, int pages)
    {
        using var defaults = new RenderDefaults(pointDistance: 2f, pointsPerNode: 5, bodyRadius: 18f);
        // The lookup is static, so it is saved here and restored in the finally block even when an
        // assert fails.
        Func<int, IReadOnlyList<int>?>? suits = GameManager.FindTeamSkinById;
        GameManager.FindTeamSkinById = _ => new[] { 970, 971, 972 };
        try
        {
            Configure(Skin(970, 1), Skin(971, 1), Skin(972, 1));
            var snake = new FakeSnake(SkinFixture.Simple(60f, (40f, 40f, 0, 0f)).Build(ownSkin), ownSkin);

            var render = Assert.IsType<TeamNodeRender>(SnakeAppear.ChooseRender(snake, TeamType.Red));
            var target = new MeshVec(100);
            render.render(target, 40, -1, 18f, Paths.Straight(200, 2f), false);

            // Skin 77 keeps its own sheet on page 0, so the two suit pages start at 1 and make 3
            // in all. With skin 21 the offset is 0 and the two pages are all there is.
            Assert.Equal(offset, render.ZOrderOffset);
            Assert.Equal(pages, render.GetRenderTexture().Length);
            int quads = target.getRenderCount();
            Assert.True(quads > 10);
            // A quad has four vertices, so q * 4 is its first, and z holds its texture page. The
            // last quad is left out of the check.
            Assert.All(Enumerable.Range(0, quads - 1), q => Assert.True(target.vertex[q * 4].z >= offset));
            // Six indices per quad, made relative to its first vertex: two triangles, 0-1-2 and
            // 2-3-0.
            Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, target.index[((quads - 1) * 6)..(quads * 6)].Select(i => i - (quads - 1) * 4));
        }
        finally
        {
            GameManager.FindTeamSkinById = suits;
        }
    }

    /// <summary>
    /// The names head and body must match frames in the sheets the tests write; leaving body out of
    /// a sheet is what makes a skin unavailable.
    /// </summary>
    private const string DescriptionJson = """
        {
          "skin_id": 1,
          "skin": {
            "head_frame": { "frame": [ { "frame_time": 5, "texture_name": "head" } ] },
            "body_frame": [ { "frame": [ { "frame_time": 5, "texture_name": "body" } ], "level": 0, "distance": 0 } ],
            "body_render_type": 2,
            "tail_frame": null
          },
          "decorate": null
        }
        """;

    private static SkinConfig Skin(int id, int weight) => new()
    {
        skin_id = id,
        use_probability = weight,
        resource_url = "https://cdn.test/skin_" + id + ".zip",
    };

    private static void Configure(params SkinConfig[] records)
    {
        // Called without records this stores an empty list, not null. The rebuild reads the list,
        // so it has to be set first.
        ConfigManager.Instance.skinConfigs = records.ToList();
        SnakeInfoManager.PullSkinConfig();
    }
}
