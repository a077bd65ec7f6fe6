/*
 * Runs the real HUD frame by frame and checks the small map's smog images and its air drop and box
 * markers. Open sets the level and the starting turn and shows the HUD; PlayTo then raises the
 * turn by one, runs a frame and calls Take, which empties the HUD's event queue into lists stamped
 * with the turn. No match runs, so the tests write turns, smog edges, drops and boxes into the
 * shared static state themselves. The constructor clears that state before the HUD exists, and
 * Dispose clears it again and restores the previous configuration.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Escape;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>
/// The escape HUD's small map at 100 ms turns on a 75-unit map, one turn a frame: the smog's safe and danger images
/// and its alert, and the air drops' banners, sound and markers. After each frame the test takes what the HUD queued.
/// </summary>
[Collection("Match")]
public sealed class SmallMapSmogAndAirDropTests : IDisposable
{
    private readonly HostScope scope = new();
    /// <summary>
    /// Kept, like the level config below, because the tests replace these static objects and
    /// Dispose must hand the earlier ones back.
    /// </summary>
    private readonly GameInfo oldInfo = GameStatus.gameInfo;
    private readonly LevelConfig? oldLevel = OLGameConfig.level_config;
    /// <summary>
    /// Each entry holds the turn on which Take found it, so a test can check when something was
    /// announced as well as what.
    /// </summary>
    private readonly List<(int Turn, EscUIEvent Banner)> banners = new();
    private readonly List<(int Turn, string Path)> sounds = new();
    private SCEscapeGameUI? hud;

    public SmallMapSmogAndAirDropTests()
    {
        scope.Run.FrameStep = 0.1;
        Screen.SetResolution(1334, 750, false);
        GameStatus.gameInfo = new GameInfo { turn_time = 100 };
        StaticInfo.Clear();
        SnakeManager.Clear();
        EscUIEventQueue.Clear();
        // StaticInfo is cleared first and updated only after the 75-unit size is set, so that it
        // does not work from an earlier map's size.
        MapConfig.SetMapSize(75, 75);
        StaticInfo.UpdateSize();
    }

    public void Dispose()
    {
        EscUIEventQueue.Clear();
        StaticInfo.Clear();
        SnakeManager.Clear();
        GameStatus.gameInfo = oldInfo;
        OLGameConfig.level_config = oldLevel;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        scope.Dispose();
    }

    /// <summary>Born on turn 600, shrinking until 900 to a 30 x 15 rectangle centred on (10, -5).</summary>
    private static SmogConfig OffCentrePhase()
    {
        // At 100 ms a turn, 60 seconds are 600 turns and the 30 seconds of shrinking end on turn
        // 900. Positions and sizes are in hundredths of a map unit: x = 1000 is 10 and w = 3000 is
        // 30.
        var smog = new SmogConfig
        {
            bornTime = 60,
            smogPositions = new SmogPosition?[] { new() { x = 1000, y = -500, w = 3000, h = 1500, shrinkTime = 30 } },
        };
        // Runs after all raw values are set and before the config is handed to the HUD.
        smog.LoadTransform();
        return smog;
    }

    private SCEscapeGameUI Open(int turn, SmogConfig? smog = null)
    {
        // The level and both turn counters are in place before the HUD is shown, so its first
        // frame already works with them. Anything said in that frame is recorded too.
        OLGameConfig.level_config = new EscLevelConfig { smogConfig = smog };
        StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum = turn;
        hud = SCEscapeGameUI.Show()!;
        scope.Run.Frame();
        Take();
        return hud;
    }

    private void PlayTo(int turn)
    {
        // Goes through every turn instead of jumping, because warnings depend on the turn at which
        // a limit is crossed. If the turn is already reached, nothing runs.
        while (StaticInfo.renderTurnNum < turn)
        {
            StaticInfo.renderTurnNum++;
            StaticInfo.lastCollideTurnNum = StaticInfo.renderTurnNum;
            scope.Run.Frame();
            Take();
        }
    }

    private void Take()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        // Reads until the queue gives null, so nothing is left over to be stamped with a later
        // turn.
        while (queue.GetBannerMsg() is { } banner)
        {
            banners.Add((StaticInfo.renderTurnNum, banner));
        }
        while (queue.GetSound() is { } sound)
        {
            sounds.Add((StaticInfo.renderTurnNum, sound.sound_path));
        }
    }

    private static (Vector3 Position, Vector3 Scale) Placed(GameObject image) => (image.transform.localPosition, image.transform.localScale);

    /// <summary>
    /// Compares x and y only; z is ignored, for positions as well as for scales.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Map fractions are fixed-point quotients: a few thousandths of a small-map unit off.
        Assert.True(Math.Abs(expected.x - actual.x) < 0.02f && Math.Abs(expected.y - actual.y) < 0.02f, "expected " + expected + ", got " + actual);
    }

    /// <summary>
    /// All four parts must match, and more closely than above, because these are fractions between
    /// 0 and 1 and not small-map units.
    /// </summary>
    private static void Near(Vector4 expected, Vector4 actual)
    {
        Assert.True(Math.Abs(expected.x - actual.x) < 1e-3f && Math.Abs(expected.y - actual.y) < 1e-3f
            && Math.Abs(expected.z - actual.z) < 1e-3f && Math.Abs(expected.w - actual.w) < 1e-3f, "expected " + expected + ", got " + actual);
    }

    [Fact]
    public void Twenty_seconds_before_a_phase_the_small_map_shows_its_target_and_the_alert_counts_down()
    {
        // Turn 380 is 220 turns, or 22 seconds, before the phase, so neither the target nor the
        // alert may show yet.
        SMSmogPositionLogic smog = Open(380, OffCentrePhase())._smogPositionLogic!;
        Assert.False(smog.safeImage!.activeSelf);
        Assert.False(smog.alertBg!.activeSelf);

        // 209 turns are left, 20.9 seconds, which the alert truncates to 00:20.
        PlayTo(391);

        // The 200-unit small map shows map units at 200 / 75: the target's centre (10, -5), its size 30 x 15.
        Assert.True(smog.safeImage.activeSelf);
        const float k = 200f / 75f;
        Near(new Vector3(10f * k, -5f * k, 0f), Placed(smog.safeImage).Position);
        Near(new Vector3(30f / 75f, 15f / 75f, 1f), Placed(smog.safeImage).Scale);
        Assert.True(smog.alertBg.activeSelf);
        Assert.Equal("辐射预警 00:20", smog.alertText!.text);
        EventTips warned = Assert.IsType<EventTips>(Assert.Single(banners).Banner);
        Assert.Equal((EscUIEventType.EscBeforeSmog, "警告！辐射将在20秒钟后扩散！"), (warned.eventType, warned.tips));
        // The danger image spans the drawn smog (still the map) and its material is told where the target lies in it.
        Near(new Vector3(0f, 0f, 0f), Placed(smog.dangerImage!).Position);
        Near(new Vector3(1f, 1f, 1f), Placed(smog.dangerImage!).Scale);
        // The order is left, right, top, bottom, measured from the map's lower left corner at
        // (-37.5, -37.5). The target's left edge is 10 - 15 = -5, giving 32.5 / 75; its top edge
        // is -5 + 7.5 = 2.5, giving 40 / 75.
        Near(new Vector4(32.5f / 75f, 62.5f / 75f, 40f / 75f, 25f / 75f), smog.dangerMaterial!.GetVector(SMSmogPositionLogic.VectorProperty));

        // 39 turns are left, 3.9 seconds, shown as 00:03. This is the first turn with that number,
        // and the alarm belongs to it.
        PlayTo(561);
        Assert.Equal("辐射预警 00:03", smog.alertText.text);
        Assert.Equal(new[] { (561, SoundUtil.sound_smog_alarm) }, sounds);
        // The alert outlasts the start on turn 600 and stays through the whole shrink, going only
        // on its final turn, 900.
        PlayTo(899);
        Assert.True(smog.alertBg.activeSelf);
        PlayTo(900);
        Assert.False(smog.alertBg.activeSelf);
        Assert.Single(banners);
    }

    [Fact]
    public void The_danger_image_follows_the_drawn_smog_only_while_its_left_edge_moves()
    {
        // Starts at turn 391, when the target is already known, so the material's vector can be
        // checked against a moving smog.
        SMSmogPositionLogic smog = Open(391, OffCentrePhase())._smogPositionLogic!;
        // Nothing else moves the drawn edges in this test, so the values written here are what the
        // next frame sees.
        StaticInfo.smogRenderLeft = -30;
        StaticInfo.smogRenderRight = 30;
        StaticInfo.smogRenderTop = 20;
        StaticInfo.smogRenderBottom = -20;
        PlayTo(392);

        (Vector3 at, Vector3 scale) = Placed(smog.dangerImage!);
        Near(new Vector3(0f, 0f, 0f), at);
        Near(new Vector3(60f / 75f, 40f / 75f, 1f), scale);
        // The target (-5 … 25, -12.5 … 2.5) inside the smog's (-30 … 30, -20 … 20), in the image's own 0 … 1.
        Near(new Vector4(25f / 60f, 55f / 60f, 22.5f / 40f, 7.5f / 40f), smog.dangerMaterial!.GetVector(SMSmogPositionLogic.VectorProperty));

        // Right and top change while left stays at -30, so the image must keep its old size
        // although the smog is now smaller.
        StaticInfo.smogRenderRight = 10;
        StaticInfo.smogRenderTop = 0;
        PlayTo(393);
        Near(scale, Placed(smog.dangerImage!).Scale);

        // Once the left edge moves, all four edges are taken over. From -20 to 10 is 30 wide
        // around -5, and from -20 to 0 is 20 high around -10.
        StaticInfo.smogRenderLeft = -20;
        PlayTo(394);
        Near(new Vector3(30f / 75f, 20f / 75f, 1f), Placed(smog.dangerImage!).Scale);
        Near(new Vector3(-5f * 200f / 75f, -10f * 200f / 75f, 0f), Placed(smog.dangerImage!).Position);
    }

    [Fact]
    public void Without_a_phase_ahead_the_whole_map_is_safe_and_nothing_is_said()
    {
        SMSmogPositionLogic smog = Open(100)._smogPositionLogic!;
        PlayTo(400);
        Assert.False(smog.safeImage!.activeSelf);
        Assert.False(smog.alertBg!.activeSelf);
        Assert.Empty(banners);
        // Left 0, right 1, top 1 and bottom 0 make the safe rectangle cover the whole danger
        // image.
        Near(new Vector4(0f, 1f, 1f, 0f), smog.dangerMaterial!.GetVector(SMSmogPositionLogic.VectorProperty));
    }

    /// <summary>
    /// Every box gets its own rule with the drop's turn and a position in map units. Without boxes
    /// the event list stays empty, which is the case of a drop that is never announced.
    /// </summary>
    private static AirDropEvent Drop(int turn, params (int X, int Y)[] boxes)
    {
        var drop = new AirDropEvent(turn, boxes.Length);
        foreach ((int x, int y) in boxes)
        {
            BornInfo rule = BornInfo.CreateWithTurn(turn);
            rule.X = x;
            rule.Y = y;
            drop.Event.Add(rule);
        }
        return drop;
    }

    /// <summary>
    /// The filter keeps markers waiting in the cache out of the result, as those are inactive.
    /// </summary>
    private static SCLBoxPoint[] Shown(BigBoxAirDropMap map) =>
        map.parent.GetComponentsInChildren<SCLBoxPoint>().Where(p => p.gameObject.activeSelf).ToArray();

    [Fact]
    public void A_drop_is_announced_once_at_15_seconds_counted_down_with_its_sound_at_7_and_said_to_have_landed()
    {
        DynamicCreater.Clear();
        // The HUD works on this same list and removes drops that are over, so the three cover a
        // past one, a normal one and one without boxes.
        List<AirDropEvent> drops = DynamicCreater.GetInstance().airDropList;
        drops.Add(Drop(900, (1, 1)));
        drops.Add(Drop(1200, (15, -30), (-15, 30)));
        drops.Add(Drop(1300));
        BigBoxAirDropMap map = Open(1000)._bigBoxAirDropMap!;

        // The drop of turn 900 had passed: it left the list without a word.
        Assert.Empty(banners);
        Assert.Empty(Shown(map));
        PlayTo(1049);
        Assert.Empty(banners);
        // Exactly 150 turns, or 15 seconds, are left. One turn earlier it was 15.1, which would
        // also truncate to 15, so the announcement goes by the exact time and not by the number
        // shown.
        PlayTo(1050);
        EventTips pre = Assert.IsType<EventTips>(Assert.Single(banners).Banner);
        Assert.Equal((EscUIEventType.EscAirDropAlarm, "15s后将出现神秘宝箱"), (pre.eventType, pre.tips));
        SCLBoxPoint[] markers = Shown(map);
        Assert.Equal(2, markers.Length);
        const float k = 200f / 75f;
        Near(new Vector3(15f * k, -30f * k, 0f), markers[0].transform.localPosition);
        Near(new Vector3(-15f * k, 30f * k, 0f), markers[1].transform.localPosition);
        Assert.All(markers, m => Assert.Equal((15, true, BigBoxAirDropMap.AlertBorder), (m.Count!.Value, m.IsAnimShown, m.BgPath)));

        // 70 turns are left, exactly 7 seconds. The number 7 first showed on turn 1121 with 7.9
        // seconds left, which is why the sound check below expects that turn.
        PlayTo(1130);
        Assert.All(markers, m => Assert.Equal(7, m.Count));
        PlayTo(1200);
        // At 0 seconds left the notice plays and the count is gone.
        Assert.All(markers, m => Assert.Equal(((int?)null, 1, SCLBoxPoint.NoticeState, ""), (m.Count, m.NoticeCount, m.Animator!.currentState, m.timer!.text)));
        Assert.Single(banners);
        // The landing is announced one turn after the drop's own. Both markers are then reset,
        // hidden and put into the cache.
        PlayTo(1201);
        EventTips landed = Assert.IsType<EventTips>(banners[^1].Banner);
        Assert.Equal((1201, EscUIEventType.EscAirDropTurn, "神秘宝箱已出现在地图中"), (banners[^1].Turn, landed.eventType, landed.tips));
        Assert.Empty(Shown(map));
        Assert.Equal(2, map.boxPointsCache.Count);
        Assert.All(markers, m => Assert.Equal((null, false), (m.Count, m.IsAnimShown)));
        // The sound once, the second it first shows 7; a drop without boxes is never announced.
        Assert.Equal(new[] { (1121, SoundUtil.sound_air_drop) }, sounds);
        // Passes turn 1300, where the drop without boxes leaves the list and adds no third banner.
        PlayTo(1400);
        Assert.Equal(2, banners.Count);
        Assert.Empty(DynamicCreater.GetInstance().airDropList);
    }

    [Fact]
    public void Each_intact_big_box_keeps_a_marker_from_the_cache_until_it_breaks()
    {
        DynamicCreater.Clear();
        BigBoxAirDropMap map = Open(10)._bigBoxAirDropMap!;
        // Boxes are put straight into the factory's list, with no drop before them, so their
        // markers have neither a countdown nor an animation.
        List<SBoxInfo> boxes = BigBoxFactory.GetInstance().boxInfos;
        SBoxInfo first = LandedBox(30, 15);
        SBoxInfo second = LandedBox(-7.5f, 0);
        boxes.Add(first);
        boxes.Add(second);

        PlayTo(11);
        SCLBoxPoint[] markers = Shown(map);
        Assert.Equal(2, markers.Length);
        Assert.All(markers, m => Assert.Equal((null, false, BigBoxAirDropMap.InMapIcon), (m.Count, m.IsAnimShown, m.BgPath)));
        const float k = 200f / 75f;
        Near(new Vector3(30f * k, 15f * k, 0f), map.lBoxPoints[0].BoxPoint.transform.localPosition);

        // The box is still in the factory's list; being no longer alive is enough to lose its
        // marker.
        first.isAlive = false;
        PlayTo(12);
        Assert.Single(Shown(map));
        Assert.Same(second, Assert.Single(map.lBoxPoints).BoxInfo);
        // Here the box is still alive but leaves the list, the second way to lose a marker.
        boxes.Remove(second);
        PlayTo(13);
        Assert.Empty(Shown(map));
        Assert.Equal(2, map.boxPointsCache.Count);

        // The new box takes one of the two cached markers, so one stays behind; a newly made
        // marker would leave both.
        boxes.Add(LandedBox(0, 0));
        PlayTo(14);
        Assert.Single(Shown(map));
        Assert.Single(map.boxPointsCache);
    }

    private static SBoxInfo LandedBox(FixFloat x, FixFloat y) => new(new BoxConfig { is_big_box = true }, x, y);
}
