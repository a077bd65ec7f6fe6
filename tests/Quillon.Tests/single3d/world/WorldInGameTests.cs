/*
 * Plays a whole game in the headless world and watches it only through its frames: first the
 * stocked food and the born props, then the score of the user's snake as it runs along a line of
 * drops.
 */
using GameItems.Props;
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Tests.single3d.world;

[Collection("Log")]
public sealed class WorldInGameTests
{
    [Fact]
    public void A_running_game_stocks_its_field_places_its_props_and_the_user_eats_what_lies_ahead()
    {
        using var world = new Game3dWorld(store =>
        {
            store.gameConfig!.foodNum = 60;
            foreach (var row in store.propConfig!.propSet.Values)
            {
                // The short birth time brings every prop manager to its birth within the 60 frames
                // run below.
                row.bornTime = 0.5f;
            }
        });
        world.StartGame();
        var field = world.Element!.FoodFactory;
        PropFactory props = world.Element.PropFactory;
        ISnakePlayer user = world.Element.GetPlayer(world.Store.gameConfig!.focusId)!;

        world.Frames(60);

        Assert.Equal(60, field.FoodCount);
        Assert.NotEmpty(props.Managers);
        Assert.All(props.Managers, m => Assert.True(m.IsBorn));
        Assert.Contains(props.Managers, m => m.Count > 0);

        // A line of drops along the user's path; the collision thread runs on real time, so the frames wait for it.
        int score = user.PlayerData!.score;
        Vector3 from = user.Head!.RigidPosition();
        world.Frames(1);
        // One frame's movement gives the heading, so a snake that stood still would have none.
        Vector3 step = user.Head.RigidPosition() - from;
        Assert.True(step.magnitude > 0f);
        Vector3 dir = step.normalized;
        for (int i = 1; i <= 300; i++)
        {
            // The drops lie 10 units apart, from 10 to 3000 units ahead of the head.
            Vector3 p = from + dir * (i * 10f);
            field.AddDrop(new Vector3(p.x, p.y, 0f), user.PlayerData, 5);
        }
        bool ate = false;
        for (int f = 0; f < 250 && !ate; f++)
        {
            world.Frames(1);
            Thread.Sleep(10);
            ate = user.PlayerData.score >= score + 50;
        }

        Assert.True(ate, "the user did not eat the food along its path");
        Assert.Empty(world.Console.Containing("failed"));
    }
}
