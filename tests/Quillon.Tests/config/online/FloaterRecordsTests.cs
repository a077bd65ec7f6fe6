/*
 * Checks the floater records: their defaults, their parts made on demand, and how they copy and
 * clear themselves through ReferencePool. Clone fills a target passed by reference, taking a
 * record from the pool when the target is null, and Clear resets a record and gives its nested
 * parts back. Pool tests empty the shared pool first, so that finding the same object again proves
 * it was returned.
 */
using NGame.Config;
using NGame.Config.Internal;
using NGame.Config.Reward;
using Quillon.Online.Elements;
using Util.ReferencePool;

namespace Quillon.Tests.config.online;

[Collection("ReferencePool")]
public sealed class FloaterRecordsTests
{
    /// <summary>
    /// The nested parts are all present and the values differ from the cleared ones, so a field
    /// that Clone forgets shows up in the comparison.
    /// </summary>
    private static FloaterInfo FullFloater() => new()
    {
        type = FloaterType.Shield,
        radius = 40,
        speed = 3.5,
        dir_probability = 20,
        reward_config = new NRewardConfig { reward_type = NRewardType.Score, extra = 9, extra_obj = 1 },
        element_attr = new ElementAttr
        {
            born_with_protect = true,
            born_protect_time = 3000,
            auto_revive = true,
            limit_move_region = true,
            move_rect = new RangeRect { left = 1, right = 2, top = 3, bottom = 4 },
        },
    };

    [Fact]
    public void Get_of_a_missing_kind_gives_an_unstored_default()
    {
        var config = new FloaterConfig { floater_datas = [new FloaterInfo { type = FloaterType.Star, radius = 55 }] };

        // No entry has type 1, so the answer is a new record with the asked type and the default
        // numbers. The list still holds one entry afterwards, so changes to such an answer are not
        // kept in the configuration.
        FloaterInfo info = config.Get(1);

        Assert.Equal((FloaterType.Shield, 30, 2d, 10), (info.type, info.radius, info.speed, info.dir_probability));
        Assert.Single(config.floater_datas);
        Assert.Equal(55, config.Get(0).radius);
        Assert.Equal(FloaterType.Magnet, new FloaterConfig { floater_datas = null }.Get(2).type);
    }

    [Fact]
    public void Nested_records_are_created_on_first_read()
    {
        var info = new FloaterInfo();
        Assert.Same(info.RewardConfig, info.RewardConfig);
        Assert.Equal(NRewardType.Default, info.RewardConfig.reward_type);
        // Reading the ElementAttr property creates the record and stores it in the element_attr
        // field, but move_rect inside it stays null. Code that only wants to know whether a part
        // exists must read the field.
        Assert.Null(info.ElementAttr.move_rect);
        Assert.NotNull(info.element_attr);
    }

    [Fact]
    public void A_range_rect_measures_itself_and_becomes_a_fixed_point_rectangle()
    {
        // Here top is the smaller number, so height is bottom - top = 250 - 50 = 200. One unit is
        // 1024 in the raw fixed-point value.
        var rect = new RangeRect { left = 100, right = 300, top = 50, bottom = 250 };

        Assert.Equal((200, 200), (rect.width, rect.height));
        var drect = rect.ToDRect();
        Assert.Equal((100L * 1024, 50L * 1024, 200L * 1024, 200L * 1024), (drect.x.DValue, drect.y.DValue, drect.width.DValue, drect.height.DValue));
    }

