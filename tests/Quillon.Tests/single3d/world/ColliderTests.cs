/*
 * Drives the per-pass collision step of the snake world and checks its outcome: death at the map
 * edge or on a body, food and props taken, what a computer snake is told, and the wreck and report
 * a death leaves behind. A test builds a WorldBench, places snakes, food or props, then passes a
 * snapshot from WorldBench.Info to the collider; the snapshot's head position decides the contact,
 * not where the snake really stands. DoCollide returns whether the snake died. PassOffMainThread
 * runs snapshots away from the main thread, so effects handed over to it are read only after the
 * bench has run a frame. Coordinates in snapshots are the map plane, with y standing for world z.
 */
using DataModel.Def;
using GameItems.Base;
using GameItems.Food;
using GameItems.ObjFactory;
using GameItems.Props;
using GameItems.Snake;
using OwnSupportLib.Collision.Single;
using Quillon.Engine;

namespace Quillon.Tests.single3d.world;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The tests need that,
/// because they change static state such as StoreManager and MainGame.
/// </summary>
[Collection("Log")]
public sealed class ColliderTests
{
    /// <summary>
    /// Parking place for snakes whose head is supplied by the snapshot. It keeps their real bodies
    /// well away from the points around 1000 and the map edges where contacts are tested.
    /// </summary>
    private static readonly Vector3 far = new(3000f, 0f, 3000f);

    /// <summary>
    /// With a head radius of 20 the limit is 0.6 × 20 = 12. At x = 10 the sum 10 - 12 is below 0
    /// and the snake dies, while 13 - 12 leaves it inside. At the far side 3990 + 12 passes 4000
    /// and 3987 + 12 does not. On the circle, (400, 400) lies about 2263 from the centre (2000,
    /// 2000), beyond its radius of 2000, though a rectangle would contain it.
    /// </summary>
    [Theory]
    [InlineData(MapType.Rect, 10f, 2000f, true)]
    [InlineData(MapType.Rect, 13f, 2000f, false)]
    [InlineData(MapType.Rect, 3990f, 2000f, true)]
    [InlineData(MapType.Rect, 3987f, 2000f, false)]
    [InlineData(MapType.Rect, 2000f, 11f, true)]
    [InlineData(MapType.Circle, 13f, 2000f, false)]
    [InlineData(MapType.Circle, 10f, 2000f, true)]
    [InlineData(MapType.Circle, 400f, 400f, true)]
    public void A_head_that_leaves_the_map_by_more_than_six_tenths_of_its_radius_dies(MapType map, float x, float y, bool dies)
    {
        // The map type is set in the configuration callback, so the collider is exercised with the
        // shape already chosen.
        using var bench = new WorldBench(store => store.gameConfig!.mapType = map);
        SnakePlayer snake = bench.Snake(7, far);

        bool died = bench.Collider.DoCollide(WorldBench.Info(snake, x, y));

        // The return value and both flags must agree, since a death that set only one of them
        // would leave other readers treating the snake as alive.
        Assert.Equal(dies, died);
        Assert.Equal(dies, snake.StateComponent!.isDie);
        Assert.Equal(dies, snake.deading);
    }

    /// <summary>
    /// For rate 2 the limit is 35 × √2 ≈ 49.497, so 49.4 is eaten and 49.6 is not. The pairs lie
    /// close on either side of the limit to catch a change in any of the summed parts.
    /// </summary>
    [Theory]
    // head radius 20 + food radius 5 + extra reach 10 = 35; a magnet widens the reach by the root of its rate
    [InlineData(1f, 35f, true)]
    [InlineData(1f, 36f, false)]
    [InlineData(2f, 49.4f, true)]
    [InlineData(2f, 49.6f, false)]
    public void Food_is_eaten_within_head_food_and_extra_reach(float magnet, float distance, bool eaten)
    {
        using var bench = new WorldBench();
        SnakePlayer snake = bench.Snake(7, far);
        FoodNode food = bench.Food(1000f + distance, 1000f, score: 3);
        // The score is compared with its starting value, so the test does not depend on what a new
        // snake begins with.
        int before = snake.PlayerData!.score;

        bench.Collider.DoCollide(WorldBench.Info(snake, 1000f, 1000f, magnet: magnet));

        Assert.Equal(eaten, !food.IsAlive);
        Assert.Equal(before + (eaten ? 3 : 0), snake.PlayerData.score);
    }

