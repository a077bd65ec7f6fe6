/*
 * Checks the plain data records of a player: starting values, props, the steering memory of
 * computer snakes, and the clone, reset and clear operations. The records are built directly and
 * need no running match, so there is no harness and no shared state to clean up.
 */
using NGame.Data.Player;
using NGame.Def;
using Quillon.Classic;

namespace Quillon.Tests.online.elements;

public sealed class PlayerRecordTests
{
    [Fact]
    public void A_new_record_starts_with_score_50_no_team_and_a_visible_body_of_radius_19()
    {
        var data = new PlayerData();

        Assert.Equal(50, data.score);
        Assert.Equal(-1, data.teamId);
        Assert.Equal(19, data.snake_data.radius);
        Assert.Equal(18, data.snake_data.collectRadius);
        // Raw 1024 is a scale of 1 in fixed point.
        Assert.Equal(1024, data.snake_data.viewScale.DValue);
        Assert.True(data.snake_data.bodyVisible);
    }

    /// <summary>
    /// Zero, negative ids and ids above 3 fall back to None instead of being cast to an undefined
    /// enum value.
    /// </summary>
    [Theory]
    [InlineData(0, TeamType.None)]
    [InlineData(4, TeamType.None)]
    [InlineData(100, TeamType.None)]
    [InlineData(-1, TeamType.None)]
    [InlineData(1, TeamType.Green)]
    [InlineData(2, TeamType.Red)]
    [InlineData(3, TeamType.Yellow)]
    public void Only_team_ids_1_to_3_have_a_team_type(int teamId, TeamType expected)
    {
        Assert.Equal(expected, new PlayerData { teamId = teamId }.GetTeamType());
    }

    /// <summary>
    /// The result is the larger of the frames left and the new duration, not their sum: 50 left and
    /// 30 new stay 50. Both time and current_frame take that value.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 50)]
    [InlineData(50, 80, 80)]
    [InlineData(0, 30, 30)]
    public void Using_a_prop_for_a_duration_keeps_a_longer_remainder(int framesLeft, int duration, int expected)
    {
        var info = new PropInfo { current_frame = framesLeft, time = framesLeft };

        info.UseProp(duration);

        Assert.Equal(expected, info.time);
        Assert.Equal(expected, info.current_frame);
    }

    /// <summary>
    /// The counter drops by one per frame and stops at 0. On reaching 0, or when already there, the
    /// target becomes -1; with 5 frames left it goes to 4 and the target is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 1001, 0, -1)]
    [InlineData(0, 1001, 0, -1)]
    [InlineData(5, 1001, 4, 1001)]
    public void The_steering_memory_forgets_its_target_when_the_attack_frames_run_out(int frames, int target, int framesAfter, int targetAfter)
    {
        var ai = new AiData { attaching_frame = frames, attack_player_id = target };

        ai.OnFixUpdate();

        Assert.Equal(framesAfter, ai.attaching_frame);
        Assert.Equal(targetAfter, ai.attack_player_id);
    }

    [Fact]
    public void Prop_look_up_appends_once_and_cloning_into_a_used_record_appends()
    {
        var props = new PropData();
        PropInfo shield = props.Get(PropType.Shield);
        shield.num = 2;
        // Get creates the entry on the first request and returns the same object afterwards, so
        // num set through one reference is seen by later callers.
        Assert.Same(shield, props.Get(PropType.Shield));
        var target = new PropData();
        target.Get(PropType.Magnet);

        // The target already holds Magnet, and Clone adds Shield behind it without emptying the
        // list first. A caller that reuses a record has to expect the old entries to remain.
        PropData? cloned = target;
        props.Clone(ref cloned);

        Assert.Equal(new[] { PropType.Magnet, PropType.Shield }, cloned.prop_infos!.Select(p => p.type));
        Assert.Equal(2, cloned.prop_infos![1].num);
        // The entry is copied, so changing num in one record leaves the other alone.
        Assert.NotSame(shield, cloned.prop_infos[1]);
    }

    /// <summary>
    /// The two calls leave different states: Reset gives change type None and target -1, while
    /// Clear gives Attack and target 0. They cannot be swapped for one another.
    /// </summary>
    [Fact]
    public void Reset_empties_the_slots_while_clear_marks_an_attack_with_target_0()
    {
        var ai = new AiData { change_type = ChangeDirType.Snake, attack_player_id = 7 };
        ai.snake_left.Set(LibBase.MathLite.Decimal.DVec3.zeroVector, LibBase.MathLite.Decimal.DFloat.Zero);
        Assert.False(ai.snake_left.IsEmpty());

        ai.Reset();
        Assert.True(ai.snake_left.IsEmpty() && ai.snake_min.IsEmpty() && ai.wreck_info.IsEmpty() && ai.floater_info.IsEmpty());
        Assert.Equal((ChangeDirType.None, -1), (ai.change_type, ai.attack_player_id));

        ai.Clear();
        Assert.Equal((ChangeDirType.Attack, 0), (ai.change_type, ai.attack_player_id));
    }

    [Fact]
    public void A_record_clone_copies_every_child_and_a_cleared_record_has_none()
    {
        var data = new PlayerData { id = 1003, uid = "a", score = 700, name = "n", teamId = 2, group_id = 4 };
        data.snake_data.headId = 9;
        data.snake_data.aiData.attack_player_id = 5;
        data.info_data.kill_num = 3;
        data.state_data.score_cache = 11;
        data.prop_data.Get(PropType.Speed).num = 1;
        data.show_plus.len_plus = 40;

        // Starting from null makes Clone create the target record itself. Each child was given a
        // distinct value above, so a child left out of the copy would show up as a default.
        PlayerData? copy = null;
        data.Clone(ref copy);

        Assert.Equal((1003, "a", 700, 2, 4), (copy.id, copy.uid, copy.score, copy.teamId, copy.group_id));
        Assert.Equal((9, 5, 3, 11), (copy.snake_data.headId, copy.snake_data.aiData.attack_player_id, copy.info_data.kill_num, copy.state_data.score_cache));
        Assert.Equal(1, copy.prop_data.Get(PropType.Speed).num);
        Assert.Equal(40, copy.show_plus.len_plus);
        Assert.NotSame(data.snake_data, copy.snake_data);

        // Clear drops the child objects, so snake_data is null afterwards and must not be read
        // before it is set again.
        copy.Clear();
        Assert.Null(copy.snake_data);
        Assert.Equal((0, -1), (copy.score, copy.teamId));
    }
}
