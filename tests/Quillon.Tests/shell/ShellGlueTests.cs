/*
 * Checks several small static services against a running framework. The constructor collects sent
 * statistics and played sounds in lists, replaces the sound clock with a field that tests move by
 * hand, and creates the framework root, with one frame run before a test touches MainGame. Tests
 * then call the static classes and read back the lists, the setting store or AppConfig. As that
 * state is shared by the whole process, Dispose unhooks the events and puts the switches, clock
 * and reporter back.
 */
using GameData;
using LibBase.Codec;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace Quillon.Tests.shell;

/// <summary>The sound players, the 3D statistics, the exception capture and the canvas match.</summary>
[Collection("Log")]
public sealed class ShellGlueTests : IDisposable
{
    private readonly EngineRun run = new();
    private readonly List<(string Id, JsonObject Json)> sent = new();
    private readonly List<string> played = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// force before the test's own replaced it.
    /// </summary>
    private readonly Func<long> clock = SoundUtil.Clock;
    /// <summary>
    /// Test time in milliseconds. The clock lambda reads the field on each call, so adding to it
    /// moves the time SoundUtil sees at once.
    /// </summary>
    private long now = 10_000;

    public ShellGlueTests()
    {
        DCUtil.Sent += OnSent;
        SoundUtil.Played += played.Add;
        SoundUtil.Clock = () => now;
        FrameworkRoot.Create();
        run.Frame();
    }

    public void Dispose()
    {
        DCUtil.Sent -= OnSent;
        // This new delegate equals the subscribed one because both have the same list and method,
        // so the removal works.
        SoundUtil.Played -= played.Add;
        SoundUtil.Clock = clock;
        SoundUtil.clear();
        ManifestInfo.AudioMusicOpen = true;
        ManifestInfo.BgMusicOpen = true;
        ExceptionCaptureComponent.Report = Quillon.Shell.Host.PellwinBridge.LogException;
        run.Dispose();
    }

    private void OnSent(string id, JsonObject json) => sent.Add((id, json));