    /// <summary>
    /// For rate 2 the limit is 60 × √2 ≈ 84.853, which puts 84.8 inside and 85 outside.
    /// </summary>
    [Theory]
    // head radius 20 + prop radius 10 + 30 = 60
    [InlineData(1f, 60f, true)]
    [InlineData(1f, 61f, false)]
    [InlineData(2f, 84.8f, true)]
    [InlineData(2f, 85f, false)]
    public void A_prop_is_reached_at_head_and_prop_radius_plus_30(float magnet, float distance, bool reached)
    {
        using var bench = new WorldBench();
        SnakePlayer snake = bench.Snake(7, far);
        PropNode prop = bench.Prop(1000f + distance, 1000f, PropType.HeadShield);

        bench.Collider.DoCollide(WorldBench.Info(snake, 1000f, 1000f, magnet: magnet));

        // A reached prop both starts its flight to the head and takes effect in the same call; the
        // shield does not wait for the flight to end.
        Assert.Equal(reached, prop.IsTranslate);
        Assert.Equal(reached, snake.StateComponent!.isHeadShield.Value);
    }

    /// <summary>
    /// Only the case name goes through xUnit; the test looks the delegates up again by that name.
    /// As a property it is evaluated on access, after the dictionary declared below it has been
    /// initialised.
    /// </summary>
    public static IEnumerable<object[]> BodyCases => bodyHits.Keys.Select(k => new object[] { k });

    // Each case: the tested snake, the other snake, and whether the test kills the tested one.
    private static readonly Dictionary<string, (Action<SnakePlayer, SnakePlayer> Arrange, bool OwnBody, bool Dies)> bodyHits = new()
    {
        ["another snake's body kills"] = ((_, _) => { }, false, true),
        ["its own body never kills"] = ((_, _) => { }, true, false),
        ["a dying snake's body does not kill"] = ((_, other) => other.deading = true, false, false),
        ["a snake whose body is shielded does not kill"] = ((_, other) => other.StateComponent!.isFullBodyShield.Value = true, false, false),
        ["a snake with the full-body shield is not tested"] = ((self, _) => self.StateComponent!.isFullBodyShield.Value = true, false, false),
        ["a snake with the head shield is not tested"] = ((self, _) => self.StateComponent!.isHeadShield.Value = true, false, false),
    };

    [Theory]
    [MemberData(nameof(BodyCases))]
    public void A_head_on_a_body_node(string name)
    {
        (Action<SnakePlayer, SnakePlayer> arrange, bool ownBody, bool dies) = bodyHits[name];
        // The order matters: the case first changes the snakes' states, then the node to hit is
        // read from whichever snake owns the body.
        using var bench = new WorldBench();
        SnakePlayer self = bench.Snake(7, new Vector3(1000f, 0f, 1000f));
        SnakePlayer other = bench.Snake(8, new Vector3(2000f, 0f, 2000f));
        arrange(self, other);
        Vector3 at = WorldBench.NodeAt(ownBody ? self : other);

        // The head is 30 to the side of the node, more than its own radius of 20, so the killing
        // case also shows that contact reaches beyond the head radius alone.
        bool died = bench.Collider.DoCollide(WorldBench.Info(self, at.x + 30f, at.y));

        Assert.True(dies == died, name);
        Assert.Equal(dies, self.StateComponent!.isDie);
    }

