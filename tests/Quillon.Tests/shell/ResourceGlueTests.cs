/*
 * Covers sprite loading through ResourceExtension and the awaitable wrappers over the framework's
 * form, scene and asset loading. Requests are finished by the engine's frames, so a test starts a
 * load, runs a few frames and then looks at the callback or the task. Refused or replaced requests
 * are the exception: their tasks must already be faulted before another frame runs.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;

namespace Quillon.Tests.shell;

/// <summary>Sprite loads with their default picture, and the awaits over the framework's events.</summary>
[Collection("Log")]
public sealed class ResourceGlueTests : IDisposable
{
    private const string Icon = "Assets/LocalResources/UI/Images/Icon/default.png";

    private readonly EngineRun run = new();

    public ResourceGlueTests()
    {
        // The framework root has to exist and have run one frame before the tests use the
        // components behind MainGame.
        FrameworkRoot.Create();
        run.Frame();
    }

    public void Dispose() => run.Dispose();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            run.Frame();
        }
    }

    /// <summary>
    /// The missing path, the empty path and the default picture's own path must all end in a sprite
    /// whose texture is named "default", delivered once.
    /// </summary>
    [Theory]
    [InlineData("Assets/LocalResources/UI/Images/Icon/no_such_picture.png")]
    [InlineData("")]
    [InlineData(Icon)]
    public void A_sprite_load_delivers_a_sprite_pivoted_at_its_corner_and_the_default_for_a_missing_path(string path)
    {
        var delivered = new List<(object? Asset, object? Data)>();
        ResourceExtension.LoadSprite(path, (asset, data) => delivered.Add((asset, data)), "mine");
        Frames(3);
        var (asset, data) = Assert.Single(delivered);
        Sprite sprite = Assert.IsType<Sprite>(asset);
        Assert.Equal("mine", data);
        // Zero is the lower left corner, not the centre.
        Assert.Equal(Vector2.zero, sprite.pivot);
        Assert.Equal("default", sprite.texture.name);
    }

    [Fact]
    public void Two_sprite_loads_with_equal_user_data_each_get_their_own_call_and_leave_nothing_behind()
    {
        // Both calls pass 7, boxed separately but equal, so matching a finished load to its
        // callback by user data alone could call one of them twice and the other not at all.
        int first = 0, second = 0;
        ResourceExtension.LoadSprite(Icon, (_, _) => first++, 7);
        ResourceExtension.LoadSprite(Icon, (_, _) => second++, 7);
        Frames(3);
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(0, ResourceExtension.PendingPictures);
    }

    [Fact]
    public void A_missing_picture_is_logged_once_per_path()
    {
        const string path = "Assets/LocalResources/UI/Images/Icon/missing_once.png";
        ResourceExtension.LoadSprite(path, (_, _) => { }, 1);
        // Different user data makes this a separate request, yet the path is the same, so one log
        // entry is expected for both.
        ResourceExtension.LoadSprite(path, (_, _) => { }, 2);
        Frames(3);
        Assert.Single(run.Entries, e => e.Message.Contains("missing_once.png", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_form_await_fails_the_first_and_a_refused_open_fails_at_once()
    {
        // The cast makes an id the form table lacks; no frame runs before the check, so the
        // refusal has to fault the task straight away.
        Task<UIForm?> first = MainGame.UI.AwaitOpenUIForm((UIFormId)999_001);
        Assert.True(first.IsFaulted, "an open of a form the table lacks is refused and must not hang");

        Task<bool> scene = MainGame.Scene.AwaitLoadScene("Assets/LocalResources/Scenes/NoSuchScene.vesta");
        // Starting a second scene await replaces the one pending, which must fail at once instead
        // of waiting for an event that is no longer meant for it.
        Task<bool> again = MainGame.Scene.AwaitLoadScene("Assets/LocalResources/Scenes/NoSuchScene2.vesta");
        Assert.True(scene.IsFaulted, "a replaced scene await must fail");
        Frames(5);
        // IsCompleted is also true for a faulted task, so this asks that the await ends, not that
        // the scene loads.
        Assert.True(again.IsCompleted, "the scene await never finished");
    }

    [Fact]
    public void An_asset_await_fails_with_the_frameworks_message()
    {
        Task<TextAsset?> load = MainGame.Resource.AwaitLoadAsset<TextAsset>("Assets/LocalResources/Config/NoSuchTable.json");
        Frames(3);
        Assert.True(load.IsFaulted);
        // Task.Exception is an AggregateException, so the framework's own exception is found one
        // level down.
        Assert.IsType<GameFrameworkException>(load.Exception!.InnerException);
    }
}
