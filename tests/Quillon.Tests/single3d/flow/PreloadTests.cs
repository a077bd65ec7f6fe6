/*
 * Checks the loading phase of ProcedureSingleGame, from EnterGame until the context is running or
 * the loading has failed. Views, particles and UI forms are loaded first and counted down, and
 * only when nothing is outstanding does the game start; a time-out ends a load that never answers.
 * World setup and template registration must come before EnterGame, since loading begins there.
 * ViewFactory, Templates, ReferencePool and the procedure's settings are static, so tests restore
 * what they change and share the Log collection.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.ObjFactory;
using GameItems.Snake;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.single3d.flow;

[Collection("Log")]
public sealed class PreloadTests
{
    /// <summary>
    /// The only born rule has room for 100, so maxCount alone decides how many computer snakes are
    /// created and how many heads are loaded.
    /// </summary>
    private static AiBornConfig Born(int maxCount)
    {
        var born = new AiBornConfig
        {
            initLevelScore = 0,
            aiBornPools = { new AIBronInfo { id = 1, min_length = 50, max_length = 60, max_count = 100, weight = 1 } },
            scorePools =
            {
                new ScorePoolItem { minScore = 0, maxScore = 1_000_000, maxCount = maxCount, poolList = new List<poolLevelInfo> { new() { id = 1, weight = 1 } } },
            },
        };
        Assert.True(born.Init());
        return born;
    }

    private static string PropAsset => AssetUtil.GetGameElementAsset(QLNElementType.Prop, 0, false);

    /// <summary>
    /// The asset name is both the key for registering a template and the key of the recycler stack,
    /// so the tests can replace a view and count its idle copies with the same string.
    /// </summary>
    private static string HeadAsset(int role) => AssetUtil.GetGameElementAsset(QLNElementType.Snake, role, true);

    [Theory]
    [InlineData(0, 71)]
    [InlineData(4, 75)]
    public void Every_view_is_loaded_before_the_game_starts_70_props_and_a_head_per_snake(int maxCount, int elements)
    {
        using var world = new Game3dWorld(store =>
        {
            store.aiBornConfig = Born(maxCount);
            // The computer snakes get a head other than the user's, so their views can be counted
            // under a separate asset name.
            store.gameConfig!.startAiHeadId = 10002;
            store.gameConfig.endAiHeadId = 10002;
            StoreManager.UserStore!.ActiveRoleId = 10001;
        });
        ProcedureSingleGame procedure = world.EnterGame();
        // 70 props plus one head per snake, the user included: 70 + 1 = 71 with no computer snakes
        // and 75 with four. The count is read at once, before any frame reduces it.
        Assert.Equal(elements, procedure.PreelementCount);
        Assert.False(world.Context.isRunning);

        Assert.True(world.Run.FramesUntil(() => world.Context.isRunning, 20), "the game did not start");

        Recycler views = ViewFactory.Instance.Recycler;
        // A loaded head is either idle in the recycler or already worn by a computer snake, so the
        // two are added up.
        int heldHeads = views.Count(HeadAsset(10002)) + world.Context.ListPlayer!.Count(s => s.Id != world.Store.gameConfig!.focusId);
        Assert.Equal(70, views.Count(PropAsset));
        Assert.Equal(maxCount, world.Context.ListPlayer!.Count - 1);
        Assert.Equal(0, world.Procedure!.PreelementCount);
        Assert.Equal(0, world.Procedure.PreParticleCount);
        Assert.Equal(0, world.Procedure.PreLoadUIFormCount);
        Assert.True(heldHeads >= maxCount);
        foreach (ParticleData row in world.Store.particleConfig!.GetPubParticle())
        {
            // A particle that follows a snake is loaded once per computer snake; the others get
            // three copies whatever the number of snakes.
            Assert.Equal(row.isFollow ? maxCount : 3, ViewFactory.Instance.IdleParticleCount(row.name!));
        }
        foreach (UIFormId id in ProcedureSingleGame.UIFormNames)
        {
            Assert.True(MainGame.UI!.HasUIForm(UIExtension.GetUIFormAsset(id)!), id + " is not open");
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    public void Low_quality_leaves_out_the_particles_that_have_no_low_form(int quality, int copies)
    {
        using var world = new Game3dWorld(store =>
        {
            store.aiBornConfig = Born(0);
            foreach (ParticleData row in store.particleConfig!.GetPubParticle().Where(r => !r.isFollow))
            {
                // -1 marks a particle as having no low form. At quality 1 it is then not loaded at
                // all, while quality 2 ignores the mark and loads the usual three copies.
                row.LowQuality = -1;
            }
        });
        world.BuiltIn.Quality = quality;
        world.StartGame();

        Assert.All(world.Store.particleConfig!.GetPubParticle().Where(r => !r.isFollow),
            row => Assert.Equal(copies, ViewFactory.Instance.IdleParticleCount(row.name!)));
    }

    [Theory]
    [InlineData(1, "low", -1f)]
    [InlineData(2, "middle", 0.01f)]
    [InlineData(3, "middle", 0.01f)]
    public void The_heads_wear_the_material_of_the_render_quality(int quality, string material, float projOffset)
    {
        using var world = new Game3dWorld(store =>
        {
            store.aiBornConfig = Born(0);
            StoreManager.UserStore!.ActiveRoleId = 10001;
        });
        Shader? shader = Shader.Find("Sprites/Default");
        // Registered before the game starts, so the user's head is built from this template. It
        // carries both materials, and the quality decides which one the mesh ends up with.
        Templates.Register(HeadAsset(10001), () =>
        {
            var head = new GameObject("Head");
            var mesh = new GameObject("mesh");
            mesh.transform.SetParent(head.transform, false);
            mesh.AddComponent<MeshRenderer>();
            var lod = head.AddComponent<Quillon.Classic.SnakeLodMat>();
            lod.LowMat = new Material(shader) { name = "low" };
            // Only the low material is given an offset here, so the value read at the end also
            // tells whether the material kept its own setting.
            lod.LowMat.SetFloat("_ProjOffset", -1f);
            lod.MidMat = new Material(shader) { name = "middle" };
            head.AddComponent<VSnakeHeadNode>();
            return head;
        });
        world.BuiltIn.Quality = quality;
        world.StartGame();

        Transform heads = ViewFactory.Instance.HeadRoot!;
        // Without computer snakes the user's head is the only child, so the first child is the one
        // to examine.
        Assert.Equal(1, heads.childCount);
        Material worn = heads.GetChild(0).Find("mesh")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(material, worn.name);
        Assert.Equal(projOffset, worn.GetFloat("_ProjOffset"));
    }

    [Fact]
    public void The_pools_are_warmed_on_the_first_game_of_the_process_only()
    {
        using var world = new Game3dWorld(store => store.aiBornConfig = Born(0));
        // The flag is static and outlives a game, so an earlier test may have set it. Clearing it
        // and emptying both pools recreates the first game of a process.
        ProcedureSingleGame.isInit = false;
        ReferencePool.RemoveAll<DieAnimatorData>();
        ReferencePool.RemoveAll<GameItems.Props.PropNode>();
        world.StartGame();
        Assert.True(ProcedureSingleGame.isInit);
        Assert.Equal(36, ReferencePool.GetUnusedReferenceCount(typeof(DieAnimatorData)));
        // Some prop nodes are already in use once the game runs, so idle and used ones are added
        // to see the warmed amount.
        Assert.True(ReferencePool.GetUnusedReferenceCount(typeof(GameItems.Props.PropNode)) + ReferencePool.GetUsingReferenceCount(typeof(GameItems.Props.PropNode)) >= 100);

        // With the pool emptied again, a second warming would show as 36 idle objects; the
        // restarted game must leave it at 0.
        ReferencePool.RemoveAll<DieAnimatorData>();
        MainGame.Event!.Fire(null, EventReStartGameArgs.Create());
        Assert.True(world.Run.FramesUntil(() => world.Context.isRunning, 120), "the game did not start again");

        Assert.Equal(0, ReferencePool.GetUnusedReferenceCount(typeof(DieAnimatorData)));
    }

    public static TheoryData<string, Func<GameObject>> BrokenTemplates => new()
    {
        // A prop template without a view: the load answers, but nothing can be kept.
        { "prop", () => new GameObject("PropNode") },
        // A template whose builder fails: the load never counts down, so only the time-out ends it.
        { "head", () => throw new InvalidOperationException("broken model") },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_template_that_fails_ends_the_loading_with_an_error_and_a_way_back(string kind, Func<GameObject> builder)
    {
        using var world = new Game3dWorld(store =>
        {
            store.aiBornConfig = Born(0);
            StoreManager.UserStore!.ActiveRoleId = 10001;
        });
        float timeout = ProcedureSingleGame.PreloadTimeoutSeconds;
        // The limit is cut to 3 seconds so the stuck load ends within the 4 * 30 frames below,
        // about 4 seconds. It is static, so the finally block puts the old value back.
        ProcedureSingleGame.PreloadTimeoutSeconds = 3f;
        try
        {
            Templates.Register(kind == "prop" ? PropAsset : HeadAsset(10001), builder);
            ProcedureSingleGame procedure = world.EnterGame();

            Assert.True(world.Run.FramesUntil(() => procedure.LoadFailure != null, 4 * 30), "the loading did not end");
            // Another second passes to show that a failed load does not start the game afterwards.
            world.Frames(30);

            Assert.False(world.Context.isRunning);
            // Failure releases the elements already created, so nothing half loaded stays behind
            // the error screen.
            Assert.Null(world.Context.gameElements);
            Assert.Equal(ProcedureSingleGame.LoadErrorText, Loading.Error);
            Assert.True(Loading.CanGoBack);
            Assert.Contains(world.Console.Lines, line => line.Contains("the game did not load"));

            Loading.GoBack();
            // The way back is used up by one call, so a second press cannot leave the game twice.
            Assert.False(Loading.CanGoBack);
        }
        finally
        {
            ProcedureSingleGame.PreloadTimeoutSeconds = timeout;
            Loading.Hide();
        }
    }

    [Fact]
    public void The_game_starts_exactly_once_however_often_the_progress_is_checked()
    {
        using var world = new Game3dWorld(store => store.aiBornConfig = Born(2));
        int starts = 0;
        EventHandler<GameEventArgs> count = (_, _) => starts++;
        // Subscribed before the game is entered, so that no start can go uncounted.
        MainGame.Event!.Subscribe(EventStartGameArgs.EventId, count);
        ProcedureSingleGame procedure = world.EnterGame();
        // Checks during the loading and the opening flight, as late answers would make them.
        for (int i = 0; i < 90; i++)
        {
            procedure.CheckLoadProgress();
            world.Frames(1);
        }
        // One more check while the game is running: with nothing outstanding it meets the
        // condition for a start again and must not fire another.
        procedure.CheckLoadProgress();
        world.Frames(2);

        Assert.True(world.Context.isRunning);
        Assert.Equal(1, starts);
        MainGame.Event.Unsubscribe(EventStartGameArgs.EventId, count);
    }
}