    [Fact]
    public void The_helmet_absorbs_exactly_one_hit_and_starts_the_full_body_shield_for_the_helmet_rows_duration()
    {
        // Birth protection is switched off and the helmet rows get a known duration of 5, so a
        // shield seen later can only be measured against the helmet's own time.
        using var bench = new WorldBench(store =>
        {
            store.snakeConfig!.bornShieldTime = 0;
            foreach (var row in store.propConfig!.propSet.Values.Where(r => r.type == (int)PropType.Helmet))
            {
                row.duration = 5f;
            }
        });
        SnakePlayer self = bench.Snake(7, new Vector3(1000f, 0f, 1000f));
        SnakePlayer other = bench.Snake(8, new Vector3(2000f, 0f, 2000f));
        // A full-body shield would keep the head from being tested at all, and the helmet would
        // then never be spent.
        self.StateComponent!.isFullBodyShield.Value = false;
        self.PropComponent!.DoWork(PropType.Helmet, -1f);
        Vector3 at = WorldBench.NodeAt(other);
        float helmetDuration = PropComponent.Row(PropType.Helmet)!.duration;

        // Two passes before the main thread runs the hand-over: the helmet is spent once.
        bench.PassOffMainThread(WorldBench.Info(self, at.x, at.y), WorldBench.Info(self, at.x, at.y));
        // The second pass hits the same node before any hand-over has run. Without a record that
        // the helmet is already being spent, it would count as a second, fatal hit.
        Assert.False(self.StateComponent.isDie);
        // One frame lets the main thread apply the hand-over, which clears the helmet flag and
        // starts the shield timer.
        bench.World.Frames(1);

        Assert.False(self.StateComponent.isHelmat.Value);
        Assert.True(self.StateComponent.isFullBodyShield.Value);
        PropComponent.Timer shield = self.PropComponent.GetPropTimerList().Single(t => t.type == PropType.FullBodyShield);
        // Confirms that the row read above is the one changed in the setup; otherwise the next
        // comparison could match two equal but unrelated durations.
        Assert.Equal(5f, helmetDuration);
        Assert.Equal(helmetDuration, shield.allTime, 3);

        // The shield saves the snake while it lasts; afterwards the next hit kills.
        Assert.False(bench.Collider.DoCollide(WorldBench.Info(self, at.x, at.y)));
        // Ends the shield directly instead of running 5 seconds of frames. The helmet is gone as
        // well by now, so the same contact is fatal.
        self.PropComponent.FinishWork(PropType.FullBodyShield);
        Assert.True(bench.Collider.DoCollide(WorldBench.Info(self, at.x, at.y)));
    }

    /// <summary>
    /// Both heads are 10 from the prop, far inside the reach of 60, so only the order within the
    /// pass decides who gets it.
    /// </summary>
    [Fact]
    public void A_prop_reached_by_two_snakes_in_one_pass_is_picked_up_once()
    {
        using var bench = new WorldBench();
        SnakePlayer first = bench.Snake(7, far);
        SnakePlayer second = bench.Snake(8, far);
        PropNode prop = bench.Prop(1000f, 1000f, PropType.Star);
        int star = PropComponent.Row(PropType.Star)!.score;
        // With a star worth nothing, the score checks below would pass even if nobody or both had
        // picked it up.
        Assert.True(star > 0);
        int a = first.PlayerData!.score;
        int b = second.PlayerData!.score;

        bench.PassOffMainThread(WorldBench.Info(first, 1010f, 1000f), WorldBench.Info(second, 990f, 1000f));
        // The prop is already closed to detection before the main thread has run, which is what
        // shuts out the second snake. The score follows only with the next frame.
        Assert.False(prop.DetectionEnable());
        bench.World.Frames(1);

        Assert.Equal(a + star, first.PlayerData.score);
        Assert.Equal(b, second.PlayerData.score);
        Assert.Same(first.Head, prop.TranslateTarget);
    }

    /// <summary>
    /// Both heads are 10 away, within the reach of 35. Unlike the prop test, no frame is run before
    /// the scores are read: food is credited during the pass itself.
    /// </summary>
    [Fact]
    public void Food_reached_by_two_snakes_in_one_pass_scores_once()
    {
        using var bench = new WorldBench();
        SnakePlayer first = bench.Snake(7, far);
        SnakePlayer second = bench.Snake(8, far);
        bench.Food(1000f, 1000f, score: 5);
        int a = first.PlayerData!.score;
        int b = second.PlayerData!.score;

        bench.PassOffMainThread(WorldBench.Info(first, 1010f, 1000f), WorldBench.Info(second, 990f, 1000f));

        Assert.Equal(a + 5, first.PlayerData.score);
        Assert.Equal(b, second.PlayerData.score);
    }