    [Fact]
    public void Clone_copies_every_field_into_pooled_records()
    {
        ReferencePool.Dipose();
        FloaterInfo source = FullFloater();
        FloaterInfo? copy = null;

        source.Clone(ref copy);

        Assert.NotSame(source, copy);
        Assert.Equal((FloaterType.Shield, 40, 3.5, 20), (copy.type, copy.radius, copy.speed, copy.dir_probability));
        // The parts must be separate objects: if copy and source shared one, releasing the copy
        // would clear the source's data too.
        Assert.NotSame(source.reward_config, copy.reward_config);
        Assert.Equal((NRewardType.Score, 9, 1), (copy.reward_config!.reward_type, copy.reward_config.extra, copy.reward_config.extra_obj));
        ElementAttr attr = copy.element_attr!;
        Assert.NotSame(source.element_attr, attr);
        Assert.Equal((true, 3000, true, true), (attr.born_with_protect, attr.born_protect_time, attr.auto_revive, attr.limit_move_region));
        Assert.Equal((1, 2, 3, 4), (attr.move_rect!.left, attr.move_rect.right, attr.move_rect.top, attr.move_rect.bottom));
        Assert.NotSame(source.element_attr!.move_rect, attr.move_rect);

        // Released through the pool, the copy and its parts come back cleared.
        ReferencePool.Release(copy);
        FloaterInfo? again = null;
        // The null target makes Clone ask the pool, which hands out the record just released.
        // Getting the same element_attr as well shows that releasing the parent also returned its
        // parts.
        FullFloater().Clone(ref again);
        Assert.Same(copy, again);
        Assert.Same(attr, again.element_attr);
    }

    [Fact]
    public void Clone_of_a_record_without_nested_parts_leaves_the_target_without_them()
    {
        ReferencePool.Dipose();
        FloaterInfo? target = null;
        FullFloater().Clone(ref target);
        RangeRect keptRect = target.element_attr!.move_rect!;

        // The target already has parts the source lacks. They go back to the pool and the fields
        // become null, so nothing of the earlier content stays in the target.
        new FloaterInfo().Clone(ref target);
        Assert.Null(target.reward_config);
        Assert.Null(target.element_attr);

        ElementAttr? attr = null;
        new ElementAttr { born_protect_time = 7 }.Clone(ref attr);
        Assert.Equal(7, attr.born_protect_time);
        Assert.Null(attr.move_rect);
        // The ElementAttr copied above had no rectangle and so took none from the pool; the one
        // released by the earlier Clone is still there.
        Assert.Same(keptRect, ReferencePool.Acquire<RangeRect>());
    }

    [Fact]
    public void Clear_empties_each_record_and_hands_back_its_parts()
    {
        ReferencePool.Dipose();
        FloaterInfo? info = null;
        FullFloater().Clone(ref info);
        // The parts are kept in locals because Clear sets the fields to null, and their own values
        // are checked afterwards.
        NRewardConfig reward = info.reward_config!;
        ElementAttr attr = info.element_attr!;
        RangeRect rect = attr.move_rect!;

        info.Clear();

        // A cleared record is not like a new one: radius, speed and dir_probability are 0 instead
        // of the defaults 30, 2 and 10.
        Assert.Equal((FloaterType.Magnet, 0, 0d, 0), (info.type, info.radius, info.speed, info.dir_probability));
        Assert.Null(info.reward_config);
        Assert.Null(info.element_attr);
        Assert.Equal((NRewardType.Default, 0, 0), (reward.reward_type, reward.extra, reward.extra_obj));
        Assert.Equal((false, 0, false, false), (attr.born_with_protect, attr.born_protect_time, attr.auto_revive, attr.limit_move_region));
        Assert.Null(attr.move_rect);
        Assert.Equal((0, 0, 0, 0), (rect.left, rect.right, rect.top, rect.bottom));
        // The nested rectangle was returned too, so Clear works down through ElementAttr and not
        // only on the direct parts.
        Assert.Same(rect, ReferencePool.Acquire<RangeRect>());
        Assert.Same(attr, ReferencePool.Acquire<ElementAttr>());
        Assert.Same(reward, ReferencePool.Acquire<NRewardConfig>());
    }

    [Fact]
    public void Wreck_rate_depends_on_whether_the_snake_is_a_computer()
    {
        var food = new NFoodConfig();
        Assert.Equal(900, food.GetWreckRate(true));
        Assert.Equal(800, food.GetWreckRate(false));
    }
}
