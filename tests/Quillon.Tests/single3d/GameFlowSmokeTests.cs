/*
 * Runs a default game for 120 frames and checks that the followed snake's head has moved and that
 * more than one snake is listed.
 */
namespace Quillon.Tests.single3d;

[Collection("Log")]
public sealed class GameFlowSmokeTests
{
    [Fact]
    public void A_game_starts_and_its_snakes_move()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        var user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        var before = user.headPosition;
        world.Frames(120);
        Assert.NotEqual(before, user.headPosition);
        Assert.True(world.Context.ListPlayer!.Count > 1);
    }
}
