/*
 * Checks gift playback from a single animation up to a running match, with most frames stepped by
 * hand so that lengths can be counted exactly. A GFModel sets how long a gift lasts, an SCGFObj
 * counts its frames against that, and an SCGFUI hands incoming gifts to such objects within its
 * limits. SCGFPanel is tested apart, for its layout, its cooldown and its button position. The
 * cases change static state, so the constructor and Dispose, which xUnit runs around each case,
 * reset it.
 */
using DisplayInfo;
using LibBase.Event;
using NGame.Def;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Shell;
using Quillon.Tests.online;
using Quillon.Tests.online.modes;
using Quillon.UI.Online.Gift;
using Quillon.Online.Modes;

namespace Quillon.Tests.ui.online.gift;

/// <summary>The gift animation, the layer that plays gifts over their senders, and the gift picker.</summary>
[Collection("Match")]
public sealed class GiftDisplayTests : IDisposable
{
    private readonly List<GameObject> made = new();
    /// <summary>
    /// Read by the field initializer, before a test body can change the game type, and put back by
    /// Dispose.
    /// </summary>
    private readonly GameType savedType = ManifestInfo.GameType;

    public GiftDisplayTests()
    {
        // With the gift table emptied, the id 999 used below is unknown and gets the stand-by
        // length.
        GFInfoManager.Clear();
        GFTemplates.EnsureRegistered();
    }

    public void Dispose()
    {
        foreach (GameObject obj in made)
        {
            Engine.Object.DestroyImmediate(obj);
        }
        GFInfoManager.Clear();
        ManifestInfo.GameType = savedType;
        PlatformUserInfo.hideGameVoice = false;
        PlatformUserInfo.isLimitedMinor = false;
    }

