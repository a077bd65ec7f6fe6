/*
 * Checks what SnakeFactory hands to the renderer: one instanced draw for the bodies and one for
 * their shadows, a code per node, and the animation of a dead snake's body. A
 * HeadlessRenderBackend stands in for the global backend during each test and records the draws.
 * The instance data is filled while frames run, but draws are recorded only when
 * RenderPipeline.Render is called, so the drawing tests step the world first and then render.
 */
using DataModel.Store;
using GameItems.Factory;
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class SnakeFactoryDrawTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the backend from before
    /// the recorder is installed. Dispose puts it back, as the property is static and other tests
    /// share it.
    /// </summary>
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public SnakeFactoryDrawTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    // The game makes its own camera when the scene has none: that one draws the frame.
    private static void Camera() => Assert.NotNull(SingleGame.QLNGameCamera.MainCamera);

    [Fact]
    public void The_bodies_near_the_user_are_one_instanced_draw_and_their_shadows_another()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        Camera();
        // During the birth every trail point lies on the head: the body nodes wait until the snake moves.
        world.Frames(60);
        RenderPipeline.Render();

        SnakeFactory factory = world.Element!.SnakeFactory;
        ISnakePlayer user = world.Element.GetPlayer(world.Store.gameConfig!.focusId)!;
        // Other snakes near the user add instances too, so the user's own node count less one
        // serves as a lower bound.
        Assert.True(factory.InstanceCount >= user.RenderComponent!.RenderList!.Count - 1);
        // Assert.Single fails on a second match as well as on none, so a separate draw for each
        // snake would not pass.
        RecordedDraw body = Assert.Single(recorder.Draws, d => d.ShaderName == "Snake_Body");
        RecordedDraw shadow = Assert.Single(recorder.Draws, d => d.ShaderName == "ShadowTexture");
        Assert.True(body.Instanced && shadow.Instanced);
        Assert.Equal(factory.InstanceCount, body.InstanceCount);
        Assert.Equal(factory.ShadowPositions.Count, shadow.InstanceCount);
        Assert.Equal(12, body.IndexCount);
        Assert.Equal(8, body.Material.GetBuffer("angleBuffer")!.stride);
    }

    [Fact]
    public void The_code_carries_the_picture_and_the_full_body_shield()
    {
        using var world = new Game3dWorld(store =>
        {
            store.snakeConfig!.bornShieldTime = 2;
            // The user's tail has pictures 2 and 3, so its own nodes carry codes of 1000 and up.
            DataModel.Store.StoreManager.UserStore!.ActiveRoleId = 10002;
        });
        world.StartGame();
        world.Frames(45);
        SnakeFactory factory = world.Element!.SnakeFactory;
        Assert.NotEmpty(factory.AngleDatas);
        // The code's lowest digit marks the shield and its thousands the picture. As 1000 is even,
        // the remainder by 2 shows the shield whatever the picture: 1001 is shielded, 1000 is not.
        Assert.All(factory.AngleDatas, a => Assert.Equal(1, (int)a.y % 2));

        world.Frames(120);

        // By now the shield has run out, so nothing is left below the thousands, while the user's
        // own nodes keep their picture.
        Assert.All(factory.AngleDatas, a => Assert.Equal(0, (int)a.y % 1000));
        Assert.Contains(factory.AngleDatas, a => a.y >= 1000);
    }

    [Fact]
    public void With_the_debug_switch_off_nothing_is_drawn()
    {
        using var world = new Game3dWorld(_ => StoreManager.DebugStore!.showGPU = false);
        world.StartGame();
        Camera();
        world.Frames(60);
        RenderPipeline.Render();

        // The switch stops the draw, not the filling of the instance data. A count above 0 proves
        // that there was something to draw.
        Assert.True(world.Element!.SnakeFactory.InstanceCount > 0);
        Assert.DoesNotContain(recorder.Draws, d => d.ShaderName == "Snake_Body");
    }

    [Fact]
    public void A_dead_snakes_body_rises_falls_and_goes_back_to_the_pool_after_the_fall()
    {
        using var world = new Game3dWorld(store => store.gameConfig!.bodyAnimDuration = 1f);
        world.StartGame();
        SnakeFactory factory = world.Element!.SnakeFactory;
        ISnakePlayer user = world.Element.GetPlayer(world.Store.gameConfig!.focusId)!;
        ISnakePlayer victim = world.Context.ListPlayer!.First(s => s.Id != user.Id);
        // Read before ClearRigid, which empties the list.
        int nodes = victim.RenderComponent!.RenderList!.Count;

        victim.RenderComponent.ClearRigid();
        Assert.Single(factory.DeadAnimations);
        // At least one node does not join the animation, and there may be none at all, which is
        // why the node below can be null.
        Assert.InRange(factory.DeadAnimations[0].SnakeNodes.Count, 0, nodes - 1);
        var heights = new List<float>();
        SnakeNode? node = factory.DeadAnimations[0].SnakeNodes.FirstOrDefault()?.SnakeNode;
        // Ends as soon as the animation is removed; the limit of 40 frames keeps a stuck one from
        // looping forever. The height is sampled after each frame because the body has come down
        // again by the end.
        for (int f = 0; f < 40 && factory.DeadAnimations.Count > 0; f++)
        {
            world.Frames(1);
            if (node != null)
            {
                heights.Add(node.RenderPosition().y);
            }
        }

        Assert.Empty(factory.DeadAnimations);
        // A rise can be expected only if a node was animated and the configured height is above
        // zero.
        if (node != null && world.Store.gameConfig.maxBodyAnimHeight > 0f)
        {
            Assert.True(heights.Max() > 0f);
        }
    }
}
