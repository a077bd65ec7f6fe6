/*
 * Puts snakes and food at measured distances around the point 1500, 1500 and looks at who dies,
 * what is eaten and what is recorded. The constructor starts a quiet match without players, and
 * each test adds its own snakes to it. A test then runs either the whole collision frame of the
 * element or one method of its collider, which narrows the result to a single snake.
 */
using LibBase.CComponent.Internal;
using LibBase.Event;
using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;
using NGame.Framework.Collide;
using NGame.PVE.Single;
using NGame.PVP.Conquest;
using Quillon.Framework;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>The conquest collision round: the team rule between snakes, the reach of food and the quiet catch-up.</summary>
[Collection("Match")]
public sealed class ConquestColliderTests : IDisposable
{
    private readonly ConquestHarness harness = new();

    public ConquestColliderTests()
    {
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData>());
    }

    /// <summary>
    /// The forward mode sits on the shared GameManager and would outlive the match, so it is put
    /// back before the harness goes.
    /// </summary>
    public void Dispose()
    {
        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        harness.Dispose();
    }

    /// <summary>
    /// A gap of 20 is close enough to kill, while 60 is out of touch but within what a computer
    /// snake's brain looks at. The last row shows that equal team numbers alone do not spare a
    /// snake: two snakes of team -1 still kill.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, bool, bool, bool> Meetings => new()
    {
        // case, first id and team, second id and team, gap between the heads, first lives, second lives, the first's brain saw the second
        { "heads of one team meet", 1, 1, 2, 1, 20, true, true, false },
        { "heads of two teams meet: the one tested first dies", 1, 1, 2, 2, 20, false, true, false },
        { "two computer snakes of team 100 meet", 1100, 100, 1101, 100, 20, true, true, false },
        { "a computer snake near a computer body records nothing", 1100, 100, 1101, 100, 60, true, true, false },
        { "a computer snake near a team body records it", 1100, 100, 2, 1, 60, true, true, true },
        { "a computer snake on a team body dies", 1100, 100, 2, 1, 20, false, true, false },
        { "team -1 against team -1 still kills", 1, -1, 2, -1, 20, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Snakes_of_one_team_pass_through_each_other_unseen_and_others_kill_or_are_seen(
        string name, int firstId, int firstTeam, int secondId, int secondTeam, int gap, bool firstLives, bool secondLives, bool seen)
    {
        // The grid query reaches a whole number of cells past the scan start, not always the cell of its far edge:
        // at x 1500 a body 60 to the east lies inside it.
        ISnakePlayer first = ConquestHarness.AddSnake(firstId, firstTeam, 1500, 1500, dir: 0, aiId: firstId >= 1000 ? 1 : 0);
        // The second snake faces west towards the first, which faces east, so the two meet head
        // on. Ids from 1000 get AI id 1 and with it a brain.
        ISnakePlayer second = ConquestHarness.AddSnake(secondId, secondTeam, 1500 + gap, 1500, dir: 180, aiId: secondId >= 1000 ? 1 : 0);

        ConquestHarness.Element.OnCollideFrame();

        Assert.True((firstLives, secondLives) == (first.IsAlive, second.IsAlive), name);
        // The seen column is only checked for a computer snake that survived; in the other rows
        // its value has no effect.
        if (firstId >= 1000 && first.IsAlive)
        {
            // Either side counts, so the test does not depend on which side of the head the body
            // falls.
            bool recorded = !first.AiData.snake_left.IsEmpty() || !first.AiData.snake_right.IsEmpty();
            Assert.True(seen == recorded, name);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_protected_human_is_not_tested_against_other_snakes(bool shielded, bool lives)
    {
        // The placement repeats the deadly case of the table above, two teams 20 apart, so the
        // shield alone decides the outcome.
        ISnakePlayer human = ConquestHarness.AddSnake(1, 1, 1500, 1500, dir: 0, shielded: shielded);
        ConquestHarness.AddSnake(2, 2, 1520, 1500, dir: 180);
        Assert.Equal(shielded, human.StateComponent!.IsProtected());

        // Called for the human only, so the other snake never gets a turn of its own. The return
        // value tells whether the tested snake died.
        bool died = ConquestHarness.Element.Collider.CollideSnake(
            ConquestHarness.Element.SnakeFactory.GetPlayers(), human, null, human.Head, human.Head.RigidPosition, null);

        Assert.Equal(!lives, died);
        Assert.Equal(lives, human.IsAlive);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Food_exactly_at_the_reach_is_eaten_and_one_unit_beyond_is_not(int beyond, bool eaten)
    {
        ISnakePlayer snake = ConquestHarness.AddSnake(1, 1, 1500, 1500);
        DVec3 head = snake.Head.RigidPosition;
        // The 12 must equal the size that Food gives its node, or the computed reach would not
        // belong to the food placed below.
        DFloat reach = SingleGameCollider.Reach(snake, snake.Head, new DFloat(12));
        // The offset is added to the raw fixed-point value, so a beyond of 1 misses by one raw
        // step and not by a whole unit of distance.
        FoodNode food = Food(new DVec3(head.x + DFloat.FromRaw(reach.DValue + beyond), head.y, DFloat.Zero), FoodType.Normal, score: 7);
        int score = snake.PlayerData.score;

        ConquestHarness.Element.Collider.CollideFood(snake, snake.Head, head, null);

        Assert.Equal(!eaten, food.DetectionEnable());
        Assert.Equal(score + (eaten ? 7 : 0), snake.PlayerData.score);
    }

    [Theory]
    [InlineData(FastForwardMode.Normal, FoodType.Wreck, 1)]
    [InlineData(FastForwardMode.Normal, FoodType.WreckHole, 1)]
    [InlineData(FastForwardMode.Normal, FoodType.Normal, 0)]
    [InlineData(FastForwardMode.SpeedOne, FoodType.Wreck, 0)]
    [InlineData(FastForwardMode.SpeedTwo, FoodType.WreckHole, 0)]
    public void The_focus_player_hears_eaten_wreck_but_nothing_while_fast_forwarding_and_the_statistics_count_either_way(
        FastForwardMode mode, FoodType type, int sounds)
    {
        ISnakePlayer snake = ConquestHarness.AddSnake(1, 1, 1500, 1500);
        // Must be the id of the eating snake, as the sound is meant for the focus player alone.
        GameCamera.FocusPlayerId = 1;
        DVec3 head = snake.Head.RigidPosition;
        Food(new DVec3(head.x + 5, head.y, DFloat.Zero), type, score: 9);
        var heard = new List<string>();
        LibBase.Event.Callback<string> hear = heard.Add;
        // Listening under both tags catches the sound whichever of the two it is sent with.
        string[] tags = { EventTagDef.Limit, EventBus.DefaultTag };
        foreach (string tag in tags)
        {
            EventBus.AddListener<string>(SingleGameCollider.EventSound, tag, hear);
        }
        GameManager.Instance.ForwardMode = mode;
        try
        {
            ConquestHarness.Element.Collider.CollideFood(snake, snake.Head, head, null);
        }
        finally
        {
            // Done in a finally block because the mode and the listeners are shared: after an
            // exception, later tests would otherwise run in fast forward with this list still
            // listening.
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
            foreach (string tag in tags)
            {
                EventBus.RemoveListener<string>(SingleGameCollider.EventSound, tag, hear);
            }
        }

        Assert.Equal(sounds, heard.Count);
        TeamConquestKillInfo stats = ConquestHarness.Element.SnakeInfoComponent.GetTeamSnakeInfo(snake)!.TeamKillInfo;
        // Each food type has its own counter. Wreck adds its 9 to collectWreckScore, for example,
        // and the fast-forward rows must show the same 9 although they make no sound.
        int collected = (int)(type switch
        {
            FoodType.Wreck => stats.collectWreckScore,
            FoodType.WreckHole => stats.collectHoleScore,
            _ => stats.collectColorDotScore,
        });
        Assert.Equal(9, collected);
    }

    /// <summary>
    /// The node is never passed to the collider, so the tests rely on Create to make it findable at
    /// its position.
    /// </summary>
    private static FoodNode Food(DVec3 at, FoodType type, int score)
    {
        var node = new FoodNode();
        node.Create(GameObjs.GetComponentData<CollideCollects>("Food")!, new FoodData(at, 12, score, type), 0, null, 0);
        return node;
    }
}
