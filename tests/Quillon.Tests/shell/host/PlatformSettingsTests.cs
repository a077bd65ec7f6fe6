/*
 * Checks how answers from a scripted host become settings and user data, and how later replies
 * reach callbacks, listeners and the log. The usual path is to open a HostScope, script an answer
 * by command number (2 for settings, 1 for the user), call PlatformUtil, then read the static
 * fields of ManifestInfo, UrlConfig and PlatformUserInfo. Answers must be scripted before the call
 * that reads them. Since the results land in static state, tests that change the address bases
 * save them first and put them back in a finally block.
 */
using System.Text.Json;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;

namespace Quillon.Tests.shell.host;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters here because the
/// tests write static settings that other classes may read.
/// </summary>
[Collection("Log")]
public sealed class PlatformSettingsTests
{
    /// <summary>
    /// The nested area object must end up as the flat province and city, and diamond 12 is read
    /// back as the long 12L after each settings row.
    /// </summary>
    private const string User = "{\"uid\":\"10001\",\"sid\":\"S3SS10N\",\"nickname\":\"Ann\",\"diamond\":12,\"area\":{\"province\":\"P\",\"city\":\"C\"}}";

    /// <summary>
    /// A row holds a label, the raw answer to command 2 and the check to run once InitPlatformInfo
    /// has returned true. The user answer is the same for all rows, so differences come from the
    /// settings record alone.
    /// </summary>
    public static TheoryData<string, string, Action> HostAnswers => new()
    {
        {
            "command 2 fills the settings and the four bases",
            "{\"versionName\":\"5.0.0\",\"versionCode\":7,\"market\":\"m\",\"signKey\":\"K\",\"matchIp\":\"10.0.0.1\",\"matchPort\":10013,\"apiUrl\":\"http://a/\",\"apiGetUrl\":\"http://g/\",\"orderUrl\":\"http://o/\",\"uploadUrl\":\"http://u/\",\"gameTheme\":1,\"operateLeft\":false,\"debug\":false}",
            () =>
            {
                Assert.Equal(("5.0.0", 7, "m", "K"), (ManifestInfo.ClientVersion, ManifestInfo.ClientVersionCode, ManifestInfo.Market, ManifestInfo.SignKey));
                Assert.Equal(("10.0.0.1", 10013), (ManifestInfo.MatchIP, ManifestInfo.MatchPort));
                Assert.Equal(("http://a/", "http://g/", "http://o/", "http://u/"), (UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL));
                Assert.Equal(GameTheme.White, ManifestInfo.gameTheme);
                // operateLeft false has to give style 2, the right-handed one. When the key is
                // absent the style stays 1, as the "absent keys" row shows, so a missing key is
                // not the same as false.
                Assert.Equal(2, ManifestInfo.OperateStyle);
                Assert.True(ManifestInfo.IsOperateRight());
                Assert.False(ManifestInfo.IsDebug);
                Assert.Equal(1, ManifestInfo.Platform);
            }
        },
        {
            "an empty command 2 changes no setting",
            "",
            () =>
            {
                Assert.Equal(ManifestInfo.DefaultClientVersion, ManifestInfo.ClientVersion);
                Assert.Equal(ManifestInfo.MatchPort1, ManifestInfo.MatchPort);
                Assert.Equal(string.Empty, ManifestInfo.SignKey);
                // The user record is still read when the settings answer is empty, so an empty
                // command 2 does not make the start fail.
                Assert.Equal("10001", PlatformUserInfo.uid);
            }
        },
        {
            "absent keys keep the built-in values",
            "{\"versionName\":\"5.0.0\"}",
            () =>
            {
                Assert.Equal(ManifestInfo.MatchPort1, ManifestInfo.MatchPort);
                Assert.True(ManifestInfo.BgMusicOpen);
                Assert.Equal(GameTheme.OCEANS, ManifestInfo.gameTheme);
                Assert.Equal(1, ManifestInfo.OperateStyle);
            }
        },
        { "theme 0 is the ocean", "{\"gameTheme\":0}", () => Assert.Equal(GameTheme.OCEANS, ManifestInfo.gameTheme) },
        { "theme 2 is the ocean", "{\"gameTheme\":2}", () => Assert.Equal(GameTheme.OCEANS, ManifestInfo.gameTheme) },
    };