    /// <summary>
    /// Each name selects the arrangement by its opening words in the test, so renaming a case means
    /// changing the StartsWith checks too. A null kind means that nothing may be recorded.
    /// </summary>
    public static TheoryData<string, QLNElementType?> Sightings => new()
    {
        { "another snake's body node out of reach", QLNElementType.Snake },
        { "wreck food out of reach (recorded as element kind 3)", QLNElementType.Wreck },
        { "a prop out of reach", QLNElementType.Prop },
        { "field food out of reach is not told", null },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void A_computer_snake_is_told_what_its_head_saw_but_did_not_touch(string name, QLNElementType? told)
    {
        using var bench = new WorldBench();
        SnakePlayer self = bench.Snake(7, far, ai: true);
        // The cast holds because the bench is asked for a computer snake; the recording component
        // lets the test see what the collider reported.
        var ai = (RecordingAi)self.AiComponent!;
        float x = 1000f;
        float y = 1000f;
        if (name.StartsWith("another", StringComparison.Ordinal))
        {
            SnakePlayer other = bench.Snake(8, new Vector3(2000f, 0f, 2000f));
            Vector3 at = WorldBench.NodeAt(other);
            // The body runs along y: beside it, out of reach of every node.
            x = at.x + 100f;
            y = at.y;
        }
        else if (name.StartsWith("wreck", StringComparison.Ordinal))
        {
            // 100 away is beyond the reach of food (35) and of props (60), so these things can be
            // seen without being taken.
            bench.Food(x, y + 100f, FoodType.Wreck);
        }
        else if (name.StartsWith("a prop", StringComparison.Ordinal))
        {
            bench.Prop(x, y + 100f);
        }
        else
        {
            bench.Food(x, y + 100f);
        }
        // A leftover entry from an imagined earlier pass. It must be gone afterwards, which shows
        // that records are cleared before new ones are written.
        ai.Records.Add((QLNElementType.None, Vector3.zero, default));

        bench.Collider.DoCollide(WorldBench.Info(self, x, y));

        Assert.Equal(1, ai.Resets);
        Assert.DoesNotContain(ai.Records, r => r.Type == QLNElementType.None);
        if (told == null)
        {
            Assert.Empty(ai.Records);
            return;
        }
        Assert.Contains(ai.Records, r => r.Type == told);
        // The recorded squared distance must fit the recorded position: a thing straight above by
        // 100 gives 0 × 0 + 100 × 100 = 10000. It is compared to whole units.
        var record = ai.Records.First(r => r.Type == told);
        float dx = record.Pos.x - x;
        float dy = record.Pos.y - y;
        Assert.Equal(dx * dx + dy * dy, (float)record.DisPow2, 0);
        Assert.False(self.StateComponent!.isDie);
    }

    /// <summary>
    /// Only the user's own equipped item is carried over to the wreck. A computer snake wearing the
    /// same item still gets a drawn style.
    /// </summary>
    public static TheoryData<string, bool, int, bool> KillStyles => new()
    {
        // killer, killer is the user, equipped kill item, style drawn among the kill styles
        { "the user with a kill item equipped", true, 40003, false },
        { "the user with none equipped", true, -1, true },
        { "a computer snake", false, 40003, true },
    };

    [Theory]
    [MemberData(nameof(KillStyles))]
    public void The_wreck_of_a_killed_snake_carries_a_kill_style_that_exists(string name, bool userKiller, int equipped, bool drawn)
    {
        // No birth protection, so the victim can be killed at once.
        using var bench = new WorldBench(store => store.snakeConfig!.bornShieldTime = 0);
        SnakePlayer victim = bench.Snake(bench.FocusId + 1, new Vector3(1000f, 0f, 1000f));
        SnakePlayer killer = bench.Snake(userKiller ? bench.FocusId : bench.FocusId + 2, new Vector3(2000f, 0f, 2000f));
        victim.StateComponent!.isFullBodyShield.Value = false;
        // The equipment is stored under the role that matches the killer's head id, so the snake
        // has to exist before it can be dressed.
        WearKill(killer.SnakeData!.headId, equipped);
        int styles = bench.Store.killConfig!.killSet.Count;
        Assert.True(styles > 0);
        Vector3 at = WorldBench.NodeAt(killer);

        Assert.True(bench.Collider.DoCollide(WorldBench.Info(victim, at.x, at.y)), name);
        // The wreck is laid some frames after the death, so the test waits up to 10 frames rather
        // than reading the list immediately.
        Assert.True(bench.World.Run.FramesUntil(() => bench.Element.Wrecks.Count > 0, 10), "no wreck was laid");

        // Style ids run from 40001 without gaps here, so with n styles the valid range is 40001 to
        // 40000 + n.
        foreach (var wreck in bench.Element.Wrecks)
        {
            if (drawn)
            {
                Assert.InRange(wreck.KillId, 40001, 40000 + styles);
            }
            else
            {
                Assert.Equal(equipped, wreck.KillId);
            }
        }
    }

    /// <summary>
    /// A death at the border has no killer, so there is nobody else's item to fall back on. At x =
    /// 5 the head is past the limit of 12.
    /// </summary>
    [Fact]
    public void A_user_who_leaves_the_map_with_no_kill_item_leaves_wreck_of_an_existing_kill_style()
    {
        using var bench = new WorldBench();
        SnakePlayer user = bench.Snake(bench.FocusId, far);
        WearKill(user.SnakeData!.headId, -1);
        int styles = bench.Store.killConfig!.killSet.Count;

        Assert.True(bench.Collider.DoCollide(WorldBench.Info(user, 5f, 2000f)));
        Assert.True(bench.World.Run.FramesUntil(() => bench.Element.Wrecks.Count > 0, 10), "no wreck was laid");

        Assert.All(bench.Element.Wrecks, w => Assert.InRange(w.KillId, 40001, 40000 + styles));
    }

    [Fact]
    public void A_kill_of_the_focus_snake_reports_the_killers_state()
    {
        using var bench = new WorldBench();
        SnakePlayer user = bench.Snake(bench.FocusId, new Vector3(1000f, 0f, 1000f));
        SnakePlayer killer = bench.Snake(bench.FocusId + 1, new Vector3(2000f, 0f, 2000f));
        user.StateComponent!.isFullBodyShield.Value = false;
        killer.PlayerData!.name = "Rival";
        // The node counts are taken before the kill, since the report must describe both snakes as
        // they were at the moment of the hit.
        int killerNodes = killer.RenderComponent!.RenderList!.Count;
        int allNodes = user.RenderComponent!.RenderList!.Count + killerNodes;
        Vector3 at = WorldBench.NodeAt(killer);

        Assert.True(bench.Collider.DoCollide(WorldBench.Info(user, at.x, at.y)));

        // AllPoint sums the nodes of the two snakes in this world, while KillerPoint covers the
        // killer alone. The head is reported in world axes, so its second value is z.
        FocusDeathReport report = bench.Collider.LastFocusDeath!.Value;
        Assert.Equal(allNodes, report.AllPoint);
        Assert.Equal("Rival", report.KillerName);
        Assert.True(report.IsLive);
        Assert.Equal(killerNodes, report.KillerPoint);
        Assert.Equal(killer.headPosition.x, report.HeadX);
        Assert.Equal(killer.headPosition.z, report.HeadZ);
    }

    [Fact]
    public void A_snake_already_killed_in_an_earlier_pass_is_not_killed_again_from_an_older_snapshot()
    {
        // The main thread may publish a snapshot between a pass that kills a snake and its handling of the death;
        // the next pass then sees the snake alive once more. A second kill would end the game twice over.
        using var bench = new WorldBench();
        SnakePlayer user = bench.Snake(bench.FocusId, far);
        // Both snapshots are taken while the snake lives. The second one therefore still describes
        // a living snake when it is used after the death.
        SnakeCollideInfo first = WorldBench.Info(user, 5f, 2000f);
        SnakeCollideInfo stale = WorldBench.Info(user, 5f, 2000f);
        int deaths = 0;
        void Count(object? sender, Quillon.Engine.Framework.GameEventArgs e) => deaths++;
        Quillon.Engine.Framework.EventManager events = Quillon.Shell.MainGame.Event!;
        // The event manager is static, so the handler is removed in the finally block even if an
        // assertion throws; otherwise it would stay attached for later tests.
        events.Subscribe(Quillon.EventPlayerDieArgs.EventId, Count);
        try
        {
            Assert.True(bench.Collider.DoCollide(first));
            Assert.False(bench.Collider.DoCollide(stale));
            // Gives a wrongly raised second event time to be delivered before the count is
            // checked.
            bench.World.Run.Frames(3);
            Assert.Equal(1, deaths);
        }
        finally
        {
            events.Unsubscribe(Quillon.EventPlayerDieArgs.EventId, Count);
        }
    }

    /// <summary>
    /// Replaces the whole role entry in the user store, dropping any items it held. A killId of -1
    /// produces an empty item list, the state of having nothing equipped.
    /// </summary>
    private static void WearKill(int roleId, int killId) =>
        DataModel.Store.StoreManager.UserStore!.Userinfo.roles[roleId] = new DataModel.Store.Role
        {
            role_id = roleId,
            items = killId == -1 ? new List<int>() : new List<int> { killId },
        };
}
