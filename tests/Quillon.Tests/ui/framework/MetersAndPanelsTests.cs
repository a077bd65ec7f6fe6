/*
 * Tests small status and debug widgets: two latency meters, the skin cycler, the loader for test
 * accounts and the team overlay. Most tests build the widget on a bare GameObject and attach its
 * text fields by hand, then call its methods directly; frames run only for the overlay, which
 * updates itself. The widgets use static state, so field initializers save the skin list and the
 * user, and Dispose restores these and resets the star data, turn number and resolution.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.Web;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class MetersAndPanelsTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.02);
    /// <summary>
    /// Keeping the reference is enough because the tests put new lists in its place and never alter
    /// this one.
    /// </summary>
    private readonly List<SkinConfig>? savedSkins = ConfigManager.Instance.skinConfigs;
    /// <summary>
    /// The order must match the tuple that Dispose assigns back, since the three strings could be
    /// swapped without a compile error.
    /// </summary>
    private readonly (string, string, string, int) savedUser = (PlatformUserInfo.uid, PlatformUserInfo.sid, PlatformUserInfo.nickname, PlatformUserInfo.skin_id);

    public void Dispose()
    {
        ConfigManager.Instance.skinConfigs = savedSkins;
        (PlatformUserInfo.uid, PlatformUserInfo.sid, PlatformUserInfo.nickname, PlatformUserInfo.skin_id) = savedUser;
        StarFactory.Clear();
        StaticInfo.lastCollideTurnNum = 0;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        run.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: up to 99 is High, 100 to 199 is Middle, and 200 is
    /// already Low.
    /// </summary>
    [Theory]
    [InlineData(0L, RttLevel.High, "0ms")]
    [InlineData(99L, RttLevel.High, "99ms")]
    [InlineData(100L, RttLevel.Middle, "100ms")]
    [InlineData(199L, RttLevel.Middle, "199ms")]
    [InlineData(200L, RttLevel.Low, "200ms")]
    public void The_latency_meters_show_the_level_colour_icon_and_text(long rtt, RttLevel level, string text)
    {
        // Three separate textures are needed, since the icon is compared by reference and a shared
        // one would hide a wrong choice.
        Texture2D high = new(1, 1), middle = new(1, 1), low = new(1, 1);
        var rttObject = new GameObject("rtt");
        SCRtt meter = rttObject.AddComponent<SCRtt>();
        meter.rttIcon = rttObject.AddComponent<RawImage>();
        meter.rttNum = new GameObject("num").AddComponent<Text>();
        (meter.highRtt, meter.middleRtt, meter.lowRtt) = (high, middle, low);
        SCRttSimple simple = new GameObject("simple").AddComponent<SCRttSimple>();
        simple.rttNum = new GameObject("num2").AddComponent<Text>();

        meter.SetRtt(rtt);
        simple.SetRtt(rtt);

        Color colour = level switch { RttLevel.High => RttLevels.HighColor, RttLevel.Middle => RttLevels.MiddleColor, _ => RttLevels.LowColor };
        Texture icon = level switch { RttLevel.High => high, RttLevel.Middle => middle, _ => low };
        Assert.Equal((text, colour), (meter.rttNum.text, meter.rttNum.color));
        Assert.Same(icon, meter.rttIcon.texture);
        Assert.Equal((text, colour), (simple.rttNum.text, simple.rttNum.color));
    }

    [Fact]
    public void The_conquest_latency_meter_moves_right_on_a_cut_screen()
    {
        // 2340 by 1080 is about 2.17 to 1, much wider than the default screen.
        Screen.SetResolution(2340, 1080, false);
        var go = new GameObject("simple");
        // The position is set before the component is added and no frame follows, so the shift
        // from 10 to 60 must happen while the component is being added.
        go.transform.localPosition = new Vector3(10f, 5f, 0f);
        go.AddComponent<SCRttSimple>();
        Assert.Equal(60f, go.transform.localPosition.x);
    }

    [Fact]
    public void The_skin_cycler_shows_the_count_and_wraps_to_the_first_skin()
    {
        var panel = new GameObject("switcher").AddComponent<SCMatchUITest>();
        panel.skinId = new GameObject("skin").AddComponent<Text>();
        // With no skins the panel still shows a count of 0 and must leave the user's skin id of 7
        // alone.
        ConfigManager.Instance.skinConfigs = new List<SkinConfig>();
        PlatformUserInfo.skin_id = 7;

        panel.Refresh(null);
        Assert.Equal("皮肤个数:0", panel.skinId.text);
        Assert.Equal(7, PlatformUserInfo.skin_id);

        ConfigManager.Instance.skinConfigs = new List<SkinConfig> { new() { skin_id = 11 }, new() { skin_id = 12 } };
        panel.RefreshSkin();
        int first = SCMatchUITest.CurrentIndex;
        // With two skins the index goes 0, 1, 0, so the second step exercises the wrap, and skin
        // id 11 is selected again.
        panel.NextSkin();
        panel.NextSkin();
        Assert.Equal(first, SCMatchUITest.CurrentIndex);
        Assert.Equal("皮肤个数:2 index = 0 Skin id = 11", panel.skinId.text);
        Assert.Equal(11, PlatformUserInfo.skin_id);
    }

    [Fact]
    public void Test_accounts_come_only_from_the_developer_file_and_malformed_entries_are_skipped()
    {
        // No account file exists yet, and that must give an empty list instead of an exception.
        Assert.Empty(DebugAccounts.Load());
        Directory.CreateDirectory(Application.persistentDataPath);
        const string sid = "0123456789abcdef0123456789abcdef";
        // The second entry has a Uid in the wrong form; it must be dropped without losing the
        // first.
        File.WriteAllText(DebugAccounts.FilePath,
            "[{\"Name\":\"tester\",\"Uid\":\"00000000-1111-2222-3333-444444444444\",\"Sid\":\"" + sid + "\"}," +
            "{\"Name\":\"bad\",\"Uid\":\"nope\",\"Sid\":\"" + sid + "\"}]");

        IReadOnlyList<DebugAccount> accounts = DebugAccounts.Load();

        // Outside a developer build even a well-formed file yields no accounts.
        Assert.Equal(DebugAccounts.DeveloperBuild ? 1 : 0, accounts.Count);
        // Loading must not write the session id to the log, whichever build runs.
        Assert.DoesNotContain(run.Entries, e => e.Message.Contains(sid, StringComparison.Ordinal));
        var panel = new GameObject("switcher").AddComponent<SCMatchUITest>();
        panel.Refresh(null);
        // Called in both builds: where the list is empty, picking index 0 must not throw.
        panel.SelectUser(0);
        if (DebugAccounts.DeveloperBuild)
        {
            Assert.Equal(("00000000-1111-2222-3333-444444444444", sid, "tester"), (PlatformUserInfo.uid, PlatformUserInfo.sid, PlatformUserInfo.nickname));
        }
        // Text that is not valid JSON also has to end in an empty list.
        File.WriteAllText(DebugAccounts.FilePath, "{broken");
        Assert.Empty(DebugAccounts.Load());
    }

    [Fact]
    public void The_team_overlay_refreshes_only_when_the_collided_turn_changes()
    {
        SCTeamDebugView view = SCTeamDebugView.Show()!;
        Assert.True(SCTeamDebugView.Debug);
        StarFactory props = StarFactory.GetInstance();
        // One prop of each kind, so the counts of 1 below show that each line counts only its own
        // type.
        props.dataArray.Add(new StarInfo(new RewardConfig { reward_type = RewardType.Star }));
        props.dataArray.Add(new StarInfo(new RewardConfig { reward_type = RewardType.Shield }));
        props.dataArray.Add(new StarInfo(new RewardConfig { reward_type = RewardType.Bomb }));
        // Turn 1200 is shown as 01:00, which makes 20 turns per second.
        StaticInfo.lastCollideTurnNum = 1200;
        run.Frame();
        string first = view.debugTv!.text;
        Assert.Contains("星星数量：1", first);
        Assert.Contains("护盾数量：1", first);
        Assert.Contains("当前时间：01:00", first);

        // The data changes but the turn number does not, so three more frames must leave the old
        // text. The new star and the wreck appear together once the turn becomes 1201.
        props.dataArray.Add(new StarInfo(new RewardConfig { reward_type = RewardType.Star }));
        SCTeamDebugView.LogWreck("snake", (FixFloat)30, (FixFloat)12, (FixFloat)5);
        run.Frames(3);
        Assert.Equal(first, view.debugTv.text);

        StaticInfo.lastCollideTurnNum = 1201;
        run.Frame();
        Assert.Contains("星星数量：2", view.debugTv.text);
        // The remaining wreck length is derived: 12 left behind minus 5 gained gives 7.
        Assert.EndsWith("\n\n死亡者：snake\n死亡长度：30\n残骸长度：12\n获得长度：5\n余下残骸长度：7", view.debugTv.text);

        // Destroy takes effect when the loop runs, so the static Debug flag is checked only after
        // a frame.
        Quillon.Engine.Object.Destroy(view.gameObject);
        run.Frame();
        Assert.False(SCTeamDebugView.Debug);
    }
}