    /// <summary>
    /// The index is read after each call, so a change shows one call early: the fourth call already
    /// moves on to picture 1, and the tenth wraps to 0.
    /// </summary>
    [Fact]
    public void Picture_times_4_and_6_last_10_frames_and_the_pictures_follow_their_times()
    {
        var model = new GFModel(new List<string> { "https://cdn.invalid/a.png", "https://cdn.invalid/b.png" }, new List<int> { 4, 6 });
        Assert.Equal(10, model.FrameTime);
        var indices = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            model.CurrentTexture();
            indices.Add(model.frameIndex);
        }
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 1, 1, 0 }, indices);
    }

    /// <summary>
    /// The scale reaches 1.05 at frame 9, drops to 0.98 at frame 14 and is at 1 by frame 19. Frame
    /// 3 fits an even climb from zero: 3 / 9 of 1.05 is 0.35.
    /// </summary>
    [Theory]
    [InlineData(9, 1.05f)]
    [InlineData(14, 0.98f)]
    [InlineData(19, 1f)]
    [InlineData(40, 1f)]
    [InlineData(3, 0.35f)]
    public void The_gift_pops_to_105_shrinks_to_98_and_settles_at_100(int frame, float scale) =>
        Assert.Equal(scale, SCGFObj.PopScale(frame), 4);

    [Fact]
    public void An_unknown_gift_shows_the_default_picture_for_360_frames_and_frames_without_a_camera_do_not_count()
    {
        SCGFObj gift = SCGFObj.Create(Holder())!;
        int ends = 0;
        gift.SetGF(3, 999, _ => ends++);
        Assert.Equal(GFModel.StandByFrames, gift.Model!.FrameTime);
        Camera camera = Holder().gameObject.AddComponent<Camera>();
        gift.Step(null);
        gift.Step(null);
        Assert.Equal(0, gift.m_frameCount);
        for (int i = 0; i < 360; i++)
        {
            gift.Step(camera);
        }
        Assert.Same(GameResCacheLoader.GetDefaultGF(), gift.m_gfObj!.texture);
        // After 360 counted frames the gift is still playing; the next step ends it, calls back
        // once and resets the player id to -1.
        Assert.Equal((360, 0, true), (gift.m_frameCount, ends, gift.IsPlaying));
        gift.Step(camera);
        Assert.Equal((1, false, -1), (ends, gift.IsPlaying, gift.m_playerId));
    }

    [Fact]
    public void At_most_two_gifts_of_a_sender_and_sixteen_in_all_play_and_ended_ones_are_reused()
    {
        SCGFUI layer = Layer();
        for (int i = 0; i < 5; i++)
        {
            layer.OnGF(1, 999);
        }
        Assert.Equal((2, 3), (layer.Playing, layer.Dropped));
        // Two gifts play already, so of these 22 only 14 find room under the limit of 16, and no
        // object is made for the rest.
        for (int sender = 2; sender <= 12; sender++)
        {
            layer.OnGF(sender, 999);
            layer.OnGF(sender, 999);
        }
        Assert.Equal((SCGFUI.MaxPlaying, SCGFUI.MaxPlaying), (layer.Playing, layer.Made));

        Camera camera = Holder().gameObject.AddComponent<Camera>();
        foreach (SCGFObj gift in layer.GetComponentsInChildren<SCGFObj>())
        {
            // One step more than StandByFrames, since a gift ends on the step after its last
            // frame.
            for (int i = 0; i <= GFModel.StandByFrames; i++)
            {
                gift.Step(camera);
            }
        }
        Assert.Equal(0, layer.Playing);
        for (int sender = 20; sender < 36; sender++)
        {
            layer.OnGF(sender, 999);
        }
        // Made has not grown, so the sixteen new gifts run on the objects that ended.
        Assert.Equal((SCGFUI.MaxPlaying, SCGFUI.MaxPlaying), (layer.Playing, layer.Made));
    }

    [Theory]
    [InlineData(new int[0], true, false, false, new[] { false, false, false, false })]
    [InlineData(new[] { 7 }, false, true, false, new[] { true, false, false, false })]
    [InlineData(new[] { 7, 8 }, false, true, false, new[] { true, true, false, false })]
    [InlineData(new[] { 7, 8, 9 }, false, true, true, new[] { true, true, true, true })]
    [InlineData(new[] { 7, 8, 9, 10, 11 }, false, true, true, new[] { true, true, true, true })]
    public void The_picker_lays_out_none_one_two_three_with_close_or_four_gifts(int[] gifts, bool empty, bool top, bool bottom, bool[] shown)
    {
        SCGFPanel panel = Panel();
        panel.m_gfData = gifts.ToList();
        panel.LoadData();
        Assert.Equal((empty, top, bottom), (panel.m_emptyTv!.gameObject.activeSelf, panel.m_groupTop!.activeSelf, panel.m_groupBottom!.activeSelf));
        Assert.Equal(shown, panel.m_gfBtns.Select(b => b.IsShown()));
        // Three gifts leave one button over, which then carries the close picture. For 7, 8, 9 the
        // offered ids are 7, 8, 9, 0, while 7 to 11 are cut to the first four.
        Assert.Equal(gifts.Length == 3, ReferenceEquals(panel.m_gfBtns[3]._image!.texture, panel.m_gfXImage));
        Assert.Equal(gifts.Take(gifts.Length == 3 ? 3 : 4).Concat(Enumerable.Repeat(0, 4)).Take(4), panel.Offered);
    }

    [Theory]
    [InlineData(FPSMode.Local, true)]
    [InlineData(FPSMode.Online, false)]
    public void Off_line_a_send_cools_down_at_once_and_online_only_once_the_relay_answered(FPSMode mode, bool coolingAtOnce)
    {
        using var run = PracticeRun.Headless();
        PracticeRun.Context.FPSMode = mode;
        SCGFPanel panel = Panel();
        var sent = new List<(int, int)>();
        // Kept in a variable so that the same delegate can be removed again; left on the static
        // bus, it would go on hearing the sends of later tests.
        LibBase.Event.Callback<int, int> heard = (cmd, id) => sent.Add((cmd, id));
        EventBus.AddListener(EventDef.EventSendCMD, EventBus.DefaultTag, heard);
        try
        {
            panel.ChangeGroup();
            panel.OnClick(7);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventSendCMD, EventBus.DefaultTag, heard);
        }
        // Off line the click itself sends the command and starts the cooldown. Online neither has
        // happened, as no relay has answered here, yet the picker is closed in both modes.
        Assert.Equal(coolingAtOnce, panel.m_gfBtn!.IsCoolingDown);
        Assert.Equal(coolingAtOnce ? new[] { (SCGFPanel.LocalGiftCommand, 7) } : Array.Empty<(int, int)>(), sent);
        Assert.False(panel.IsPickerOpen);
    }

    [Theory]
    [InlineData(GameType.Game_Team_Conquest, false, false, 110f)]
    [InlineData(GameType.Game_Conquest, true, true, 110f)]
    [InlineData(GameType.Game_Conquest, true, false, 0f)]
    [InlineData(GameType.Game_OlEndless, false, false, 0f)]
    public void Team_conquest_or_a_limited_minor_without_voice_moves_the_gift_110_right(GameType type, bool hideVoice, bool minor, float shift)
    {
        ManifestInfo.GameType = type;
        PlatformUserInfo.hideGameVoice = hideVoice;
        PlatformUserInfo.isLimitedMinor = minor;
        SCGFPanel panel = Panel();
        RectTransform button = RectTransform.Of(panel.m_gfBtn!.gameObject);
        float before = button.anchoredPosition.x;
        // The second call must change nothing: the button ends 110 to the right, not 220.
        panel.ShiftForMissingVoice();
        panel.ShiftForMissingVoice();
        Assert.Equal(before + shift, button.anchoredPosition.x, 3);
    }

    [Fact]
    public void A_gift_command_plays_over_its_sender_in_a_practice_match()
    {
        using var run = PracticeRun.Scene();
        run.Frames(5);
        SCGFUI? layer = Engine.Object.FindObjectOfType<SCGFUI>();
        Assert.NotNull(layer);
        run.Frames(1);
        GameManager.SendEvent(EventDef.EventGF, PVELauncher.PlayerId, 999);
        Assert.Equal(1, layer.Playing);
    }

    [Fact]
    public void A_gift_command_plays_in_an_endless_match()
    {
        using var endless = new EndlessHarness(1);
        GFTemplates.EnsureRegistered();
        endless.StartEmpty();
        SCGFUI? layer = Engine.Object.FindObjectOfType<SCGFUI>();
        Assert.NotNull(layer);
        // Subscribes the layer by hand, as this test steps no frames itself before it sends.
        layer.Listen();
        GameManager.SendEvent(EventDef.EventGF, 1, 999);
        Assert.Equal(1, layer.Playing);
    }

    private Transform Holder()
    {
        var obj = new GameObject("GiftHolder");
        made.Add(obj);
        return obj.transform;
    }

    private SCGFUI Layer()
    {
        GameObject layer = Templates.Instantiate(ResDef.GFUI)!;
        made.Add(layer);
        return layer.GetComponent<SCGFUI>()!;
    }

    /// <summary>
    /// The component is looked up below the root too, so the root is what Dispose gets to destroy.
    /// Templates are registered again because a test may have started a run since the constructor.
    /// </summary>
    private SCGFPanel Panel()
    {
        GFTemplates.EnsureRegistered();
        GameObject obj = Templates.Instantiate(GFTemplates.PanelPath)!;
        made.Add(obj);
        return obj.GetComponentInChildren<SCGFPanel>()!;
    }
}
