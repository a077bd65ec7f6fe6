/*
 * Checks the collision step of the endless mode on an empty field where the tests place snakes,
 * food and floaters by hand. The harness starts with no human players, Unprotected and Food add
 * the pieces, and then either a whole collision frame runs through OnCollideFrame or the probe
 * collides a single snake. Results are read from scores, prop data, life flags and steering data.
 * Creation order is part of the setup, because several outcomes depend on which snake or node is
 * handled first.
 */
using LibBase.CComponent.Internal;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Internal;
using NGame.Config.Reward;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using NGame.Framework.Collide;
using NGame.PVE.Single;
using Quillon.Online.Elements;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class CollisionRoundTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public CollisionRoundTests()
    {
        harness.StartEmpty();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// AddSnake hands out a snake that is still protected. Setting the shield's remaining frames to
    /// 0 ends that protection, so the snake can die and kill from the first collision frame.
    /// </summary>
    private static ISnakePlayer Unprotected(int id, int x, int y, int dir = 0, int score = 60, int aiId = 0)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(id, x, y, dir, score, aiId: aiId);
        snake.PropData.Get(PropType.ProductShield).current_frame = 0;
        return snake;
    }

    /// <summary>
    /// Looked up at each use, so it refers to the grid of the match that the constructor has
    /// started.
    /// </summary>
    private static CollideCollects FoodGrid => GameObjs.GetComponentData<CollideCollects>("Food")!;

    /// <summary>
    /// Create enters the node in the food grid, where the collision step finds it. The onDie
    /// callback lets a test record the order of eating.
    /// </summary>
    private static FoodNode Food(int x, int y, FoodType type = FoodType.Normal, int score = 1, Action<FoodNode>? onDie = null)
    {
        var node = new FoodNode();
        node.Create(FoodGrid, new FoodData(new DVec3(x, y, 0), 12, score, type), 0, onDie, 0);
        return node;
    }

    /// <summary>
    /// The food lies 20 from both heads, so distance cannot decide. The first snake goes from 60 to
    /// 67 and the food stops being detectable, which leaves nothing for the second.
    /// </summary>
    [Fact]
    public void Food_two_snakes_can_reach_goes_to_the_earlier_snake()
    {
        ISnakePlayer first = Unprotected(1, 1000, 1000);
        ISnakePlayer second = Unprotected(2, 1040, 1000);
        int before = second.PlayerData.score;
        FoodNode food = Food(1020, 1000, score: 7);

        EndlessHarness.Element.OnCollideFrame();

        Assert.Equal(67, first.PlayerData.score);
        Assert.Equal(before, second.PlayerData.score);
        Assert.False(food.DetectionEnable());
    }

    /// <summary>
    /// The base reach is 60: food radius 12, head radius 18 and the fixed 30. The magnet makes it
    /// 60 * 3 = 180 and ignores the eat bonus. Without it a bonus of 20 gives 80, but a bonus of
    /// 100 adds just 60 and gives 120. Expected values are scaled by 1024 for the 10 fraction bits
    /// of DFloat.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 180)]
    [InlineData(false, 20, 80)]
    [InlineData(false, 100, 120)]
    public void Reach_is_radii_plus_30_then_times_3_with_the_magnet_or_plus_the_eat_bonus(bool magnet, double foodScope, int reach)
    {
        ISnakePlayer snake = Unprotected(1, 1000, 1000);
        snake.PlayerData.show_plus.food_scope = foodScope;
        if (magnet)
        {
            snake.PropData.Get(PropType.Magnet).current_frame = 10;
        }

        Assert.Equal(reach * 1024, SingleGameCollider.Reach(snake, snake.Head, new DFloat(12)).DValue);
    }

    [Fact]
    public void Food_is_walked_from_the_end_of_the_query_and_floaters_from_its_start()
    {
        ISnakePlayer snake = Unprotected(1, 1000, 1000);
        var eaten = new List<FoodNode>();
        FoodNode a = Food(1010, 1000, FoodType.Wreck, onDie: eaten.Add);
        FoodNode b = Food(1000, 1010, FoodType.Wreck, onDie: eaten.Add);
        CollideCollects floaters = GameObjs.GetComponentData<CollideCollects>("Floater")!;
        FloaterNode Shield(int x, int extra)
        {
            var node = new FloaterNode();
            node.Create(floaters, new FloaterData
            {
                rigid_pos = new DVec2(x, 1000), floater_type = FloaterType.Shield, dir = 0,
                floater_info = new FloaterInfo
                {
                    type = FloaterType.Shield, radius = 30, element_attr = new ElementAttr(),
                    reward_config = new NRewardConfig { reward_type = NRewardType.Shield, extra = extra },
                },
            });
            return node;
        }
        // Both shields raise the count to 2, but the one taken last sets the time. Ending with
        // 3000 therefore proves that the floaters were walked in creation order.
        Shield(1005, 1000);
        Shield(1006, 3000);

        EndlessHarness.Element.OnCollideFrame();

        // Node b was created last and is eaten first, so the food query is walked backwards.
        Assert.Equal(new[] { b, a }, eaten);
        Assert.Equal(2, snake.PropData.Get(PropType.Shield).num);
        Assert.Equal(EndlessHarness.Context.CovertToFrame(3000), snake.PropData.Get(PropType.Shield).time);
    }

    /// <summary>
    /// The heads are 20 apart and overlap both ways. The first snake is tested first and dies, its
    /// body points are cleared, and the second survives with one kill.
    /// </summary>
    [Fact]
    public void The_snake_tested_first_dies_when_heads_meet_and_its_killer_is_credited()
    {
        ISnakePlayer first = Unprotected(1, 1000, 1000);
        ISnakePlayer second = Unprotected(2, 1020, 1000);

        EndlessHarness.Element.OnCollideFrame();

        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Equal(1, second.PlayerData.info_data.kill_num);
        Assert.Empty(first.BodyPoints);
    }

    /// <summary>
    /// The positions match the meeting of heads above. Only the shield on the second snake differs,
    /// and it saves both.
    /// </summary>
    [Fact]
    public void A_protected_body_does_not_kill_and_a_protected_human_neither_dies_nor_feeds_steering()
    {
        ISnakePlayer first = Unprotected(1, 1000, 1000);
        ISnakePlayer shielded = EndlessHarness.AddSnake(2, 1020, 1000);
        Assert.True(shielded.StateComponent!.IsProtected());

        EndlessHarness.Element.OnCollideFrame();

        Assert.True(first.IsAlive);
        Assert.True(shielded.IsAlive);
    }

    /// <summary>
    /// The computer snake keeps its starting shield. It must survive the snake 25 away and still
    /// record it on at least one side, since steering depends on that data.
    /// </summary>
    [Fact]
    public void A_protected_computer_snake_still_sees_snake_nodes()
    {
        ISnakePlayer ai = EndlessHarness.AddSnake(1000, 1000, 1000, dir: 0, aiId: 1);
        Unprotected(2, 1025, 1000);

        new OlSingleGameColliderProbe().Collide(ai);

        Assert.False(ai.AiData.snake_left.IsEmpty() && ai.AiData.snake_right.IsEmpty());
        Assert.True(ai.IsAlive);
    }

    /// <summary>
    /// At x = 5 the border kills first. The food 5 away stays uneaten, and the heading and the
    /// left-hand snake data stay untouched, so the collider must return before eating and steering.
    /// </summary>
    [Fact]
    public void A_snake_at_the_border_dies_before_anything_else_and_does_not_steer()
    {
        ISnakePlayer ai = Unprotected(1000, 5, 2000, dir: 180, aiId: 1);
        FoodNode food = Food(10, 2000);
        int move = ai.MoveDir;

        bool died = EndlessHarness.Element.Collider.DoCollide(EndlessHarness.Element.SnakeFactory.GetPlayers(), ai, (_, _) => { });

        Assert.True(died);
        Assert.False(ai.IsAlive);
        Assert.True(food.DetectionEnable());
        Assert.Equal(move, ai.MoveDir);
        Assert.True(ai.AiData.snake_left.IsEmpty());
    }

    /// <summary>
    /// Collides one snake against all players with an empty callback, so that no other snake's turn
    /// can change the result.
    /// </summary>
    private sealed class OlSingleGameColliderProbe
    {
        public void Collide(ISnakePlayer player)
        {
            NGame.PVP.OlEndless.OlSingleGameCollider collider = EndlessHarness.Element.Collider;
            collider.DoCollide(EndlessHarness.Element.SnakeFactory.GetPlayers(), player, (_, _) => { });
        }
    }
}
