/*
 * Checks the life of props: timed placement, drifting and turning, pick-up, and return to the
 * pool. PropManager is the spawner for one configuration row, with Advance moving its placement
 * timer and UpdateProps moving the props it holds. PropFactory keeps one such spawner for each
 * row. Time is passed in as seconds, so the tests need no real waiting, and a RigidInfo index of
 * -1 shows that a prop has left the collision grid.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameItems.Props;
using GameItems.Snake;
using Quillon.Engine;
using UI.Game;

namespace Quillon.Tests.single3d.world;

/// <summary>
/// Shares its collection with the other world tests, since it writes to static stores and listens
/// to a static event.
/// </summary>
[Collection("Log")]
public sealed class PropTests
{
    /// <summary>
    /// The first delay is 1 second and the refresh interval 2. A speed of 0 keeps the placed props
    /// where they were put.
    /// </summary>
    private static PropData Row(int bornCount = 2, int refreshCount = 2, int maxCount = 3) => new()
    {
        type = (int)PropType.Star,
        radius = 10,
        bornTime = 1f,
        refreshTime = 2f,
        bornCount = bornCount,
        refreshCount = refreshCount,
        maxCount = maxCount,
        moveSpeed = 0f,
    };

    /// <summary>
    /// In the second case 2 props are live and 2 more are due, but the maximum of 3 leaves room for
    /// one only.
    /// </summary>
    public static TheoryData<string, int, int, int, int[]> Spawns => new()
    {
        // name, born, refresh, max, live count after: the first delay, then each of three refresh intervals
        { "the first placement comes after the first delay, then top-ups", 1, 1, 3, new[] { 1, 2, 3, 3 } },
        { "a top-up places no more than the maximum", 2, 2, 3, new[] { 2, 3, 3, 3 } },
        { "with the maximum reached a refresh places nothing", 3, 2, 3, new[] { 3, 3, 3, 3 } },
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void A_spawner_places_its_props_after_the_first_delay_and_tops_them_up_to_the_maximum(string name, int born, int refresh, int max, int[] counts)
    {
        using var bench = new WorldBench();
        var spawner = new PropManager(Row(born, refresh, max), bench.Collider.PropCollider);

        // Half the first delay passes without a prop; the second half reaches 1 second exactly,
        // which is enough.
        spawner.Advance(0.5f);
        Assert.Equal(0, spawner.Count);
        var seen = new List<int>();
        spawner.Advance(0.5f);
        seen.Add(spawner.Count);
        for (int i = 0; i < 3; i++)
        {
            // Each interval is split in two, so the test sees both that nothing happens after 1
            // second and that the top-up comes at 2.
            spawner.Advance(1f);
            Assert.True(spawner.Count == seen[^1], name + ": no refresh before the interval");
            spawner.Advance(1f);
            seen.Add(spawner.Count);
            // The interval restarts even when nothing was placed.
            Assert.Equal(0f, spawner.Timer);
        }

        Assert.Equal(counts, seen);
        // Placement keeps 5% of the map free on each side, and every prop must be found in the
        // grid under its own index, or no snake could ever reach it.
        Assert.All(spawner.Props, p =>
        {
            Assert.InRange(p.RigidPosition().x, 0.05f * WorldBench.Map, 0.95f * WorldBench.Map);
            Assert.InRange(p.RigidPosition().y, 0.05f * WorldBench.Map, 0.95f * WorldBench.Map);
            Assert.Contains<OwnSupportLib.Collision.RigidBody>(p.RigidInfo, bench.Collider.PropCollider.Grid.FindRigidBody(p.RigidInfo.index)!);
        });
    }

    /// <summary>
    /// The danger distance is 50. A prop 10, 20 or 30 from an edge turns along the inward axis; at
    /// exactly 50 it does not. A circular map gives no turn, and without a turn the returned
    /// direction is zero.
    /// </summary>
    [Theory]
    [InlineData(MapType.Rect, 10f, 2000f, 1f, 0f)]
    [InlineData(MapType.Rect, 3990f, 2000f, -1f, 0f)]
    [InlineData(MapType.Rect, 2000f, 20f, 0f, 1f)]
    [InlineData(MapType.Rect, 2000f, 3970f, 0f, -1f)]
    [InlineData(MapType.Rect, 50f, 2000f, 0f, 0f)]
    [InlineData(MapType.Circle, 10f, 2000f, 0f, 0f)]
    public void A_prop_near_the_border_of_a_rectangular_map_turns_straight_away_from_it(MapType map, float x, float y, float dx, float dz)
    {
        using var bench = new WorldBench(store =>
        {
            store.gameConfig!.mapType = map;
            store.gameConfig.dangerDis = 50;
        });

        bool turns = PropNode.ChangeDirForBorder(new Vector3(x, 0f, y), 50f, out Vector3 dir);

        Assert.Equal(dx != 0f || dz != 0f, turns);
        Assert.Equal(new Vector3(dx, 0f, dz), dir);
    }

    /// <summary>
    /// Speed 100 over three updates of 0.5 seconds moves the prop by 150, to 2150. With
    /// collideFrame at 3 the body stays at 2000 for two updates and catches up on the third.
    /// </summary>
    [Fact]
    public void A_drifting_prop_moves_along_its_direction_and_its_collision_body_follows_every_collide_frames()
    {
        using var bench = new WorldBench(store => store.gameConfig!.collideFrame = 3);
        bench.Store.propConfig!.GetPropInfoByType((int)PropType.Star)!.moveSpeed = 100f;
        PropNode prop = bench.Prop(2000f, 2000f);
        // Sets a known heading so that the end position can be calculated.
        prop.m_dir = new Vector3(1f, 0f, 0f);

        prop.Update(0.5f);
        prop.Update(0.5f);
        Assert.Equal(2000f, prop.RigidPosition().x);
        prop.Update(0.5f);

        Assert.Equal(2150f, prop.m_pos.x, 2);
        Assert.Equal(2150f, prop.RigidPosition().x, 2);
    }

    /// <summary>
    /// The flight is to last 3 seconds: after 1 the prop is nearer the head, after 3.1 it is gone.
    /// UpdateProps does not place new props, so the count can fall to 0 although the refresh
    /// interval has passed.
    /// </summary>
    [Fact]
    public void A_picked_up_prop_flies_into_the_head_and_goes_back_to_the_pool_when_the_flight_ends()
    {
        using var bench = new WorldBench();
        SnakePlayer snake = bench.Snake(bench.FocusId + 1, new Vector3(1000f, 0f, 1000f));
        var spawner = new PropManager(Row(1, 1, 1), bench.Collider.PropCollider);
        spawner.Advance(1f);
        PropNode prop = spawner.Props.Single();
        Vector3 start = prop.m_pos;

        prop.TranslateTo(snake, 3f);
        // Detection closes as soon as the flight starts, so another snake cannot take the prop on
        // its way.
        Assert.False(prop.DetectionEnable());
        spawner.UpdateProps(1f);
        Assert.Equal(1, spawner.Count);
        Assert.True(Vector3.Distance(prop.m_pos, snake.Head!.RenderPosition()) < Vector3.Distance(start, snake.Head.RenderPosition()));
        spawner.UpdateProps(2.1f);

        Assert.Equal(0, spawner.Count);
        Assert.Equal(-1, prop.RigidInfo.index);
    }

    public static TheoryData<int, bool> Eggs => new()
    {
        { 4, true },
        { 5, false },
    };

    /// <summary>
    /// Score and egg count go up in both cases; only the announced flight depends on the number
    /// held, with 4 still allowed and 5 not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Eggs))]
    public void An_egg_picked_up_by_the_user_gives_score_and_count_and_flies_in_only_with_4_eggs_or_fewer(int eggsHeld, bool fliesIn)
    {
        using var bench = new WorldBench(store =>
        {
            foreach (PropData row in store.propConfig!.propSet.Values.Where(r => r.type == (int)PropType.Floater))
            {
                row.score = 40;
                row.workType = PorpWorkType.Once;
            }
        });
        // Builds the held eggs at positions 1 to eggsHeld, so the list length is the number being
        // tested.
        StoreManager.EggStore!.UpdateInfo(new DataModel.Bean.Game.ServerData.ServerConfigDef.EggDef
        {
            egg = Enumerable.Range(1, eggsHeld).Select(pos => new DataModel.Bean.Game.ServerData.ServerConfigDef.EggItem { pos = pos }).ToList(),
        });
        SnakePlayer user = bench.Snake(bench.FocusId, new Vector3(1000f, 0f, 1000f));
        PropNode egg = bench.Prop(500f, 500f, PropType.Floater);
        int score = user.PlayerData!.score;
        int eggs = user.PlayerData.eggPropCount;
        var moved = new List<PropType>();
        Action<PropType> listen = moved.Add;
        // The event is static. Removing the listener in the finally block keeps later pick-ups
        // from being added to this list.
        TranslateHelper.PropMoved += listen;
        try
        {
            // The head is 10 from the egg, well within reach. The effects are read straight after
            // the call, without running a frame.
            bench.Collider.DoCollide(WorldBench.Info(user, 510f, 500f));
        }
        finally
        {
            TranslateHelper.PropMoved -= listen;
        }

        Assert.Equal(score + 40, user.PlayerData.score);
        Assert.Equal(eggs + 1, user.PlayerData.eggPropCount);
        Assert.True(egg.Recycle);
        Assert.Equal(fliesIn ? new[] { PropType.Floater } : Array.Empty<PropType>(), moved);
    }

    /// <summary>
    /// The starting direction (3, 0, 4) has length 5, so a length of 1 afterwards proves that a new
    /// heading was chosen. The first 0.6 seconds change nothing; the total of 1.2 passes the
    /// interval of 1.
    /// </summary>
    [Fact]
    public void The_direction_changes_to_a_new_unit_heading_every_configured_interval()
    {
        using var bench = new WorldBench(store => store.gameConfig!.changeDirTime = 1f);
        PropNode prop = bench.Prop(2000f, 2000f);
        prop.m_dir = new Vector3(3f, 0f, 4f);

        prop.TickDirection(0.6f);
        Assert.Equal(new Vector3(3f, 0f, 4f), prop.m_dir);
        prop.TickDirection(0.6f);

        Assert.Equal(1f, prop.m_dir.magnitude, 3);
        Assert.Equal(0f, prop.m_dir.y);
    }

    /// <summary>
    /// CreateProp places props without waiting for the timer. One is kept in a variable because the
    /// manager list is empty after the release, and its index must then be -1.
    /// </summary>
    [Fact]
    public void The_prop_factory_keeps_one_spawner_per_row_and_hands_its_props_back_on_release()
    {
        using var bench = new WorldBench();
        var factory = new PropFactory();
        bench.Element.AddComponent(factory);
        factory.OnStart();
        int rows = bench.Store.propConfig!.propSet.Count;
        Assert.Equal(rows, factory.Managers.Count);
        PropManager first = factory.Managers[0];
        first.CreateProp(2);
        PropNode prop = first.Props[0];

        factory.OnRelease();

        Assert.Empty(factory.Managers);
        Assert.Equal(-1, prop.RigidInfo.index);
    }
}
