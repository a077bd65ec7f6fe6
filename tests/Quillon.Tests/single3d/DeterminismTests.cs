using LibBase.MathLite;
using Module.Single;
using UI.Game;

namespace Quillon.Tests.single3d;

/// <summary>Two headless 3D games from one seed and one input script reach the same state in every frame.</summary>
[Collection("Log")]
public sealed class DeterminismTests
{
    private const int Frames = 240;

    /// <summary>A map small enough that snakes meet each other and the border within the run.</summary>
    private const int CrowdedMap = 2400;

    private static (ulong[] Hashes, string[] Dumps) Play(int seed, int mapSize = Game3dWorld.MapSize)
    {
        // Each frame's collision pass ends before the next frame: the threads' timing cannot change the run.
        using var world = new Game3dWorld(store =>
        {
            store.gameConfig!.mapWidth = mapSize;
            store.gameConfig.mapHeight = mapSize;
        }, steppedCollision: true);
        // The cosmetic generator (food pictures, prop drift) is seeded too: drifting props are eaten for points.
        world.Context.cRandom = new CRandom { Seed = seed };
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

    [Theory]
    [InlineData(Game3dWorld.MapSize, false)]
    [InlineData(CrowdedMap, true)]
    public void The_same_seed_and_input_give_the_same_state_in_every_frame(int mapSize, bool snakesCollide)
    {
        (ulong[] Hashes, string[] Dumps) first = Play(4242, mapSize);
        (ulong[] Hashes, string[] Dumps) second = Play(4242, mapSize);
        int deaths = Deaths(first.Dumps);
        Assert.True(snakesCollide == deaths > 0, deaths + " snakes died on a map of " + mapSize);

        for (int f = 0; f < Frames; f++)
        {
            Assert.True(first.Hashes[f] == second.Hashes[f], $"frame {f} differs:\n--- first\n{first.Dumps[f]}--- second\n{second.Dumps[f]}");
        }
        Assert.NotEqual(first.Hashes[0], first.Hashes[^1]);
    }

    // A snake that leaves the live list between two frames has died.
    private static int Deaths(string[] dumps)
    {
        int deaths = 0;
        for (int f = 1; f < dumps.Length; f++)
        {
            HashSet<string> now = SnakeIds(dumps[f]);
            deaths += SnakeIds(dumps[f - 1]).Count(id => !now.Contains(id));
        }
        return deaths;
    }

    private static HashSet<string> SnakeIds(string dump) =>
        dump.Split('\n').Where(l => l.StartsWith("snake ", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':')]).ToHashSet();

    [Fact]
    public void Another_seed_gives_another_game()
    {
        Assert.NotEqual(Play(1).Hashes[^1], Play(2).Hashes[^1]);
    }
}
