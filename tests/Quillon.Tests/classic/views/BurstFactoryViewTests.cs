/*
 * Runs BurstFactoryView against a live BurstFactory, one engine frame at a time, and checks which
 * look a fruit shows, when hit and burst effects play, and how fruit objects are pooled. The
 * constructor puts the fruit config in place, resets the factory and creates the view; the tests
 * add fruits through the Fruit helper, step frames with `run` and read the outcome from the view.
 * The factory and OLGameConfig.level_config are static state, so the setup must come before the
 * first fruit.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.views;

[Collection("Log")]
public sealed class BurstFactoryViewTests : IDisposable
{
    private readonly EngineRun run = new(1.0 / 60);
    private readonly ClassicConfigScope scope = new(50);
    private readonly BurstFactory factory;
    private readonly BurstFactoryView view;

    public BurstFactoryViewTests()
    {
        var config = new BurstConfig { consumeTime = 500 };
        for (int i = 0; i < 5; i++)
        {
            config.fruitConfigs.Add(new FruitConfig { fruitLevel = (FruitLevel)i, fruitScore = 10 * (i + 1), w = 100 + 20 * i, h = 100 + 20 * i });
        }
        config.bossConfig = new FruitConfig { fruitLevel = FruitLevel.Boss, w = 300, h = 300 };
        OLGameConfig.level_config = new TeamLevelConfig { burstConfig = config };
        // Clearing first gives the test an empty factory: Fruit derives positions from the fruit
        // count, and the pool test expects exactly two objects.
        BurstFactory.Clear();
        factory = BurstFactory.GetInstance();
        view = new GameObject("Team View").AddComponent<BurstFactoryView>();
    }

    /// <summary>
    /// Undoes the setup in reverse order: the factory, then the config scope, then the engine run.
    /// </summary>
    public void Dispose()
    {
        BurstFactory.Clear();
        scope.Dispose();
        run.Dispose();
    }

    [Theory]
    [InlineData(FruitLevel.Level1, "Burst_Small")]
    [InlineData(FruitLevel.Level2, "Burst_Small")]
    [InlineData(FruitLevel.Level3, "Burst_Big")]
    [InlineData(FruitLevel.Level5, "Burst_Big")]
    [InlineData(FruitLevel.Boss, "Burst_Boss")]
    public void A_fruit_shows_the_look_of_its_level_appearing(FruitLevel level, string look)
    {
        BurstInfo fruit = Fruit(level);
        run.Frame();

        BurstLevelObj obj = view.ObjectOf(fruit)!;
        BurstObj shown = obj.currentObj!;
        Assert.Equal(look, shown.gameObject.name);
        // Single over the three looks means exactly one is active, so choosing a look must also
        // switch off the other two.
        Assert.Single(new[] { obj.burstObj1!, obj.burstObj2!, obj.burstObjBoss! }, l => l.gameObject.activeSelf);
        Assert.True(shown.normalHitAnimator!.enabled);
        Assert.Equal(BurstObj.AppearState, shown.normalHitAnimator.currentState);
        Assert.Equal((float)fruit.rx / shown.spiteSize.x, shown.scale.x, 3);
        Assert.Equal(new Vector3((float)fruit.x, (float)fruit.y, 0f), obj.transform.position);
    }

    [Fact]
    public void A_hit_during_the_appear_plays_nothing_and_after_it_plays_the_hit_once()
    {
        BurstInfo fruit = Fruit(FruitLevel.Level1);
        run.Frame();
        BurstObj look = view.ObjectOf(fruit)!.currentObj!;
        Animator animator = look.normalHitAnimator!;

        fruit.PlayHit();
        run.Frame();
        Assert.Equal(BurstObj.AppearState, animator.currentState);

        // At 1/60 second a frame, 30 frames are half a second. The appear must be over by then and
        // the animator switched off, and only from that state does a hit play.
        run.Frames(30);
        Assert.False(animator.enabled);
        fruit.PlayHit();
        run.Frame();
        Assert.True(animator.enabled);
        Assert.Equal(BurstObj.HitState, animator.currentState);
        Assert.False(look.isAppear);

        run.Frames(20);
        Assert.False(animator.enabled);
    }

    [Fact]
    public void A_spore_hit_plays_on_the_side_it_came_from_and_a_burst_hides_the_body()
    {
        BurstInfo fruit = Fruit(FruitLevel.Level3);
        run.Frame();
        BurstObj look = view.ObjectOf(fruit)!.currentObj!;

        // A spore flying along +x hits the fruit's left side.
        fruit.PlayHitBurst(FixFloat.Zero);
        run.Frame();
        Assert.True(look.sporeHitAnimObj!.isPlaying || look.sporeHitAnimObj.particleCount > 0);
        Assert.True(look.sporeHitAnimObj.transform.localPosition.x < 0f);

        // The burst is staged by hand: the fruit is dead and its boomCount has gone up by one.
        fruit.isAlive = false;
        fruit.boomCount++;
        run.Frames(2);
        Assert.False(look.normalObj!.activeSelf);
        Assert.True(look.boomParticle!.particleCount > 0);
    }

    [Fact]
    public void Fruit_objects_come_from_a_pool_of_twenty_and_go_back_when_the_fruit_leaves()
    {
        BurstInfo first = Fruit(FruitLevel.Level1);
        Fruit(FruitLevel.Level2);
        run.Frame();
        Assert.Equal(2, view.mapObjs.Count);
        Assert.Equal(BurstFactoryView.PoolSize - 2, view.cacheObjs.Count);

        BurstLevelObj obj = view.ObjectOf(first)!;
        // Removing the record is the only signal given; the view has to notice it on its next
        // frame and take the object back.
        factory.burstInfos.Remove(first);
        run.Frame();
        Assert.Equal(1, view.ShownCount);
        Assert.Contains(obj, view.cacheObjs);
        Assert.False(obj.gameObject.activeSelf);
    }

    /// <summary>
    /// Adds a fruit at x = 3 * count, so successive fruits stand at 0, 3 and 6. The boss is chosen
    /// through the brain level; another level is set afterwards from its config, so the constructor
    /// must have added one for it.
    /// </summary>
    private BurstInfo Fruit(FruitLevel level)
    {
        var rule = new BornInfo { element_type = ElementType.Burst, brain_level = level == FruitLevel.Boss ? AIBrainLevel.Boss : AIBrainLevel.Default };
        rule.born_region.ResetToMapRegion();
        BurstInfo fruit = factory.AddGuideBurst(new FixFloat(factory.burstInfos.Count * 3), FixFloat.One, rule, 0);
        if (level != FruitLevel.Boss)
        {
            fruit.SetFruitInfo(factory.burstConfig.GetFruitConfig(level));
        }
        return fruit;
    }
}
