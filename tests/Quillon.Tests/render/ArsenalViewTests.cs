/*
 * Drives the arsenal view by hand and checks what it produces: effects in AnimRender, sounds in
 * the escape event queue, the box material, health bars and shield icons. A test places objects in
 * the world, adds the view to a new game object, runs one engine frame and then calls Draw once
 * for each rendered frame it wants. The queue, the effect list, the contact outbox, the turn
 * numbers and the frame rate setting are static or single instances, so the constructor and
 * Dispose reset them around each test.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.classic.items;
using Quillon.UI.Classic;

namespace Quillon.Tests.render;

/// <summary>
/// The escape arsenal's view: a thrown bomb's flight and blast effects, the two sounds, the flying sprite's life; the
/// effects of the world's contacts; the intact box picture.
/// </summary>
[Collection("Match")]
public sealed class ArsenalViewTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly RenderStateScope scope = new();
    private readonly ArsenalWorld world = new();

    public ArsenalViewTests()
    {
        ManifestInfo.GameType = GameType.Game_Esc;
        MapConfig.SetViewOffsets(800f, 600f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        EscUIEventQueue.Clear();
        AnimRender.Clear();
        FrameHelper.Clear();
        ContactEffectOutbox.Clear();
    }

    public void Dispose()
    {
        ContactEffectOutbox.Clear();
        StaticInfo.renderTurnNum = 0;
        StaticInfo.lastCollideTurnNum = 0;
        // The bomb test turns this off for one of its cases, so it is put back here.
        OLGameConfig.is_high_fps = true;
        ManifestInfo.GameType = GameType.Game_Esc;
        EscUIEventQueue.Clear();
        AnimRender.Clear();
        FrameHelper.Clear();
        // Released in the reverse order of the fields, so the engine run goes last, after the
        // world and the render state.
        world.Dispose();
        scope.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// The frame rate sets how long the flight shows, 11 frames at the high rate and 5 at the low
    /// one; whose bomb it is changes only the blast picture.
    /// </summary>
    [Theory]
    [InlineData(true, true, 11)]
    [InlineData(false, true, 5)]
    [InlineData(true, false, 11)]
    public void A_bomb_plays_its_flight_and_the_own_or_enemy_blast_and_stops_the_flying_sprite_after_its_frames(bool highFps, bool own, int shownFrames)
    {
        OLGameConfig.is_high_fps = highFps;
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.isSelf = own;
        thrower.snakeProp.bomb_count = 1;
        BombInfo bomb = BombFactory.GetInstance().AddBomb(thrower)!;
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        AnimRender effects = AnimRender.GetInstance();

        view.Draw(0);
        Assert.NotNull(bomb.flyAnimNode);
        Assert.Contains(effects.RenderInfos, e => e.material_index == AnimDefine.BombFly);
        // The blast effect is already in the list after the first draw, beside the flight, and not
        // only once the flight ends.
        Assert.Contains(effects.RenderInfos, e => e.material_index == (own ? AnimDefine.BombSelf : AnimDefine.BombEnemy));
        Assert.Equal(ClassicSound.BombFly, EscUIEventQueue.GetInstance().GetSound()?.sound_path);

        // Starts at 1 for the draw above. The limit of 100 ends the loop if the sprite is never
        // stopped.
        int drawn = 1;
        while (bomb.flyAnimNode != null && drawn < 100)
        {
            view.Draw(0);
            drawn++;
        }
        view.Draw(0);

        // One more than the frames shown, because the draw that finds the flight over and clears
        // the node is counted too: 11 shown frames give 12 draws.
        Assert.Equal(shownFrames + 1, drawn);
        Assert.DoesNotContain(effects.RenderInfos, e => e.material_index == AnimDefine.BombFly);
        // Reading a sound removes it, so an empty queue here shows that the flight sound was
        // queued once and not again on later draws.
        Assert.Null(EscUIEventQueue.GetInstance().GetSound());

        // Jumps the bomb straight to the frame where it goes off. The second draw is there to show
        // that the blast sound is not queued twice.
        bomb.cur_frame = bomb.bomb_active_frame;
        view.Draw(0);
        view.Draw(0);
        Assert.Equal(ClassicSound.Bomb, EscUIEventQueue.GetInstance().GetSound()?.sound_path);
        Assert.Null(EscUIEventQueue.GetInstance().GetSound());
    }

    [Fact]
    public void A_bomb_record_thrown_again_while_its_old_flight_still_shows_stops_that_flight_and_plays_the_new_one()
    {
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.snakeProp.bomb_count = 2;
        BombInfo bomb = BombFactory.GetInstance().AddBomb(thrower)!;
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        AnimRender effects = AnimRender.GetInstance();
        view.Draw(0);
        object? oldFlight = bomb.flyAnimNode;
        Assert.NotNull(oldFlight);

        // The match runs on without a drawn frame: the bomb leaves and the next throw takes its record.
        for (int turn = 1; turn <= 16; turn++)
        {
            // Only the bomb factory moves on, so the view has had no draw in which to stop the old
            // flight.
            BombFactory.GetInstance().AddFrameBuffer(new FrameAction { turnNum = turn });
        }
        // The factory hands out the same object again, so the view cannot tell the new throw from
        // the old one by reference.
        Assert.Same(bomb, BombFactory.GetInstance().AddBomb(thrower));
        view.Draw(0);

        Assert.NotNull(bomb.flyAnimNode);
        Assert.NotSame(oldFlight, bomb.flyAnimNode);
        // A single flight effect proves the old one was removed; had it been left, there would be
        // two.
        Assert.Single(effects.RenderInfos, e => e.material_index == AnimDefine.BombFly);
    }

    [Theory]
    [InlineData(ContactEffectKind.ShotHit, AnimDefine.BeAttached)]
    [InlineData(ContactEffectKind.Crash, AnimDefine.BeCrashed)]
    [InlineData(ContactEffectKind.SmallBoxOpen, AnimDefine.SmallBoxOpen)]
    [InlineData(ContactEffectKind.BigBoxOpen, AnimDefine.BigBoxOpen)]
    public void A_contact_plays_its_effect_once_where_it_happened(ContactEffectKind kind, int effect)
    {
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        // Contact turn and rendered turn are equal, so the contact is not late and has to be
        // played.
        StaticInfo.lastCollideTurnNum = StaticInfo.renderTurnNum = 40;
        ContactEffectOutbox.Add(kind, new FixFloat(2), new FixFloat(-1));

        view.Draw(0);

        NodeItemInfo played = Assert.Single(AnimRender.GetInstance().RenderInfos);
        Assert.Equal(effect, played.material_index);
        Assert.Equal((2.0, -1.0), ((double)played.x, (double)played.y));
        Assert.Equal(0, ContactEffectOutbox.Count);
        view.Draw(0);
        // The first draw emptied the outbox, so the second has nothing to play and the count stays
        // at 1.
        Assert.Equal(1, view.ContactEffectCount);
    }

    [Fact]
    public void A_contact_long_past_or_off_screen_plays_nothing_and_is_dropped()
    {
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        // A contact takes its turn from this field when it is added. This one lies one turn more
        // than the allowed lag behind the rendered turn 40, so it is too old to play.
        StaticInfo.lastCollideTurnNum = 40 - ArsenalView.MaxContactTurnsBehind - 1;
        ContactEffectOutbox.Add(ContactEffectKind.ShotHit, FixFloat.One, FixFloat.One);
        StaticInfo.lastCollideTurnNum = StaticInfo.renderTurnNum = 40;
        // At x 500 this contact is outside the view, so only the one at y 1 plays. All three leave
        // the outbox, played or not.
        ContactEffectOutbox.Add(ContactEffectKind.Crash, new FixFloat(500), FixFloat.Zero);
        ContactEffectOutbox.Add(ContactEffectKind.Crash, FixFloat.Zero, FixFloat.One);

        view.Draw(0);

        NodeItemInfo played = Assert.Single(AnimRender.GetInstance().RenderInfos);
        Assert.Equal((AnimDefine.BeCrashed, 1.0), (played.material_index, (double)played.y));
        Assert.Equal(0, ContactEffectOutbox.Count);
    }

    [Theory]
    [InlineData("box", true, "box")]
    [InlineData("no_such_box", false, "small_box_crash")]
    public void An_intact_box_shows_the_picture_of_its_sprite_else_the_first_frame_of_its_breaking(string sprite, bool intact, string texture)
    {
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        // Set before the pictures are loaded, since the load looks the name up. A name without a
        // picture makes the box use the first breaking frame, and HasIntactBoxPicture turns false.
        world.Level.boxConfig.spriteConfig.sprite_name = sprite;

        view.LoadPictures(new EscGameConfig());

        Assert.Equal(intact, view.HasIntactBoxPicture);
        MeshRenderer renderer = view.transform.Find("Box")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(texture, renderer.sharedMaterial!.mainTexture!.name);
    }

    [Theory]
    [InlineData(GameType.Game_Esc, 2, 2)]
    [InlineData(GameType.Game_Team_Rank, 0, 0)]
    public void In_the_escape_mode_the_view_draws_the_bars_of_big_boxes_and_bosses_and_the_shield_icons(GameType type, int bars, int icons)
    {
        world.InitBoxes();
        BigBoxFactory.GetInstance().AddBigBox(new BornInfo { region_type = BornRegionType.Fix_point, X = FixFloat.One, Y = FixFloat.Zero });
        world.Boss(FixFloat.Zero, FixFloat.One);
        // A snake with one shield level: a full icon and one filling toward the next.
        // The view reads the match's snake list (the world's fixture keeps its own).
        SnakeManager.GetInstance().snakeArray.Add(world.Place(new FixFloat(-2), FixFloat.Zero, score: 150));
        ArsenalView view = new GameObject("arsenal").AddComponent<ArsenalView>();
        run.Frame();
        // Changed only after the objects are placed, so both cases hold the same box, boss and
        // snake, and the mode alone decides what Draw shows.
        ManifestInfo.GameType = type;

        view.Draw(0);

        // In the escape mode the two bars are one for the big box and one for the boss.
        Assert.Equal(bars, view.HealthBars!.Bars.Count);
        Assert.Equal(icons, view.ShieldIcons!.Icons.Count);
    }
}