    [Theory]
    [MemberData(nameof(HostAnswers))]
    public void The_platform_record_fills_the_settings(string name, string platformAnswer, Action check)
    {
        // The label only identifies the row in the test results; the discard counts as its use.
        _ = name;
        using var scope = new HostScope();
        scope.Host.SetAnswer(2, platformAnswer);
        scope.Host.SetAnswer(1, User);
        // The first row replaces all four static bases, so they are copied before the call and
        // restored in finally, even when a check throws.
        string[] before = { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL };
        try
        {
            Assert.True(PlatformUtil.InitPlatformInfo());
            check();
            Assert.Equal(("P", "C", 12L), (PlatformUserInfo.province, PlatformUserInfo.city, PlatformUserInfo.diamond));
        }
        finally
        {
            UrlConfig.K_API_URL = before[0];
            UrlConfig.K_GET_API_URL = before[1];
            UrlConfig.ORDER_API_URL = before[2];
            UrlConfig.UPLOAD_API_URL = before[3];
        }
    }

    /// <summary>
    /// No answer is scripted for command 1 here. InitPlatformInfo must then return false, wipe the
    /// user and raise the toast; the stale uid and sid are set first so that a wipe can be told
    /// from fields that were never filled.
    /// </summary>
    [Fact]
    public void Without_a_user_record_the_user_is_cleared_and_the_failure_toast_shows()
    {
        using var scope = new HostScope();
        PlatformUserInfo.uid = "previous";
        PlatformUserInfo.sid = "old-session";
        Assert.False(PlatformUtil.InitPlatformInfo());
        Assert.Equal((string.Empty, string.Empty), (PlatformUserInfo.uid, PlatformUserInfo.sid));
        Assert.Equal(PlatformUtil.UserInfoFailedToast, SCToast.toast?.toastText);
    }

    /// <summary>
    /// A model whose area was never set must yield empty strings rather than null or an exception.
    /// </summary>
    [Fact]
    public void A_user_without_an_area_has_empty_province_and_city()
    {
        PlatformUserInfo.SetParams(new UserModel { uid = "1" });
        Assert.Equal((string.Empty, string.Empty), (PlatformUserInfo.province, PlatformUserInfo.city));
        PlatformUserInfo.Clear();
    }

    /// <summary>
    /// A null list and an empty list both match nothing. With "score_api" listed, the address
    /// containing /score_api/ matches and /config/assets_config does not.
    /// </summary>
    [Theory]
    [InlineData(null, "/x", false)]
    [InlineData(new string[0], "/x", false)]
    [InlineData(new[] { "score_api" }, "http://h/score_api/get_rank", true)]
    [InlineData(new[] { "score_api" }, "http://h/config/assets_config", false)]
    public void The_test_groups_go_only_to_listed_addresses(string[]? list, string url, bool expected)
    {
        ManifestInfo.AbInterfaceList = list;
        Assert.Equal(expected, ManifestInfo.NeedInterrupt(url));
        ManifestInfo.Reset();
    }

    [Theory]
    [InlineData("10001", false)]
    [InlineData("20002", true)]
    public void Refreshing_the_user_says_whether_the_id_changed(string newUid, bool changed)
    {
        using var scope = new HostScope();
        // This is the id the new record is compared with: an answer of 10001 reports false, 20002
        // reports true.
        PlatformUserInfo.uid = "10001";
        scope.Host.SetAnswer(1, "{\"uid\":\"" + newUid + "\"}");
        var seen = new List<bool>();
        Callback<bool> listener = seen.Add;
        Messenger.AddListener(PlatformUtil.RefreshUserInfoEvent, listener);
        try
        {
            PlatformUtil.RefreshUserInfo();
        }
        finally
        {
            // Listeners are registered on the static Messenger, so this one has to go even if the
            // refresh throws, or later broadcasts would still reach it.
            Messenger.RemoveListener(PlatformUtil.RefreshUserInfoEvent, listener);
        }
        // Comparing the whole list also proves that the event was raised exactly once.
        Assert.Equal(new[] { changed }, seen);
    }

