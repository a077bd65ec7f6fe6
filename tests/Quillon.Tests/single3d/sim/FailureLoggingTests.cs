/*
 * Checks that an exception from a snake's HandleMove does not stop the frame loop and is logged
 * once for ten failing frames, as an [E] line carrying the exception's message. FailingSnake,
 * which throws on every move, is put straight into the running game's player list.
 */
using GameData;
using GameItems.Snake;

namespace Quillon.Tests.single3d.sim;

[Collection("Log")]
public sealed class FailureLoggingTests
{
    [Fact]
    public void A_frame_update_that_keeps_failing_is_logged_as_an_error_once_per_burst()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        world.Context.ListPlayer!.Add(new FailingSnake());

        world.Frames(10);

        string[] lines = world.Console.Containing("the game element's frame update failed");
        Assert.Single(lines);
        Assert.StartsWith("[E]", lines[0]);
        Assert.Contains("broken trail", lines[0]);
        // Taken out before the world is disposed, so the teardown does not meet the failing snake.
        world.Context.ListPlayer!.RemoveAll(s => s is FailingSnake);
    }

    private sealed class FailingSnake : ISnakePlayer
    {
        public FailingSnake()
        {
            Create(new PlayerData { id = 999 }, Quillon.Engine.Vector3.one);
            isLoaded = true;
        }

        public override void HandleMove() => throw new InvalidOperationException("broken trail");

        public override void Blast(int killId)
        {
        }
    }
}
