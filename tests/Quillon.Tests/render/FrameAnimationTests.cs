/*
 * Covers frame animation in two layers: rules that step through atlas entries, and the effect
 * player that runs such rules on pooled records. FrameHelper turns an atlas into a rule and hands
 * out clones on later requests; AnimRender.Play attaches a rule to a record, Update advances it,
 * and a finished or stopped record returns for reuse. The frame rate switch, game type, camera,
 * caches and log console are static, so the constructor sets a known state and Dispose clears it
 * again. Tests that depend on the frame rate set OLGameConfig.is_high_fps themselves before
 * stepping.
 */
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class FrameAnimationTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RenderStateScope scope = new();
    private readonly RecordingConsole console = new();

    public FrameAnimationTests()
    {
        Log.SetConsole(console);
        // Rules and effect records outlive a single call, so leftovers from another test would be
        // handed out here with their old frames or pool entries.
        FrameHelper.Clear();
        AnimRender.Clear();
        // Effects play in this game type. The tests for other modes overwrite it after the
        // constructor has run.
        ManifestInfo.GameType = GameType.Game_Esc;
        MapConfig.SetViewOffsets(800f, 600f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
    }

    public void Dispose()
    {
        AnimRender.Clear();
        FrameHelper.Clear();
        Log.SetConsole(new VestaLog());
        scope.Dispose();
        run.Dispose();
    }

    private static AtlasInfo Atlas(params string[] names)
    {
        var atlas = new AtlasInfo();
        foreach (string name in names)
        {
            // The count is read before the entry is added, so entries sit side by side at x = 0,
            // 0.1, 0.2 and so on. Every entry is 64 by 32 pixels, the size that later assertions
            // expect when no other is asked for.
            atlas.dataArray.Add(new UVInfo { name = name, x = 0.1f * atlas.dataArray.Count, y = 0f, w = 0.1f, h = 0.1f, pngW = 64f, pngH = 32f });
        }
        return atlas;
    }

    /// <summary>
    /// Names carry the position, f0, f1 and so on, so a test can read from the name which entry is
    /// showing.
    /// </summary>
    private static List<FrameInfo> Frames(params int[] times) =>
        times.Select((t, i) => new FrameInfo("f" + i, t, TexcoordsConfig.Default_UV, 1f, 1f)).ToList();

    /// <summary>
    /// At the lower rate 16 becomes 8 and 3 becomes 1 by whole-number division. A time of 1 would
    /// become 0 and is held at 1, but a time that is already 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 6, 16, 0 }, new[] { 1, 1, 1, 3, 8, 0 })]
    [InlineData(true, new[] { 1, 2, 3, 6, 16, 0 }, new[] { 1, 2, 3, 6, 16, 0 })]
    public void Frame_times_are_halved_at_thirty_frames_per_second_but_never_below_one(bool highFps, int[] times, int[] expected)
    {
        OLGameConfig.is_high_fps = highFps;

        Assert.Equal(expected, Frames(times).Select(f => f.GetFrameTime()));
    }

    /// <summary>
    /// The counter advances before the entry is returned. With a time of 3 the first entry
    /// therefore shows for two calls in the first round and for three after the loop, and with a
    /// time of 1 the first call already returns entry 1.
    /// </summary>
    [Theory]
    [InlineData(3, "0 0 1 1 1 2 2 2 0 0 0")]
    [InlineData(1, "1 2 0 1 2")]
    public void A_looping_rule_steps_one_rendered_frame_per_call(int frameTime, string expected)
    {
        OLGameConfig.is_high_fps = true;
        var rule = new FrameRule(Frames(frameTime, frameTime, frameTime));
        int calls = expected.Split(' ').Length;

        string seen = string.Join(" ", Enumerable.Range(0, calls).Select(_ => rule.GetCurrentFrameInfo().frameName[1..]));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_rule_with_an_end_callback_stays_on_its_last_frame_and_calls_back_each_time_it_runs_out()
    {
        OLGameConfig.is_high_fps = true;
        // The first call moves past f0, whose time is 1. The other five calls stay on f1, whose
        // time of 2 runs out twice within them, which gives the two callbacks.
        var rule = new FrameRule(Frames(1, 2));
        int ends = 0;
        rule.RegisterFrameEnd(() => ends++);

        string seen = string.Join(" ", Enumerable.Range(0, 6).Select(_ => rule.GetCurrentFrameInfo().frameName));

        Assert.Equal("f1 f1 f1 f1 f1 f1", seen);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void The_alarm_plays_up_and_back_down_showing_the_last_entry_twice()
    {
        OLGameConfig.is_high_fps = true;
        FrameRule rule = FrameHelper.GetBossDangerFrameRule(Atlas("SmallBoss_Alarm_00", "SmallBoss_Alarm_01", "SmallBoss_Alarm_02", "SmallBoss_Alarm_03"));

        // Four entries give seven steps. The top entry is listed twice, and 00 is left out on the
        // way down because a new round starts with it.
        Assert.Equal(
            new[] { "00", "01", "02", "03", "03", "02", "01" },
            rule.FrameInfos.Select(f => f.frameName[^2..]));
    }

    [Fact]
    public void The_small_box_crash_counts_from_20_and_missing_names_shorten_the_animation()
    {
        FrameRule rule = FrameHelper.GetSmallBoxCrashedFrameRule(Atlas("SmallBox_Crash_20", "SmallBox_Crash_21", "Other"));

        Assert.Equal(new[] { "SmallBox_Crash_20", "SmallBox_Crash_21" }, rule.FrameInfos.Select(f => f.frameName));
    }

    /// <summary>
    /// Milliseconds become frames first and are then divided without remainder: 500 ms is 30
    /// frames, or 3 for each of 10 entries. 100 ms is only 6 frames, so 10 entries get 0 each.
    /// </summary>
    [Theory]
    [InlineData(500, 10, 3)]
    [InlineData(100, 10, 0)]
    [InlineData(2000, 8, 15)]
    public void A_duration_in_milliseconds_is_spread_over_the_entries_at_sixty_frames_per_second(int milliseconds, int entries, int frameTime)
    {
        Assert.Equal(frameTime, FrameHelper.FrameTimeOver(milliseconds, entries));
    }

    [Fact]
    public void The_explosion_takes_the_bomb_size_and_moves_on_every_frame_when_its_time_is_zero()
    {
        // 100 ms over 10 entries rounds down to a frame time of 0, and a size of 0 leaves the
        // atlas size of 64 by 32 in place. A zero time moves on at every call, so the first call
        // below shows entry 01.
        OLGameConfig.level_config = new Quillon.Classic.EscLevelConfig { bombConfig = { bomb_anim_time = 100, bomb_anim_size = 0 } };
        OLGameConfig.is_high_fps = true;
        FrameRule rule = FrameHelper.GetBombEnemyFrameRule(Atlas(Enumerable.Range(0, 10).Select(i => "BombExplosion_EnermyRed_" + i.ToString("D2")).ToArray()));

        Assert.All(rule.FrameInfos, f => Assert.Equal((0, 64f, 32f), (f.frameTime, f.pngW, f.pngH)));
        Assert.Equal("BombExplosion_EnermyRed_01", rule.GetCurrentFrameInfo().frameName);
    }

    [Fact]
    public void A_second_request_gets_a_fresh_clone_on_the_same_frames()
    {
        AtlasInfo atlas = Atlas("BigBox_open_00", "BigBox_open_01");
        FrameRule first = FrameHelper.GetBigBoxOpenFrameRule(atlas);
        first.GetCurrentFrame();
        first.GetCurrentFrame();
        first.GetCurrentFrame();

        // No atlas is passed, so the frames can only come from the rule kept by the first request.
        // The three steps taken on the first rule must not show in the clone, yet both hold the
        // same frame list, so editing that list would affect both.
        FrameRule second = FrameHelper.GetBigBoxOpenFrameRule();

        Assert.NotSame(first, second);
        Assert.Same(first.FrameInfos, second.FrameInfos);
        Assert.Equal((0, 0), (second.frameIndex, second.currentFrame));
    }

    [Fact]
    public void Frames_by_name_take_every_entry_of_the_name_by_target_size_the_first_and_a_bad_position_is_skipped()
    {
        AtlasInfo atlas = Atlas("x", "y", "x");

        Assert.Equal(2, atlas.GetFrameInfos(new[] { "x" }, 1, 1f, 1f).Count);
        // The name "x" occurs twice, but the lookup by target size stops at the first. A target
        // width of 10 replaces 64, and a height of 0 keeps the entry's own 32.
        Assert.Single(atlas.GetFrameInfosByTargetSize(new[] { "x" }, 1, 10f, 0f));
        Assert.Equal((10f, 32f), (atlas.GetFrameInfosByTargetSize(new[] { "x" }, 1, 10f, 0f)[0].pngW, atlas.GetFrameInfosByTargetSize(new[] { "x" }, 1, 10f, 0f)[0].pngH));
        // Position 7 lies beyond the three entries. It is logged once and left out, and the valid
        // positions around it keep their order.
        Assert.Equal(new[] { "y", "x" }, atlas.GetFrameInfos(new[] { 1, 7, 2 }, 3).Select(f => f.frameName));
        Assert.Single(console.Containing("frame position 7 is outside the atlas"));
        Assert.Equal(TexcoordsConfig.Default_UV, atlas.GetUVByName("nothing"));
        Assert.False(atlas.GetAtlasRegionByName("nothing").isAvailable());
    }

    [Theory]
    [InlineData(GameType.Game_Team_Melee)]
    [InlineData(GameType.Game_Team_Rank)]
    [InlineData(GameType.Game_OlEndless)]
    public void Outside_the_escape_mode_no_effect_plays(GameType type)
    {
        ManifestInfo.GameType = type;

        Assert.Null(AnimRender.GetInstance().Play(AnimDefine.HeartBreak, 0f, 0f, true));
    }

    [Fact]
    public void An_escape_effect_ends_by_itself_and_the_next_play_of_its_id_reuses_its_record_and_rule()
    {
        OLGameConfig.is_high_fps = true;
        AnimRender player = AnimRender.GetInstance();
        Assert.Equal(8, player.AnimConfig.Count);
        int ended = 0;
        NodeItemInfo play = player.Play(AnimDefine.BeAttached, 1f, 2f, () => ended++)!;
        FrameRule rule = play.frameRule!;
        int frames = rule.size * 3;

        for (int i = 0; i < frames; i++)
        {
            player.Update();
        }
        // The end callback comes while the record is still listed. One more Update takes it out,
        // so code run from the callback can still find the effect in RenderInfos.
        Assert.Equal(1, ended);
        Assert.Single(player.RenderInfos);
        player.Update();
        Assert.Empty(player.RenderInfos);

        NodeItemInfo again = player.Play(AnimDefine.BeAttached, 0f, 0f, true)!;
        // The record is reused for a later play of the same id, so a reference kept after the end
        // then describes the new play. Its rule must start again from zero, or the effect would
        // begin at its last frame.
        Assert.Same(play, again);
        Assert.Same(rule, again.frameRule);
        Assert.Equal((0, 0), (rule.frameIndex, rule.currentFrame));
    }

    [Fact]
    public void An_effect_without_recycling_loops_until_stopped_and_vanishes_at_the_next_update()
    {
        AnimRender player = AnimRender.GetInstance();
        NodeItemInfo play = player.Play(AnimDefine.BombFly, 0f, 0f, false)!;
        for (int i = 0; i < 200; i++)
        {
            player.Update();
        }
        Assert.Single(player.RenderInfos);
        Assert.Equal(1, player.ScFrameAnimNode!.MeshVec.getRenderCount());
        // The effect's id is written as the z of its quad.
        Assert.Equal((float)AnimDefine.BombFly, player.ScFrameAnimNode.MeshVec.vertex[0].z);

        player.Stop(play);
        // Stopping twice must be harmless: the pool holds one record afterwards. A record pooled
        // twice could be given to two plays at once.
        player.Stop(play);
        player.Update();

        Assert.Empty(player.RenderInfos);
        Assert.Single(player.PoolInfos);
        Assert.Null(player.Play(99, 0f, 0f, true));
    }
}
