/*
 * Checks the numbers behind a drawn snake: frame sizes scaled to the body radius, the choice and
 * order of body records, and the timing of ornaments and frame sequences. Skins come from
 * SkinFixture, and most tests question RenderFrame, SkinModel, OrnamentFrame or FrameTexture
 * directly. The two ornament tests draw whole snakes with TextureRepeatRender and compare quad
 * counts with a plain snake. RenderDefaults is set up for each test and undone in Dispose, which
 * is why the class sits in the SnakeRender collection that does not run in parallel.
 */
using Quillon.Classic;
using Quillon.Render;

namespace Quillon.Tests.render;

[Collection("SnakeRender")]
public sealed class SkinMetricsTests : IDisposable
{
    private readonly RenderDefaults defaults = new(pointDistance: 10f, pointsPerNode: 5);

    public void Dispose() => defaults.Dispose();

    [Fact]
    public void The_reference_body_frame_spans_the_body_and_close_widths_keep_the_sizes()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        SnakeInfoModel model = skin.Build();
        var frames = new SkinFrameTexture(model);
        var metrics = new RenderFrame(model.skin, frames);

        // Radius 20 makes the body 40 wide. The reference body frame is 40 pixels wide, so the
        // scale is 1 and the 60-pixel head stays 60.
        metrics.NextFrameSnake(false, 20f, false);
        Assert.Equal(60f, metrics.headGlH, 4);
        Assert.Equal(40f, metrics.bodyGlHs[0], 4);

        // A marker that a recalculation would overwrite. The next radius differs by just 0.0005,
        // so the sizes are kept and the marker survives; at radius 40 the scale is 2 and the head
        // becomes 60 * 2 = 120.
        metrics.headGlH = -1f;
        metrics.NextFrameSnake(false, 20.0005f, false);
        Assert.Equal(-1f, metrics.headGlH);