    [Theory]
    [InlineData(50, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(150, 2)]
    public void An_effect_plays_at_most_once_in_100_ms(int apart, int plays)
    {
        SoundUtil.Play(SoundUtil.sound_click);
        // The limit excludes 100 itself: a repeat after 99 ms is dropped, one after 100 ms plays.
        now += apart;
        SoundUtil.Play(SoundUtil.sound_click);
        // The interval is kept per sound, so this one plays although the click was asked for at
        // the same instant.
        SoundUtil.Play(SoundUtil.sound_eat_star);
        Assert.Equal(plays, played.Count(p => p == SoundUtil.sound_click));
        Assert.Contains(SoundUtil.sound_eat_star, played);
        Assert.True(SoundUtil.HasClip(SoundUtil.sound_click), "the shipped click sound was not found");
    }

    [Fact]
    public void With_sound_off_nothing_loads_and_music_off_remembers_its_path_for_later()
    {
        ManifestInfo.AudioMusicOpen = false;
        SoundUtil.Play(SoundUtil.sound_click);
        Assert.Empty(played);
        Assert.Equal(0, SoundUtil.CachedClipCount);

        ManifestInfo.BgMusicOpen = false;
        SoundUtil.PlayBgMusic(SoundUtil.sound_bg);
        // The path is kept even though nothing plays, which gives ResumeBgMusic something to start
        // from once the switch is on again.
        Assert.Equal(SoundUtil.sound_bg, SoundUtil.CurrentBgPath);
        Assert.False(SoundUtil.IsMusicPlaying);
        ManifestInfo.BgMusicOpen = true;
        SoundUtil.ResumeBgMusic();
        Assert.Equal(SoundUtil.sound_bg, SoundUtil.CurrentBgPath);
    }

    [Fact]
    public void Muting_the_music_group_stores_and_saves_its_switch_and_the_volume_likewise()
    {
        SoundExtension.Mute(SoundExtension.MusicGroup, true);
        SoundExtension.SetVolume(SoundExtension.EffectGroup, 0.25f);
        Assert.True(SoundExtension.IsMuted("BGMusic"));
        Assert.True(MainGame.Setting!.GetBool("MUSIC_SWITCH_BGMusic"));
        Assert.Equal(0.25f, MainGame.Setting.GetFloat("MUSIC_VOLUME_EffectMusic"));
        // Reading the file proves that the switch reached the disk and not just the store in
        // memory.
        Assert.Contains("MUSIC_SWITCH_BGMusic", File.ReadAllText(MainGame.Setting.Store.FilePath));
        // A name that is no group, or an empty one, reads as muted and has volume 0 instead of
        // throwing. "Music" does not match "BGMusic".
        Assert.True(SoundExtension.IsMuted(""));
        Assert.True(SoundExtension.IsMuted("Music"));
        Assert.Equal(0f, SoundExtension.GetVolume("nothing"));
    }

    [Theory]
    [InlineData(5, 6, 6)]
    [InlineData(6, 5, 6)]
    [InlineData(6, 6, 6)]
    public void The_best_score_is_kept_unless_beaten(int first, int second, int best)
    {
        SettingManager setting = MainGame.Setting!;
        setting.UpdateTopScore(first);
        // The second score replaces the first only when higher: 5 then 6 gives 6, and 6 then 5
        // stays at 6.
        setting.UpdateTopScore(second);
        Assert.Equal(best, setting.GetTopScore());
    }

    [Fact]
    public void An_eggs_advert_count_is_kept_under_its_position()
    {
        SettingManager setting = MainGame.Setting!;
        setting.UpdateEggAdCount(3);
        // The argument is the position and becomes the end of the key, not an amount to add: one
        // call with 3 leaves a count of 1 under eggadcount3.
        Assert.Equal(1, setting.GetInt("com.quillon.eggadcount3"));
    }

    [Theory]
    [InlineData(1, 5, "广告", 1)]
    [InlineData(3, 5, "苹果", 5)]
    [InlineData(2, 4, "复活卡", 4)]
    public void A_rescue_reports_its_cost(int reviveType, int cost, string costType, int amount)
    {
        DCUtil.EndlessMode3DRescue(reviveType, cost, 1, 100, 2, 30, DieReason.Snake);
        JsonObject json = Assert.Single(sent, s => s.Id == "EndlessMode3DRescue").Json;
        Assert.Equal(costType, json["rescue_cost_type"]);
        // The advert row passes a cost of 5 but must report 1, while the other two rows report the
        // cost they were given.
        Assert.Equal(amount, json["cost_amount"]);
        Assert.Equal("撞蛇身", json["die_reason"]);
    }

    [Theory]
    [InlineData(1, "广告")]
    [InlineData(2, "复活卡")]
    [InlineData(3, "广告复活卡")]
    public void A_rescue_view_names_what_is_offered(int costType, string text)
    {
        // These codes differ from those of the rescue event: 3 is reported as 苹果 there and as
        // 广告复活卡 here.
        DCUtil.EndlessMode3DRescueView(0, costType, 1, 1, 1, DieReason.Border);
        Assert.Equal(text, Assert.Single(sent).Json["rescue_cost_type"]);
        Assert.Equal("撞墙", sent[0].Json["die_reason"]);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_first_game_is_the_one_before_the_second_start(int starts, bool first)
    {
        for (int i = 0; i < starts; i++)
        {
            // The start is counted before the event is sent, so is_first must hold at a count of 1
            // and be false at 2.
            MainGame.Setting!.UpdateStartGameCount();
        }
        DCUtil.EndlessMode3DStartGame(10);
        Assert.Equal(first, Assert.Single(sent).Json["is_first"]);
        Assert.Equal("20", sent[0].Json["game_mode_id"]);
    }

    [Fact]
    public void The_exception_capture_reports_errors_once_skips_warnings_and_stops_when_closed()
    {
        var reports = new List<string>();
        ExceptionCaptureComponent.Report = (name, message) => reports.Add(name + "|" + message);
        ExceptionCaptureComponent capture = FrameworkEntry.GetComponent<FrameworkBase>()!.gameObject.AddComponent<ExceptionCaptureComponent>();
        Debug.LogWarning("just a warning");
        Debug.Log("just a line");
        Debug.LogError("broken");
        // The stack text varies with the call site, so it is cut out before comparing, which
        // leaves the two labels and the logged message. The single element also shows that the
        // warning and the plain line were not reported.
        Assert.Equal(new[] { "异常捕获|stackTrace:logString:broken" }, reports.Select(r => r.Replace("stackTrace:" + StackOf(r), "stackTrace:")).ToArray());
        capture.CloseExceptionCapture();
        Debug.LogError("after close");
        Assert.Single(reports);
    }

    [Fact]
    public void A_report_that_logs_an_error_itself_is_not_captured_again()
    {
        int reports = 0;
        ExceptionCaptureComponent.Report = (_, _) =>
        {
            reports++;
            // This error is logged while the capture is still reporting the first one. Were it
            // captured too, the reporter would call itself without end; a count of 1 shows that
            // the loop is broken.
            Debug.LogError("the crash reporter failed");
        };
        FrameworkEntry.GetComponent<FrameworkBase>()!.gameObject.AddComponent<ExceptionCaptureComponent>();
        Debug.LogError("broken");
        Assert.Equal(1, reports);
    }

    [Theory]
    [InlineData(2048, 946, 0f)]
    [InlineData(2049, 946, 1f)]
    [InlineData(1334, 750, 0f)]
    [InlineData(2400, 1080, 1f)]
    public void The_canvas_keeps_the_width_up_to_the_design_shape_and_the_height_beyond(int width, int height, float match)
    {
        // The design shape is 2048 by 946, and matching it exactly still gives 0. One more pixel
        // of width, 2049 by 946, gives 1, while the narrower 1334 by 750 gives 0.
        Assert.Equal(match, MainGame.ApplyCanvasMatch(width, height));
        Assert.Equal(match, AppConfig.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(2048, 946, 2048f, 946f)]
    [InlineData(1334, 750, 2048f, 1151.4243f)]
    [InlineData(2400, 900, 2522.6667f, 946f)]
    public void The_display_size_is_the_form_canvas_root_for_the_screen(int width, int height, float displayWidth, float displayHeight)
    {
        try
        {
            // With match 0 the width stays 2048 and the height follows the screen: 2048 * 750 /
            // 1334 is about 1151.42. With match 1 the height stays 946 and the width follows: 946
            // * 2400 / 900 is about 2522.67.
            MainGame.MeasureDisplay(width, height);
            Assert.Equal(displayWidth, AppConfig.DisplayWidth, 0.01f);
            Assert.Equal(displayHeight, AppConfig.DisplayHeight, 0.01f);
            Assert.Equal(AppConfig.MatchWidthOrHeight, MainGame.UI!.InstanceRoot.GetComponent<Quillon.Engine.UI.CanvasScaler>()!.matchWidthOrHeight);
        }
        finally
        {
            // The sizes are static, so they are restored even when an assertion throws. Measuring
            // at the design size then brings the match value and the canvas scaler back in step
            // with them.
            AppConfig.DisplayWidth = AppConfig.DesignResolutionWidth;
            AppConfig.DisplayHeight = AppConfig.DesignResolutionHeight;
            MainGame.MeasureDisplay(AppConfig.DesignResolutionWidth, AppConfig.DesignResolutionHeight);
        }
    }

    private static string StackOf(string report)
    {
        // Takes the text between the two labels. Both must be present: without "logString:" the
        // end is -1 and the slice throws.
        int start = report.IndexOf("stackTrace:", StringComparison.Ordinal) + "stackTrace:".Length;
        int end = report.IndexOf("logString:", StringComparison.Ordinal);
        return report[start..end];
    }
}
