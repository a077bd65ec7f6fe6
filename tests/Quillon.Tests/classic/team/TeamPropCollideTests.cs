/*
 * Exercises team collision detection for hiding suits and thrown spores on a small hand-placed
 * board. The constructor adds a hiding suit with id 7 to the scope's level, so a snake given
 * attrPropId 7 can wear it. A test places its snakes, spore or fruit first and then calls Grid(),
 * which enters them into a fresh mesh; detection runs on the returned TeamCollideUtil, and the
 * flags left on the objects are checked.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The props and spores inside the team detection: a head near a hider's body exposes it (to this client only for the
/// local player's head), and a thrown spore is closed to its thrower for a while but open to anyone else.
/// </summary>
[Collection("Match")]
public sealed class TeamPropCollideTests : IDisposable
{
    private readonly TeamScope scope = new();

    public TeamPropCollideTests()
    {
        // An effectDis of 300 separates the two distances used below: a head 2 units from the
        // hider exposes it, one 4 units away does not.
        var suit = new AttrPropConfig { id = 7, attrPropType = AttrPropType.HidingSuit, continueTime = 10000, effectDis = 300 };
        suit.LoadTransform();
        scope.Level.attrPropConfigs.Add(suit);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Refreshes the static map size before building the mesh, then enters the snakes as of turn 0
    /// and the lying pieces. Set-up has to be finished before this call, because detection looks
    /// things up in this mesh.
    /// </summary>
    private (MeshUtil Mesh, TeamCollideUtil Collide) Grid()
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        mesh.Clear();
        scope.Manager.FillMesh(mesh, 0);
        WreckFactory.GetInstance().FillMesh(0, mesh);
        return (mesh, new TeamCollideUtil(mesh));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_head_within_the_suits_range_exposes_the_hider_and_only_the_local_players_head_shows_it(bool local, bool exposed)
    {
        TeamSnakeInfo hider = scope.Snake(1, TeamType.Red, 0, 0);
        hider.attrPropId = 7;
        TeamSnakeInfo near = scope.Snake(2, TeamType.Green, 0, 2);
        near.isSelf = local;
        scope.Manager.snakeWatcher = near;
        hider.UseAttrProp(0);

        scope.Manager.DoDetection(Grid().Collide);

        AttrPropInfo prop = hider.GetPropInfo();
        Assert.True(near.isAlive);
        Assert.Equal(exposed, prop.isAlphaExpose);
        // The near snake is recorded whether or not it is local; isSelf changes just the look, so
        // this list stays the same for every client.
        Assert.Contains(near, prop.exposeSnakes);
        Assert.Equal(exposed ? SnakeAlphaStatus.Expose : SnakeAlphaStatus.Hiding, prop.snakeAlphaInfo.alphaStatus);
    }

    [Fact]
    public void A_snake_out_of_the_suits_range_exposes_nothing()
    {
        TeamSnakeInfo hider = scope.Snake(1, TeamType.Red, 0, 0);
        hider.attrPropId = 7;
        TeamSnakeInfo far = scope.Snake(2, TeamType.Green, 0, 4);
        far.isSelf = true;
        hider.UseAttrProp(0);

        scope.Manager.DoDetection(Grid().Collide);

        Assert.Empty(hider.GetPropInfo().exposeSnakes);
        Assert.False(hider.GetPropInfo().isAlphaExpose);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_thrown_spore_is_closed_to_its_thrower_but_a_teammate_eats_it_at_once(bool teammate, bool eaten)
    {
        TeamSnakeInfo thrower = scope.Snake(1, TeamType.Red, 0, 0);
        DynamicWreckInfo spore = SporeFactory.GetInstance().AddSpore(thrower, FixFloat.Zero, new SporeInfo())!;
        TeamSnakeInfo eater = thrower;
        // Both snakes stand at (0, 0), where the spore was thrown, so the difference in outcome
        // comes from who eats and not from distance.
        if (teammate)
        {
            thrower.isAlive = false;
            eater = scope.Snake(2, TeamType.Red, 0, 0);
        }

        Grid().Collide.DetectionSnake(eater);

        Assert.Equal(eaten, !spore.isAlive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_flying_spore_that_reaches_a_fruit_pushes_it_and_stops_and_a_landed_one_does_not(bool flying, bool pushed)
    {
        TeamSnakeInfo thrower = scope.Snake(1, TeamType.Red, 0, 0);
        DynamicWreckInfo spore = SporeFactory.GetInstance().AddSpore(thrower, FixFloat.Zero, new SporeInfo())!;
        // AddSpore returns a spore in flight, so the landed case has to clear the flag itself.
        if (!flying)
        {
            spore.isFly = false;
        }
        var config = new BurstConfig();
        config.fruitConfigs.Add(new FruitConfig { fruitLevel = FruitLevel.Level1, fruitScore = 10 });
        var rule = new BornInfo { element_type = ElementType.Burst, count = 1 };
        rule.born_region.ResetToMapRegion();
        // The fruit is created exactly on the spore, so contact is certain and isFly alone decides
        // the outcome.
        var fruit = new BurstInfo(config, config.GetFruitConfig(FruitLevel.Level1), rule, spore.x, spore.y, false);
        thrower.isAlive = false;

        Grid().Collide.DetectionBurst(fruit, 1);

        Assert.Equal(pushed, fruit.isFly);
        Assert.False(spore.isFly);
        // A push also lifts the thrower's lock on the spore, while a landed spore keeps its
        // thrower's uid in limitUid.
        Assert.Equal(pushed ? string.Empty : thrower.Uid, spore.limitUid);
    }
}