        metrics.NextFrameSnake(false, 40f, false);
        Assert.Equal(120f, metrics.headGlH, 4);
    }

    [Fact]
    public void Body_records_are_ordered_by_level()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 2, 0f), (40f, 40f, 0, 0f), (40f, 40f, 1, 0f));
        SnakeInfoModel model = skin.Build();
        var metrics = new RenderFrame(model.skin, new SkinFrameTexture(model));

        metrics.NextFrameSnake(false, 20f, false);

        Assert.Equal(new[] { 0, 1, 2 }, metrics.bodyFrameOrder.Select(r => r.level));
        // The third record has level 1, so it stands at place 1 once sorted. A record that is not
        // in the list gives -1.
        Assert.Equal(1, metrics.IndexLevel(model.skin.body_frame[2]));
        Assert.Equal(-1, metrics.IndexLevel(new FrameInfoModel()));
    }

    /// <summary>
    /// Columns are normal count, speed count, speeding, index and expected frame. The list matching
    /// the speed state is tried first, then the other one: index 2 is past two normal records and
    /// yields speed2, while index 1 is past a single speed record and yields normal1. If neither
    /// list reaches the index, the first normal record is used, as with index 5.
    /// </summary>
    public static TheoryData<int, int, bool, int, string> Selections => new()
    {
        { 2, 3, false, 2, "speed2" },
        { 2, 3, false, 1, "normal1" },
        { 2, 3, true, 1, "speed1" },
        { 2, 0, true, 1, "normal1" },
        { 2, 1, true, 1, "normal1" },
        { 2, 0, false, 5, "normal0" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Body_record_selection_falls_back_between_the_lists(int normal, int speed, bool isSpeed, int index, string expected)
    {
        var model = new SkinModel();
        model.body_frame.AddRange(Enumerable.Range(0, normal).Select(i => SkinFixture.Piece("normal" + i)));
        model.body_speed_frame.AddRange(Enumerable.Range(0, speed).Select(i => SkinFixture.Piece("speed" + i)));

        FrameInfoModel chosen = model.getFrameInfoModel(model.body_frame, model.body_speed_frame, isSpeed, index);

        Assert.Equal(expected, chosen.frame[0].texture_name);
    }

    [Fact]
    public void An_ornament_steps_its_offset_every_step_frame_and_wraps_at_the_spacing()
    {
        // Four offsets with three frames each make a cycle of 12 frames, so frames 12 to 14 show
        // offset 0 again. The offset is read before each refresh, which is why the first 0 lasts a
        // full three frames.
        var state = new OrnamentFrame(4, 3, new FrameTexture(new List<FrameModel>()));
        var offsets = new List<int>();
        for (int frame = 0; frame < 15; frame++)
        {
            offsets.Add(state.index);
            state.refreshFrame();
        }

        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 0, 0, 0 }, offsets);
    }

    /// <summary>
    /// Being available and being drawn are separate. A particle name alone makes an ornament
    /// available, but it adds no quads, even when frames are present too. Without frames and
    /// particle it is neither.
    /// </summary>
    [Theory]
    [InlineData(true, "", true, true)]
    [InlineData(true, "sparks", true, false)]
    [InlineData(false, "sparks", true, false)]
    [InlineData(false, "", false, false)]
    public void Only_ornaments_with_frames_and_no_particle_are_drawn(bool frames, string particle, bool available, bool drawn)
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        OrnamentModel ornament = RepeatRenderTests.Ornament(skin, "deco", 1);
        if (!frames)
        {
            ornament.frame.Clear();
        }
        ornament.particle_name = particle;
        skin.Decorations.Add(new DecorateModel { frame = ornament });
        var render = new TextureRepeatRender(skin.Snake());
        var withOrnament = new MeshVec(100);
        var plain = new MeshVec(100);

        render.render(withOrnament, 40, -1, 20f, Paths.Straight(200), false);
        // The fixture passes this same list into the models it builds, so it may be emptied only
        // after the decorated snake has been drawn.
        skin.Decorations.Clear();
        new TextureRepeatRender(skin.Snake()).render(plain, 40, -1, 20f, Paths.Straight(200), false);

        Assert.Equal(available, ornament.isAvailable());
        Assert.Equal(drawn, withOrnament.getRenderCount() > plain.getRenderCount());
    }

    [Fact]
    public void A_still_ornament_keeps_its_place_and_a_single_one_draws_one_picture_length()
    {
        SkinFixture skin = SkinFixture.Simple(60f, (40f, 40f, 0, 0f));
        OrnamentModel ornament = RepeatRenderTests.Ornament(skin, "deco", 1);
        // Speed 0 stops the crawl along the body, and is_repeat 0 gives one picture instead of a
        // row of them.
        ornament.speed = 0f;
        ornament.is_repeat = 0;
        skin.Decorations.Add(new DecorateModel { frame = ornament });
        var render = new TextureRepeatRender(skin.Snake());
        var target = new MeshVec(100);
        var plain = new MeshVec(100);
        new TextureRepeatRender(SkinFixture.Simple(60f, (40f, 40f, 0, 0f)).Snake()).render(plain, 40, -1, 20f, Paths.Straight(200), false);

        render.render(target, 40, -1, 20f, Paths.Straight(200), false);
        // The first corner of the last quad marks the place. Ten more frames would shift it if the
        // ornament still moved.
        float first = target.vertex[(target.getRenderCount() - 1) * 4].x;
        for (int frame = 0; frame < 10; frame++)
        {
            render.render(target, 40, -1, 20f, Paths.Straight(200), false);
        }

        // The picture is 60 pixels high: 60 world units over ornament points 50 apart rounds to 1 segment.
        Assert.Equal(1, target.getRenderCount() - plain.getRenderCount());
        Assert.Equal(first, target.vertex[(target.getRenderCount() - 1) * 4].x);
    }

    [Fact]
    public void A_frame_sequence_shows_each_frame_for_its_time_and_loops()
    {
        var sequence = new FrameTexture(new List<FrameModel>
        {
            new() { frame_time = 2, texture_name = "a" },
            new() { frame_time = 1, texture_name = "b" },
        });

        // Each call moves one tick and then reads, so the six calls see ticks 1, 2, 0, 1, 2, 0 of
        // a three-tick loop. Frame a covers ticks 0 and 1 and frame b covers tick 2, which gives
        // abaaba.
        string shown = string.Concat(Enumerable.Range(0, 6).Select(_ => sequence.getCurrentFrame()!.texture_name));

        Assert.Equal("abaaba", shown);
        Assert.Equal("b", sequence.getFrameByIndex(1)!.texture_name);
        // The index counts frames, not ticks, and wraps at the frame count: 2 of 2 is the first
        // frame again.
        Assert.Equal("a", sequence.getFrameByIndex(2)!.texture_name);
        Assert.Null(new FrameTexture((FrameInfoModel?)null).getCurrentFrame());
    }
}
