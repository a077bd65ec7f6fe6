/*
 * Covers the ranking, the shader and texture resources, the server's game settings, link following
 * and asset paths. Each test makes its world first and then works on the stores or helpers that
 * depend on it. Tests that replace a static hook, such as the shader loader or the browser opener,
 * save it and restore it in a finally block, because the hook outlives the world. The replacements
 * record calls or hold back answers, so a test can control and inspect what would otherwise reach
 * the engine or the desktop.
 */
using DataModel.Bean.Game.ServerData;
using DataModel.Store;
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.single3d;
using UI;

namespace Quillon.Tests.web.stores;

[Collection("Log")]
public sealed class OtherStoresTests
{
    [Fact]
    public void The_ranking_orders_by_score_and_places_the_own_snake()
    {
        using var world = new Game3dWorld();
        // The own snake is the one whose id equals focusId, so the other ids are counted up from
        // it.
        int focus = world.Store.gameConfig!.focusId;
        SnakePlayer a = world.MakeSnake(id: focus + 1, score: 30);
        SnakePlayer b = world.MakeSnake(id: focus + 2, score: 50);
        SnakePlayer own = world.MakeSnake(id: focus, score: 40);
        a.PlayerData!.score = 30;
        b.PlayerData!.score = 50;
        own.PlayerData!.score = 40;
        RankStore ranks = StoreManager.RankStore!;

        // The snakes go in as 30, 50, 40 and come out highest first. The same call writes the
        // place into PlayerData.rank and fills what GetMyRank and GetThird answer from.
        List<ISnakePlayer> list = ranks.GetRankList(new ISnakePlayer[] { a, b, own })!;

        Assert.Equal(new[] { 50, 40, 30 }, list.Select(s => s.PlayerData!.score));
        Assert.Equal(2, ranks.GetMyRank());
        Assert.Equal(2, own.PlayerData.rank);
        Assert.Same(a, ranks.GetThird());
        Assert.True(ranks.SelfIsBeforeThird());
        ranks.Clear();
        // After Clear there is no place, so the rank is -1, but SelfIsBeforeThird still answers
        // true. A true answer alone therefore does not prove that a ranking exists.
        Assert.Equal(-1, ranks.GetMyRank());
        Assert.True(ranks.SelfIsBeforeThird());
    }

    [Fact]
    public void Shader_loads_in_any_order_with_one_failure_complete_after_the_fourth_answer()
    {
        using var world = new StoreWorld(tables: false);
        var pending = new List<(string Path, Action<Shader?> Done)>();
        Action<string, Action<Shader?>> saved = ResourceStore.ShaderLoader;
        // Keeps the callbacks instead of loading, so the test decides when each shader arrives and
        // whether it fails.
        ResourceStore.ShaderLoader = (path, done) => pending.Add((path, done));
        try
        {
            ResourceStore store = StoreManager.ResourceStore!;
            // Taken before loading, to check later that a failed body shader leaves this very
            // material in use.
            Material body = store.BodyMaterial;
            store.InitLoadShader();
            Assert.Equal("Assets/LocalResources/Shader/FoodTexture.shader", pending[0].Path);

            // The answers come in the order 3, 1, 0, 2, and the null for the snake body counts as
            // one of them. Three answers are not enough; the fourth completes the loading in spite
            // of the failure.
            pending[3].Done(null);
            pending[1].Done(Shader.Find("PropTexture"));
            pending[0].Done(Shader.Find("FoodTexture"));
            Assert.False(store.ResourceLoadCompleted);
            pending[2].Done(Shader.Find("ShadowTexture"));

            Assert.True(store.ResourceLoadCompleted);
            // A failed shader is not stored, so asking for it gives null.
            Assert.Null(store.GetShader("Snake_Body"));
            Assert.Same(body, store.BodyMaterial);
            Assert.NotNull(store.GetShader("FoodTexture"));
            // Food and wreck need separate material objects, since a change to a shared one would
            // show on both.
            Assert.NotSame(store.FoodMaterial, store.WreckMaterial);
        }
        finally
        {
            ResourceStore.ShaderLoader = saved;
        }
    }

    [Fact]
    public void The_full_screen_texture_is_one_until_dispose()
    {
        using var world = new StoreWorld(tables: false);
        ResourceStore store = StoreManager.ResourceStore!;
        // The first read makes the texture and later reads return the same one. OnDispose drops it
        // and the next read makes another, so code must not hold on to the old texture past that
        // point.
        RenderTexture first = store.FullScreenRt;
        Assert.Same(first, store.FullScreenRt);
        store.OnDispose();
        Assert.NotSame(first, store.FullScreenRt);
    }

