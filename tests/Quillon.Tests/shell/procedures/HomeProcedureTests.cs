/*
 * Runs a two-state procedure chain, home and scene change, inside a LobbyWorld and checks what
 * each transition releases. Starting the chain enters home, which drops form references and unused
 * assets; setting the next scene and changing state then leaves home and triggers the entity
 * clean-up. Loading is asynchronous, so the tests run frames until an asset or entity has arrived.
 */
using DataModel.Def;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.ui.lobby;
using UI.Game;

namespace Quillon.Tests.shell.procedures;

/// <summary>What the home procedure and the scene change clean up as the chain moves between the lobby and a game.</summary>
[Collection("Log")]
public sealed class HomeProcedureTests : IDisposable
{
    private const string Template = "Entities/Wreck";

    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    private static Fsm<ProcedureManager> Chain() =>
        new("Procedure", FrameworkEntry.GetComponent<ProcedureManager>()!, new ProcedureState[] { new ProcedureHome(), new ProcedureChangeScene() });

    /// <summary>
    /// Loads one table and never unloads it, so it stays in use, then returns the loaded count as
    /// the baseline that home must come back to.
    /// </summary>
    private int HeldTable()
    {
        object? table = null;
        MainGame.Resource!.LoadAsset(AssetUtil.GetConfig(ConfigType.Item, GameMode.Endless), typeof(TextAsset),
            new LoadAssetCallbacks((_, asset, _, _) => table = asset));
        Assert.True(world.Run.FramesUntil(() => table != null, 10), "the table did not load");
        return MainGame.Resource.LoadedAssetCount;
    }

    [Fact]
    public void Entering_home_forgets_the_built_in_forms_and_unloads_what_nobody_holds()
    {
        BuiltinDataComponent builtIn = world.Game.BuiltIn;
        builtIn.m_splashForm = new GameObject("splash");
        builtIn.m_preloadForm = new GameObject("preload");
        builtIn.m_MessageBoxForm = new GameObject("box");
        int held = HeldTable();
        object? released = null;
        MainGame.Resource!.LoadAsset(AssetUtil.GetConfig(ConfigType.Skin, GameMode.Endless), typeof(TextAsset),
            new LoadAssetCallbacks((_, asset, _, _) => released = asset));
        Assert.True(world.Run.FramesUntil(() => released != null, 10));
        MainGame.Resource.UnloadAsset(released);
        // Unloading only gives up the hold: the asset still counts as loaded until home is
        // entered, which brings the count back to the baseline.
        Assert.Equal(held + 1, MainGame.Resource.LoadedAssetCount);

        Chain().Start<ProcedureHome>();

        Assert.Equal((null, null, null), (builtIn.SplashForm, builtIn.PreloadForm, builtIn.MessageBoxForm));
        Assert.Equal(held, MainGame.Resource.LoadedAssetCount);
    }

    [Fact]
    public void Leaving_home_for_a_game_closes_the_role_view_and_the_scene_change_hides_every_entity()
    {
        Templates.Register(Template, () => new GameObject("Wreck"));
        EntityComponent entities = MainGame.Entity!;
        entities.AddEntityGroup("Field");
        entities.ShowEntity(1, Template, "Field");
        world.Frames(3);
        GameObject shown = entities.GetEntity(1)!.Handle;
        // No frame runs between this request and the start of the chain, so the scene change is
        // tested against an entity still loading as well as entity 1, which is already shown.
        entities.ShowEntity(2, Template, "Field");
        Fsm<ProcedureManager> chain = Chain();
        chain.Start<ProcedureHome>();
        MainGame.ModelView.SetActive(true);

        // The target scene must be stored before the state change, because the scene change reads
        // it from the chain's data.
        chain.SetString(ProcedureChangeScene.NextSceneKey, ProcedureChangeScene.GameScene);
        chain.ChangeState<ProcedureChangeScene>();
        world.Frames(3);

        Assert.False(MainGame.ModelView.ShouldVisable);
        Assert.Equal((0, false), (entities.EntityCount, entities.IsLoadingEntity(2)));
        // This tests the object's conversion to bool, which tells whether the engine object is
        // still alive although the reference itself is not null.
        Assert.False(shown);
        Assert.Same(ModelViewComponent.Instance, MainGame.ModelView);
    }
}
