/*
 * Checks how a single game is populated and kept populated: ids, born rules and tails of the
 * computer snakes, the seeded birth point, and the return of a dead snake. Each test adjusts the
 * stores in the callback of Game3dWorld, which must happen before StartGame or Context.Init reads
 * them, and then inspects the context. AiCount holds the running counts, with the total at index 0
 * and each born rule at the index of its id. The tests share static stores, so they belong to the
 * non-parallel Log collection.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.Snake;
using LibBase.MathLite.FixMath;
using Module.Single;

namespace Quillon.Tests.single3d.flow;

[Collection("Log")]
public sealed class GameFlowTests
{
    // One score pool of maxCount snakes over born rules 1 and 2 with the given room.
    private static AiBornConfig Born(int maxCount, int room1, int room2, bool init = true)
    {
        var born = new AiBornConfig
        {
            initLevelScore = 0,
            aiBornPools =
            {
                new AIBronInfo { id = 1, min_length = 50, max_length = 60, max_count = room1, weight = 1 },
                new AIBronInfo { id = 2, min_length = 300, max_length = 400, max_count = room2, weight = 1 },
            },
            scorePools =
            {
                new ScorePoolItem
                {
                    // The one score pool spans the whole score range in use, so maxCount alone
                    // sets how many computer snakes are wanted, while the rooms limit each born
                    // rule.
                    minScore = 0,
                    maxScore = 1_000_000,
                    maxCount = maxCount,
                    poolList = new List<poolLevelInfo> { new() { id = 1, weight = 1 }, new() { id = 2, weight = 1 } },
                },
            },
        };
        // Init has to succeed for an ordinary configuration. The test with no room in either rule
        // passes false and uses the lists as they are.
        if (init)
        {
            Assert.True(born.Init());
        }
        return born;
    }

    [Theory]
    [InlineData(1, 4, new[] { 1, 0, 2, 3, 4 })]
    [InlineData(0, 4, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(2, 4, new[] { 2, 0, 1, 3, 4 })]
    [InlineData(1, 0, new[] { 1 })]
    public void Computer_snakes_take_the_ids_from_0_past_the_users(int focusId, int maxCount, int[] ids)
    {
        using var world = new Game3dWorld(store =>
        {
            store.gameConfig!.focusId = focusId;
            store.aiBornConfig = Born(maxCount, 10, 10);
        });
        world.StartGame();

        // The order counts too: the user is created first, then the computer snakes count up from
        // 0 and step over the user's id. With focus 1 and four snakes that is 1, 0, 2, 3, 4.
        Assert.Equal(ids, world.Context.ListPlayer!.Select(s => s.Id));
        Assert.Equal(maxCount, world.Context.AiCount![0]);
    }

    [Fact]
    public void A_full_born_rule_is_drawn_again_without_using_up_an_id()
    {
        using var world = new Game3dWorld(store => store.aiBornConfig = Born(6, 0, 10));
        world.StartGame();

        int focus = world.Store.gameConfig!.focusId;
        // For a focus id within 0 to 6 this is simply 0 to 6. An id spent on a draw of the full
        // rule 1 would leave a gap.
        Assert.Equal(Enumerable.Range(0, 7).Where(id => id != focus).Append(focus).Order(), world.Context.ListPlayer!.Select(s => s.Id).Order());
        // Six in total, none from rule 1 which has no room, and six from rule 2.
        Assert.Equal(new[] { 6, 0, 6 }, world.Context.AiCount);
        Assert.All(world.Context.ListPlayer!.Where(s => s.Id != focus), s => Assert.Equal(2, s.PlayerData!.aiPoolId));
    }

    [Fact]
    public void When_every_born_rule_is_full_the_computer_snakes_stop_with_a_logged_error()
    {
        using var world = new Game3dWorld(store => store.aiBornConfig = Born(3, 0, 0, init: false));
        world.StartGame();

        // Only the user is left. Creation gives up with a log line instead of redrawing forever,
        // and the game still starts.
        Assert.Single(world.Context.ListPlayer!);
        Assert.Contains(world.Console.Lines, line => line.Contains("every born rule of the pool is full") && line.Contains("0 of 3"));
    }

    // Tail 0: without common tails, a public tail of the tail table other than the user's.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 30005 }, 30005)]
    [InlineData(new[] { 30005, 30006 }, 30005)]
    [InlineData(new[] { 30001, 30006 }, 30006)]
    public void A_computer_snake_with_the_users_tail_takes_a_common_tail_never_the_users(int[] common, int tail)
    {
        using var world = new Game3dWorld(store =>
        {
            // A head range of one id, the user's own role, gives the computer snakes the user's
            // tail, so the replacement has to happen for them.
            store.gameConfig!.startAiHeadId = 10001;
            store.gameConfig.endAiHeadId = 10001;
            store.aiBornConfig = Born(3, 10, 10);
            StoreManager.UserStore!.ActiveRoleId = 10001;
            StoreManager.ShopStore!.UpdataStore(new DataModel.Bean.Game.ServerData.ServerConfigDef.ShopConfigDef
            {
                role = new() { new DataModel.Bean.Game.ServerData.ServerConfigDef.ShopRoleDef { role_id = 0, items = common.ToList() } },
            });
        });
        world.StartGame();

        int focus = world.Store.gameConfig!.focusId;
        int[] computerTails = world.Context.ListPlayer!.Where(s => s.Id != focus).Select(s => s.SnakeData!.tailId).ToArray();
        Assert.NotEmpty(computerTails);
        if (tail == 0)
        {
            Assert.All(computerTails, t => Assert.True(t != 30001 && world.Store.tailConfig!.pubTailSet.ContainsKey(t), t + " is not a public tail apart from the user's"));
        }
        else
        {
            Assert.All(computerTails, t => Assert.Equal(tail, t));
        }
        // The replacement must touch the computer snakes only; the user keeps the tail that
        // belongs to the role.
        Assert.Equal(30001, world.Element!.GetPlayer(focus)!.SnakeData!.tailId);
    }

    [Theory]
    [InlineData(100, 250, 2)]
    [InlineData(0, 250, 0)]
    [InlineData(100, 99, 0)]
    [InlineData(33, 100, 3)]
    public void Milliseconds_become_turns_cut_toward_zero(int turnTime, int milliseconds, int turns)
    {
        using var world = new Game3dWorld(store => store.gameConfig!.turnTime = turnTime);
        world.Context.Init(1);

        // 250 ms at 100 ms a turn is 2 turns and 99 ms is none. A turn time of 0 gives 0 turns
        // instead of a division by zero.
        Assert.Equal(turns, world.Context.CovertFrame(milliseconds));
    }

    [Fact]
    public void The_same_seed_gives_the_same_birth_point_inside_the_middle_of_the_map()
    {
        using var world = new Game3dWorld();
        GameContext context = world.Context;
        context.Init(77);
        (FixFloat x, FixFloat z) first = (context.bornPosX, context.bornPosZ);
        context.Init(77);
        Assert.Equal(first, (context.bornPosX, context.bornPosZ));
        context.Init(78);
        Assert.NotEqual(first, (context.bornPosX, context.bornPosZ));
        Assert.InRange((float)context.bornPosX, 0.15f * Game3dWorld.MapSize, 0.85f * Game3dWorld.MapSize);

        // Release drops the per-game lists, so code that runs after it must expect null here.
        context.Release();
        Assert.Null(context.ListPlayer);
        Assert.Null(context.AiCount);
        Assert.Null(context.AiHeadId);
        Assert.Null(context.SnakePlayerNameId);
    }

    [Fact]
    public void A_dead_computer_snake_comes_back_from_a_full_pool_in_the_middle_40_percent_of_the_map()
    {
        using var world = new Game3dWorld(store => store.aiBornConfig = Born(4, 2, 2));
        world.StartGame();
        var factory = world.Element!.SnakeFactory;
        int focus = world.Store.gameConfig!.focusId;
        ISnakePlayer victim = world.Context.ListPlayer!.First(s => s.Id != focus);
        // These two calls take the snake out by hand, without a death event: first its count is
        // given back, then it moves to the dead list from which the factory revives it.
        factory.RefreshAiCount(victim.Id);
        factory.ReleasePlayer(victim.Id);
        Assert.Contains(victim, factory.DiePlayers);
        // Both rules full: ten redraws find no room and the last draw is kept, going over its count.
        world.Context.AiCount![1] = 2;
        world.Context.AiCount[2] = 2;

        // The return is delayed, so the frames have to cover the wait; at 30 frames a second 95
        // frames are a little over three seconds.
        world.Frames(95);

        Assert.DoesNotContain(victim, factory.DiePlayers);
        Assert.Contains(victim, world.Context.ListPlayer!);
        // The rule stood at its limit of 2, and the kept last draw raises it to 3.
        Assert.Equal(3, world.Context.AiCount[victim.PlayerData!.aiPoolId]);
        AIBronInfo rule = world.Store.aiBornConfig!.GetBornInfoById(victim.PlayerData.aiPoolId)!;
        // The upper length is exclusive: rule 1 with 50 to 60 gives a score of 50 to 59.
        Assert.InRange(victim.PlayerData.score, rule.min_length, rule.max_length - 1);
        Assert.InRange(victim.bornPos.x, 0.3f * Game3dWorld.MapSize, 0.7f * Game3dWorld.MapSize);
        Assert.InRange(victim.bornPos.z, 0.3f * Game3dWorld.MapSize, 0.7f * Game3dWorld.MapSize);
    }
}
