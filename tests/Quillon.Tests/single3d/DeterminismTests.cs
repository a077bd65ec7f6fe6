using Module.Single;
using UI.Game;

namespace Quillon.Tests.single3d;

/// <summary>Two headless 3D games from one seed and one input script reach the same state in every frame.</summary>
[Collection("Log")]
public sealed class DeterminismTests
{
    private const int Frames = 240;

    private static (ulong[] Hashes, string[] Dumps) Play(int seed)
    {
        // The world's wide map keeps every snake off the border: the collision thread's timing cannot change the run.
        using var world = new Game3dWorld();
        world.StartGame(seed);
        var hashes = new ulong[Frames];
        var dumps = new string[Frames];
        for (int f = 0; f < Frames; f++)
        {
            QLNOperateBehaviour.Direction = f * 7 % 360;
            QLNOperateBehaviour.IsSpeedUp = f % 50 < 20;
            world.Frames(1);
            hashes[f] = GameStateHash.Compute(world.Context);
            dumps[f] = GameStateHash.Dump(world.Context);
        }
        return (hashes, dumps);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_state_in_every_frame()
    {
        (ulong[] Hashes, string[] Dumps) first = Play(4242);
        (ulong[] Hashes, string[] Dumps) second = Play(4242);

        for (int f = 0; f < Frames; f++)
        {
            Assert.True(first.Hashes[f] == second.Hashes[f], $"frame {f} differs:\n--- first\n{first.Dumps[f]}--- second\n{second.Dumps[f]}");
        }
        Assert.NotEqual(first.Hashes[0], first.Hashes[^1]);
    }

    [Fact]
    public void Another_seed_gives_another_game()
    {
        Assert.NotEqual(Play(1).Hashes[^1], Play(2).Hashes[^1]);
    }
}
