/*
 * Sets up the static configuration that the item tests share and offers small builders for
 * regions, turns and snakes. A test class creates it before each test and disposes it afterwards,
 * which hands the clean-up to the ClassicConfigScope inside. Since all of this is static, two
 * fixtures must not be alive at once.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.items;

/// <summary>The classic tuning of <see cref="ClassicConfigScope"/> with a level of its own and helpers to step items.</summary>
public sealed class ItemFixture : IDisposable
{
    private readonly ClassicConfigScope scope;

    public ItemFixture(int turnTime = 50)
    {
        // The scope comes first, so the values set below go on top of its tuning.
        scope = new ClassicConfigScope(turnTime);
        Level = new LevelConfig();
        OLGameConfig.level_config = Level;
        OLGameConfig.wreck_score = 3;
        OLGameConfig.wreck_collide_dis = new FixFloat(1.12f);
        OLGameConfig.food_collide_dis = new FixFloat(1.12f);
        OLGameConfig.kill_effect_body_rate = new FixFloat(0.8f);
        OLGameConfig.kill_effect_collide_rate = new FixFloat(1.2f);
        OLGameConfig.prop_born_protect_time = 1000;
        OLGameConfig.snake_born_protect_time = 10000;
        NickConfig.Clear();
    }

    public LevelConfig Level { get; }

    /// <summary>
    /// Returns how many random numbers rule draws, not their values.
    /// </summary>
    public static int Draws(Action rule)
    {
        int before = RandomUtil.GetRandomCount();
        rule();
        return RandomUtil.GetRandomCount() - before;
    }

    public static SRegion Region(int left, int right, int bottom, int top)
    {
        var region = new SRegion();
        // Refresh takes top before bottom, the reverse of this helper's parameters; mixing them up
        // turns the region upside down.
        region.Refresh(left, right, top, bottom);
        return region;
    }

    public static FrameAction Turn(int turn)
    {
        // Also moves the static turn number forward, so calling this has an effect beyond the
        // returned action.
        StaticInfo.lastCollideTurnNum = turn;
        return new FrameAction { turnNum = turn };
    }

    /// <summary>A live player snake along +x from (x, y) with the given score.</summary>
    public static SnakeInfo Snake(FixFloat x, FixFloat y, int score = 30, int index = 1)
    {
        var snake = new SnakeInfo { snake_index = index, isAlive = true, Uid = "u" + index };
        snake.InitPointWithLength(x, y, score, 0);
        snake.RefreshStatusByScore();
        return snake;
    }

    public void Dispose() => scope.Dispose();
}