    [Fact]
    public void The_game_part_of_the_server_configuration_sets_the_revives_and_the_floater()
    {
        using var world = new StoreWorld();
        StoreManager.GameServerConfig!.UpdateGameServerConfig(new GameServerDef
        {
            recover = new() { new RecoverDef { recover_count = 1, ad = 1, card = 1, apple = 30 }, new RecoverDef { recover_count = 2, apple = 60 } },
            collect = new CollectServerDef { texture_id = 5, fresh_num = 2, limit = 7, fresh_interval = 30, first_fresh_num = 1, first_fresh_time = 10 },
        });

        // The entry is found by its recover_count, and a count with no entry gives null.
        Assert.Equal(30, StoreManager.GameServerConfig.GetRecoverInfo(1)!.apple);
        Assert.Equal(60, StoreManager.GameServerConfig.GetRecoverInfo(2)!.apple);
        Assert.Null(StoreManager.GameServerConfig.GetRecoverInfo(3));
        // The collect part is written into the prop table under FloaterPropId: texture_id 5
        // becomes textureId, fresh_num 2 becomes refreshCount and limit 7 becomes maxCount.
        var floater = StoreManager.ConfigStore!.propConfig!.propSet[DataModel.Bean.Game.ConfigData.QLNPropConfig.FloaterPropId];
        Assert.Equal((5, 2, 7), (floater.textureId, floater.refreshCount, floater.maxCount));
    }

    /// <summary>
    /// A null in the last column means that nothing may open. The accepted web hosts come from the
    /// game server address and the known hosts, both set in the test, and from the platform base,
    /// which the test leaves as it is. The httpX row uses an accepted host, so there the scheme
    /// alone must stop the link.
    /// </summary>
    public static TheoryData<string, string, string?> Links => new()
    {
        // case, link text, what opens ("form N", "browser", or nothing)
        { "the egg form", "quillon://EggForm", "form 1109" },
        { "the growth road", "quillon://GrowRoadForm", "form 1004" },
        { "an unknown form", "quillon://ShopForm", null },
        { "https on the game server", "https://game.quillon.invalid/shop", "browser" },
        { "http on a link host", "http://help.quillon.invalid/a", "browser" },
        { "https on the platform base", "https://127.0.0.1:8088/notice", "browser" },
        { "another host", "https://evil.example/x", null },
        { "httpX is no web address", "httpX://game.quillon.invalid/", null },
        { "javascript", "javascript:alert(1)", null },
        { "a file", "file:///etc/passwd", null },
        { "relative text", "shop/page", null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Following_a_link(string name, string link, string? opened)
    {
        using var world = new StoreWorld(tables: false);
        string savedMain = NetWork.HttpApi.HttpConfig.HTTP_SERVER_MAIN;
        Action<string> savedBrowser = LinkStore.OpenBrowser;
        Action<UIFormId, object?> savedForm = LinkStore.OpenForm;
        var seen = new List<string>();
        NetWork.HttpApi.HttpConfig.HTTP_SERVER_MAIN = "https://game.quillon.invalid/";
        // The hooks note what would have opened, so no browser or form is started.
        LinkStore.OpenBrowser = _ => seen.Add("browser");
        LinkStore.OpenForm = (id, _) => seen.Add("form " + (int)id);
        LinkStore.KnownHosts.Add("http://help.quillon.invalid/");
        try
        {
            StoreManager.LinkStore!.UpdateLinkInfo(new() { new LinkDef { id = 20004, link = link } });
            StoreManager.LinkStore.LinkToGet(20004);
            // No link was loaded for 20005, so this call must add nothing to the list.
            StoreManager.LinkStore.LinkToGet(20005);
        }
        finally
        {
            NetWork.HttpApi.HttpConfig.HTTP_SERVER_MAIN = savedMain;
            LinkStore.OpenBrowser = savedBrowser;
            LinkStore.OpenForm = savedForm;
            LinkStore.KnownHosts.Clear();
        }
        // Requires exactly one opening of the expected kind, or none at all when null is expected.
        Assert.True(opened == null ? seen.Count == 0 : seen.SequenceEqual(new[] { opened }), name + ": " + string.Join(",", seen));
    }

    [Fact]
    public void Item_pictures_and_role_heads()
    {
        using var world = new StoreWorld();
        Assert.Null(AssetUtil.GetIconAssetById(70001));
        Assert.Equal("Assets/LocalResources/UI/Images/Icon/Tail/Icon/Tail_30002.png", AssetUtil.GetIconAssetById(30002));
        // No role path is found for 19999, so both places for the name stay empty and a path still
        // comes back instead of null. For a known role the same name fills the folder and the
        // file.
        Assert.Equal("Assets/LocalResources/Game/Prefabs/Head//_H.prefab", AssetUtil.GetSnakeHeadAsset(19999));
        string path = StoreManager.ConfigStore!.roleConfig![10001]!.path!;
        Assert.Equal("Assets/LocalResources/Game/Prefabs/Head/" + path + "/" + path + "_H.prefab", AssetUtil.GetSnakeHeadAsset(10001));
        Assert.Equal(AssetUtil.propPrefabPath, AssetUtil.GetGameElementPrefabPath(GameItems.ObjFactory.QLNElementType.Floater, 1, false));
    }
}