    [Fact]
    public void A_purchase_answer_sets_the_balance_before_the_callback()
    {
        using var scope = new HostScope();
        // Both start at -1, a value the reply cannot produce, so a callback that never ran fails
        // the final check.
        long balanceSeen = -1;
        int remainSeen = -1;
        PlatformUtil.ShowBuyArticleOrGift(10, 2, PaySource.ESCAPE_BUFF, remain =>
        {
            remainSeen = remain;
            balanceSeen = PlatformUserInfo.diamond;
        });
        // The reply is matched to its callback by pid, so the test takes the pid from the outgoing
        // command 9. Single also fails the test if the purchase sent no such command or more than
        // one.
        int pid = JsonDocument.Parse(scope.CommandsOfType(9).Single()).RootElement.GetProperty("pid_key").GetInt32();
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + pid + ",\"remain\":5}");
        scope.Run.Frame();
        // The balance was captured inside the callback, so 5 here means diamond was updated before
        // the callback ran, not merely by the end of the frame.
        Assert.Equal((5, 5L), (remainSeen, balanceSeen));
    }

    /// <summary>
    /// Three quarters of 1080 is 810 and of 2340 is 1755. Sorting the two sides lets one
    /// expectation serve both portrait and landscape.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1080, 2340)]
    public void Low_performance_takes_three_quarters_of_the_screen(int engineWidth, int engineHeight)
    {
        using var scope = new HostScope();
        Screen.SetResolution(engineWidth, engineHeight, true);
        ScreenUtil.InitScreenSize(new Rect(0, 0, 1, 1));
        ManifestInfo.IsLowPerformance = true;
        PerformanceUtils.CheckLowPerformance();
        Assert.Equal(new[] { 810, 1755 }, new[] { Screen.width, Screen.height }.Order());
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
    }

    [Fact]
    public void Secrets_of_the_host_answers_and_the_platform_replies_reach_no_log()
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(2, "{\"signKey\":\"K9SECRETKEY\",\"apiUrl\":\"http://127.0.0.1:1/\"}");
        scope.Host.SetAnswer(1, "{\"uid\":\"7\",\"sid\":\"S9SESSION\"}");
        // The scripted apiUrl overwrites this static base during InitPlatformInfo, so the value is
        // kept for the finally block.
        string api = UrlConfig.K_API_URL;
        try
        {
            PlatformUtil.InitPlatformInfo();
            PlatformUtil.GetUserInfo();
            NativeMsgBuilder.Builder(7).DoAction(_ => { });
            // The pid here is text where the purchase reply carries a number, and the next reply
            // has no pid at all, so replies that fit no pending call are covered as well.
            NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":\"x\",\"sid\":\"S9SESSION\",\"signKey\":\"K9SECRETKEY\"}");
            NativeCallVesta.Receive("{\"command_key\":9,\"sid\":\"S9SESSION\"}");
            // The spaces around the colon after signKey are deliberate: masking must also work on
            // JSON that is not tightly packed.
            LibBase.CDebug.Log.I("reply " + SecretText.Mask("{\"data\":{\"uid\":\"7\",\"sid\":\"S9SESSION\"},\"signKey\" : \"K9SECRETKEY\"}"));
            scope.Run.Frame();
        }
        finally
        {
            UrlConfig.K_API_URL = api;
        }
        string everything = scope.AllLogText;
        // Shows that the calls were really logged; without it the two absence checks would also
        // pass on an empty log.
        Assert.Contains("CallNative", everything);
        Assert.DoesNotContain("K9SECRETKEY", everything);
        Assert.DoesNotContain("S9SESSION", everything);
    }
}
