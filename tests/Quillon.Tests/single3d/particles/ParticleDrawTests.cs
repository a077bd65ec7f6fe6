/*
 * Checks that a snake's speed-up effect really reaches the renderer, not just that its component
 * is switched on. A recording backend replaces the static one for the length of each test, and
 * ParticlesDrawnOn renders and counts what it caught below the snake's head. The test compares
 * that count before, during and after speeding.
 */
using GameItems.Snake;
using GameItems.Snake.Components;
using Quillon.Engine;
using SingleGame;

namespace Quillon.Tests.single3d.particles;

[Collection("Log")]
public sealed class ParticleDrawTests : IDisposable
{
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public ParticleDrawTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    /// <summary>
    /// Walks up the parents; the root itself counts as under it, and a null start gives false.
    /// </summary>
    private static bool Under(Transform? t, Transform root)
    {
        for (; t != null; t = t.parent)
        {
            if (t == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Particles drawn this frame by effects of the given name on the snake's head.</summary>
    private int ParticlesDrawnOn(ISnakePlayer snake, string effect)
    {
        RenderPipeline.Render();
        Transform head = snake.HeadObject!.transform;
        // A particle is drawn as a quad of two triangles, so six indices make one particle and a
        // draw of 12 indices counts as two.
        return recorder.Draws
            .Where(d => d.Renderer is ParticleSystemRenderer r && r.gameObject.name == effect && Under(r.transform, head))
            .Sum(d => d.IndexCount / 6);
    }

    [Fact]
    public void The_users_speed_up_effect_is_drawn_by_the_game_camera_while_speeding_and_goes_when_it_slows()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        world.Frames(60);
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        ParticleComponent particles = user.ParticleComponent!;
        // The effect's name is looked up from the role of the user's head, so the test holds
        // whichever head the user has.
        int speedUpId = world.Store.roleConfig![user.SnakeData!.headId]!.speedUpId;
        string effect = world.Store.particleConfig!.particleSet[speedUpId].name!;
        Assert.Equal(0, ParticlesDrawnOn(user, effect));

        particles.ChangeSpeedUpNormal(true);
        world.Frames(10);
        int speeding = ParticlesDrawnOn(user, effect);

        Assert.True(speeding > 0, "speeding drew no particles of " + effect);
        Assert.Contains(recorder.Draws, d => d.Renderer is ParticleSystemRenderer && ReferenceEquals(d.Camera, QLNGameCamera.MainCamera));

        particles.ChangeSpeedUpNormal(false);
        world.Frames(3);
        Assert.Equal(0, ParticlesDrawnOn(user, effect));
    }
}
