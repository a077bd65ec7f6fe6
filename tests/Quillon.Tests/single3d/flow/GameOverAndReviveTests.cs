/*
 * Checks what follows a death: a rescue, the final report and release, or the reward for a kill,
 * together with the time spent in the background and the separation of recyclers. KillUser marks a
 * snake dead and fires the death event, and the game's handlers do the rest in the next frames.
 * The outcome then depends on whose snake died and whether the server configuration grants a
 * rescue. Events, dialogs and the server configuration are static, hence the shared Log
 * collection.
 */
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Store;
using GameData;
using GameItems.ObjFactory;
using GameItems.Snake;
using NetWork.HttpApi.Game;
using Quillon.Shell;
using Quillon.Tests.web.client;
using UI.Game;

namespace Quillon.Tests.single3d.flow;

[Collection("Log")]
public sealed class GameOverAndReviveTests
{
    /// <summary>
    /// Works for any snake, not only the user's; one test passes a computer snake. The killer is a
    /// player id, or -1 for a death at the border. The state is set before the event because the
    /// handlers look at an already dead snake, and the two frames let the event and its
    /// consequences run before the caller asserts.
    /// </summary>
    private static void KillUser(Game3dWorld world, ISnakePlayer user, int killer)
    {
        user.StateComponent!.isDie = true;
        user.ClearRigid();
        MainGame.Event!.Fire(null, EventPlayerDieArgs.Create(user, killer));
        world.Frames(2);
    }

    [Fact]
    public void A_rescue_brings_the_user_back_with_at_least_the_start_length_in_the_middle_of_the_map()
    {
        // One allowed rescue is what sends the death down the revive path instead of ending the
        // game.
        using var world = new Game3dWorld(_ => StoreManager.GameServerConfig!.SetRecoverInfos(new[] { new RecoverConfigEntity { recoverCount = 1 } }));
        world.StartGame();
        int focus = world.Store.gameConfig!.focusId;
        ISnakePlayer user = world.Element!.GetPlayer(focus)!;
        int vibrations = VibratePlatformHelper.Count;

        KillUser(world, user, -1);

        Assert.Null(world.Element.GetPlayer(focus));
        Assert.Equal(DieReason.Border, user.PlayerData!.dieReason);
        // The rescue is counted at the death, before the player accepts it, and the player data is
        // parked with the gaming manager until then.
        Assert.Equal(1, user.PlayerData.ReviveCount);
        Assert.Same(user.PlayerData, world.Procedure!.GamingManager!.RevivePlayerData);
        Assert.Equal(vibrations + 1, VibratePlatformHelper.Count);

        MainGame.Event!.Fire(null, EventReviveGameArgs.Create());
        world.Frames(2);

        // The same snake object returns, so references held from before the death stay valid.
        Assert.Same(user, world.Element.GetPlayer(focus));
        Assert.True(user.IsAlive.Value);
        // A snake that died short is raised to the configured start length.
        Assert.True(user.SnakeData!.startLen >= world.Store.snakeConfig!.startLen);
        Assert.InRange(user.bornPos.x, 0.15f * Game3dWorld.MapSize, 0.85f * Game3dWorld.MapSize);
        Assert.True(user.StateComponent!.isBorn.Value);
    }

    [Fact]
    public void Without_a_rescue_the_game_is_reported_and_released()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        user.PlayerData!.score = 4321;
        using FakeGameServer server = FakeGameServer.Install();
        server.RefuseFinish = true;
        // The dialog is static, so it is emptied before the test and again in the finally block to
        // keep an open question from reaching another test.
        Confirm.Clear();
        try
        {
            KillUser(world, user, 7);
            world.Frames(3);
            // The refused report offers a retry; going home releases the game.
            Assert.True(Confirm.Answer(false));
            world.Frames(3);

            // Exactly one report is sent, carrying the score at death; refusing the retry must not
            // send a second.
            Assert.Equal(4321, Assert.Single(server.Reports).score);
            Assert.Equal(4321, GameApi.LastReport.score);
            Assert.False(world.Context.isRunning);
            Assert.Null(world.Context.gameElements);
            // A released element has no thread left to ask, and that counts as stopped.
            Assert.False(world.Element?.ChildThread?.IsRunning ?? false);
        }
        finally
        {
            Confirm.Clear();
        }
    }

    [Fact]
    public void A_computer_snake_killed_by_the_user_counts_a_kill_and_rewards_the_talent()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        int focus = world.Store.gameConfig!.focusId;
        ISnakePlayer user = world.Element!.GetPlayer(focus)!;
        // The talent value is a percentage: 50 of the victim's score of 1000 adds 500 to the user.
        user.PlayerData!.talentData.SetTalent(DataModel.Def.TalentType.KillGet, 50f);
        ISnakePlayer victim = world.Context.ListPlayer!.First(s => s.Id != focus);
        victim.PlayerData!.score = 1000;
        int score = user.PlayerData.score;
        int alive = world.Context.AiCount![0];

        KillUser(world, victim, focus);

        Assert.Equal(1, user.PlayerData.killCount);
        Assert.Equal(score + 500, user.PlayerData.score);
        // The count drops at once, which is what makes room for the snake to return later.
        Assert.Equal(alive - 1, world.Context.AiCount[0]);
        Assert.Contains(victim, world.Element.SnakeFactory.DiePlayers);
    }

    [Fact]
    public void Background_time_adds_up_over_several_pauses()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        float before = world.Context.BGStayTime;
        for (int i = 0; i < 2; i++)
        {
            MainGame.Event!.Fire(null, EventOnApplicationPauseArgs.Create(true));
            // At 30 frames a second 31 frames are just over one second, so two pauses give about
            // 2.1. If the second overwrote the first, the result would stay near 1 and miss the
            // range.
            world.Frames(31);
            MainGame.Event.Fire(null, EventOnApplicationPauseArgs.Create(false));
            world.Frames(1);
        }

        Assert.InRange(world.Context.BGStayTime - before, 1.9f, 2.3f);
    }

    [Fact]
    public void Each_recycler_keeps_its_own_stacks()
    {
        var first = new Recycler();
        var second = new Recycler();
        first.Push(new Recycled(), "a");

        // Both recyclers use the same key, so stacks shared between instances would show up in the
        // second one.
        Assert.Equal(1, first.Count("a"));
        Assert.Equal(0, second.Count("a"));
        Assert.Null(second.Pop("a"));
        Assert.NotNull(first.Pop("a"));
    }

    private sealed class Recycled : IRecycleObject
    {
        public string GetRecycleType() => "a";

        public void Dispose()
        {
        }
    }
}
