/*
 * Checks the escape mode's HUD: shield icons over snakes, health bars over boxes and bosses, the
 * sound queue and the heart break animation. The renderers take no arguments. They read static
 * managers such as SnakeManager, BigBoxFactory and BossFactory, so a test fills those, runs a
 * frame, calls DoRender and inspects the resulting icons, bars or vertices. The constructor and
 * Dispose both empty the managers so that nothing carries over between tests.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;
using Quillon.UI.Classic;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class EscapeHudTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RenderStateScope scope = new();

    public EscapeHudTests()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        OLGameConfig.is_high_fps = true;
        OLGameConfig.default_body_radius = new FixFloat(0.5f);
        // The offsets and zoom must be set before update, which derives from them the regions used
        // to drop off-screen objects. A zoom already at its target stays exactly 1.
        MapConfig.SetViewOffsets(800f, 600f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        SnakeManager.Clear();
        BigBoxFactory.Clear();
        BossFactory.Clear();
        EscUIEventQueue.Clear();
        AnimRender.Clear();
        FrameHelper.Clear();
    }

    public void Dispose()
    {
        SnakeManager.Clear();
        BigBoxFactory.Clear();
        BossFactory.Clear();
        EscUIEventQueue.Clear();
        AnimRender.Clear();
        FrameHelper.Clear();
        scope.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// Adds the snake to the shared manager, where the renderer finds it. The head at (1, 2) and
    /// the radius of 0.5 are the base of the expected icon positions.
    /// </summary>
    private static SnakeInfo Snake(int shields, float progress)
    {
        var snake = new SnakeInfo { isAlive = true, body_radius = new FixFloat(0.5f) };
        snake.bloodInfo.shield_count = shields;
        snake.bloodInfo.progress = new FixFloat(progress);
        snake.headPoint.setPoint(new FixFloat(1), new FixFloat(2));
        SnakeManager.GetInstance().snakeArray.Add(snake);
        return snake;
    }

    private static SCSnakeBloodRender ShieldIcons() => AssetUtilRes.GetMeshNode<SCSnakeBloodRender>().GetComponent<SCSnakeBloodRender>()!;

    // Zoom 1: half size a = 0.15, gap g = 0.05, step b = 0.35.
    public static TheoryData<int, float, float[], float[]> Shields => new()
    {
        { 0, 0f, new[] { 0f }, new[] { 0f } },
        { 1, 0.3f, new[] { -0.175f, 0.175f }, new[] { 1f, 0.3f } },
        { 2, 0.5f, new[] { -0.35f, 0f, 0.35f }, new[] { 1f, 1f, 0.5f } },
        { 3, 0.5f, new[] { -0.525f, -0.175f, 0.175f, 0.525f }, new[] { 1f, 1f, 1f, 0.5f } },
        { 5, 0.5f, new[] { -0.525f, -0.175f, 0.175f, 0.525f }, new[] { 1f, 1f, 1f, 1f } },
    };

    /// <summary>
    /// Icons are 0.35 apart and centred, so two sit at ±0.175 and four run from -0.525 to 0.525.
    /// There is one icon per whole shield plus one for progress, up to four. With five shields all
    /// four are full and the progress is not shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shields))]
    public void Whole_shields_show_full_icons_and_one_fills_toward_the_next_centred_above_the_head(int shields, float progress, float[] xs, float[] fills)
    {
        Snake(shields, progress);
        SCSnakeBloodRender render = ShieldIcons();
        run.Frame();

        render.DoRender();

        Assert.Equal(xs.Length, render.Icons.Count);
        for (int i = 0; i < xs.Length; i++)
        {
            Assert.Equal(1f + xs[i], render.Icons[i].x, 4);
            // The row's height is the head's y of 2 plus the body radius of 0.5.
            Assert.Equal(2.5f, render.Icons[i].y, 4);
            Assert.Equal(fills[i], render.Icons[i].progress, 4);
            Assert.Equal(0.15f, render.Icons[i].width, 4);
        }
        // Each icon has four vertices and carries its fill in z, so this index is the first vertex
        // of the last icon.
        Assert.Equal(fills[^1], render.MeshVec.vertex[(xs.Length - 1) * 4].z, 4);
    }

    [Fact]
    public void Losing_a_shield_breaks_its_icon_with_a_sound_and_the_icons_come_back_when_the_effect_ends()
    {
        SnakeInfo snake = Snake(2, 0.5f);
        SCSnakeBloodRender render = ShieldIcons();
        run.Frame();
        // The first render records two shields. A loss is noticed only by comparing with that
        // record, so without this call there would be no break effect.
        render.DoRender();

        snake.bloodInfo.shield_count = 1;
        render.DoRender();

        SCSnakeBloodRender.BloodCountInfo count = render.CountOf(snake)!;
        // Going from two shields to one breaks the icon at index 1, which stays hidden while its
        // effect object exists.
        Assert.False(count.bloodInfos[1].isCanShow);
        Assert.NotNull(count.bloodInfos[1].objectInfo);
        Assert.Equal(SoundUtil.sound_shield_broken, EscUIEventQueue.GetInstance().GetSound()?.sound_path);

        // The effect advances only through AnimRender.Update. The limit of 100 keeps the test from
        // hanging if it never ends.
        for (int i = 0; i < 100 && count.bloodInfos[1].objectInfo is not null; i++)
        {
            AnimRender.GetInstance().Update();
        }
        render.DoRender();

        Assert.Null(count.bloodInfos[1].objectInfo);
        // One full icon for the remaining shield and one for the progress of 0.5.
        Assert.Equal(2, render.Icons.Count);
    }

    [Fact]
    public void A_big_box_at_half_health_gets_a_half_filled_bar_and_bosses_a_fixed_one()
    {
        BigBoxFactory boxes = BigBoxFactory.GetInstance();
        boxes.rx = FixFloat.One;
        boxes.ry = new FixFloat(1.5f);
        boxes.boxInfos.Add(new SBoxInfo(new BoxConfig { hp = 10 }, FixFloat.One, FixFloat.Zero) { cur_hp = 5 });
        // The box at x 50 is outside the region and the second boss is not alive, so the four
        // objects yield only two bars.
        boxes.boxInfos.Add(new SBoxInfo(new BoxConfig { hp = 10 }, new FixFloat(50), FixFloat.Zero) { cur_hp = 5 });
        var at = new BornInfo { region_type = BornRegionType.Fix_point, X = FixFloat.Zero, Y = FixFloat.One };
        var hurt = new BossInfo(new BossConfig { hp = 4 }, at, new BrainInfo());
        hurt.bloodInfo.update(FixFloat.One);
        BossFactory.GetInstance().dataArray.Add(hurt);
        BossFactory.GetInstance().dataArray.Add(new BossInfo(new BossConfig { hp = 4 }, at, new BrainInfo()) { isAlive = false });
        SCBloodProgressRender render = AssetUtilRes.GetMeshNode<SCBloodProgressRender>().GetComponent<SCBloodProgressRender>()!;
        run.Frame();

        render.DoRender();

        Assert.Equal(2, render.Bars.Count);
        // The bar stands at the box's y of 0 plus ry, 1.5, and is filled 5 / 10. The height is
        // rounded because record equality compares floats exactly.
        Assert.Equal(new SCBloodProgressRender.ProgressInfo(1f, 1.5f, 0.5f, 0.7f, 0.21875f), render.Bars[0] with { height = MathF.Round(render.Bars[0].height, 5) });
        Assert.Equal(new SCBloodProgressRender.ProgressInfo(0f, 1.7f, 0.25f, 0.64f, 0.2f), render.Bars[1]);
        // The first vertex is the top-left corner, so the bar's width and height are half sizes
        // measured from its centre. Its z carries the fill.
        Assert.Equal(new Vector3(1f - 0.7f, 1.5f + 0.21875f, 0.5f), render.MeshVec.vertex[0]);
    }

    [Fact]
    public void Off_screen_sounds_are_dropped_unless_they_carry_the_default_position()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();

        // At zoom 1 the view reaches only 8.75 to the side, so x 100 is dropped. The second sound
        // is at the look point and the third is given no position, so both are kept.
        queue.AddSound("a", new FixFloat(100), FixFloat.Zero, false);
        queue.AddSound("b", FixFloat.Zero, FixFloat.Zero, false);
        queue.AddSound("c", false);

        Assert.Equal(2, queue.SoundCount);
    }

    [Fact]
    public void The_heart_break_plays_its_state_and_its_end_event_runs_the_callback()
    {
        var go = new GameObject("heart");
        Animator animator = go.AddComponent<Animator>();
        SCBloodHeartBreakAnim heart = go.AddComponent<SCBloodHeartBreakAnim>();
        // The end event is bound to AnimEnd, so the animator reaching the end of the 0.5-second
        // state is what calls the callback, clears IsRunning and disables the animator.
        animator.AddState(SCBloodHeartBreakAnim.StateName, 0.5f, heart.AnimEnd);
        bool called = false;

        heart.Play(() => called = true);
        Assert.True(heart.IsRunning);
        run.Frames(3);

        Assert.True(called);
        Assert.False(heart.IsRunning);
        Assert.False(animator.enabled);
    }
}
