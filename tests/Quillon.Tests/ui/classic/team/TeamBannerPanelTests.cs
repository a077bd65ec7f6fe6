/*
 * Feeds the team banner panel through its Push methods and checks what its widgets show as frames
 * are stepped. Kills, double scores and signals wait in queues that the panel drains over later
 * frames, so a test pushes first, steps, and then reads the widget or the count still waiting.
 * Each test case gets its own melee HUD, and the sounds it played are read from run.Played. The
 * last test also starts a local platform server to check how a sender's profile reaches the signal
 * strip.
 */
using DataModel.Store;
using Quillon.Backend;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.ui.classic.team;

/// <summary>The team banner panel: kill banners, double scores, the signal strip and the game tips.</summary>
[Collection("Match")]
public sealed class TeamBannerPanelTests : IDisposable
{
    /// <summary>
    /// Built anew for each case, as xUnit makes one instance per case, so queues and the list of
    /// played sounds do not carry over.
    /// </summary>
    private readonly TeamHudRun run = new((int)GameType.Game_Team_Melee);

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, which would freeze later tests that
        // wait on game time.
        Time.timeScale = 1f;
        run.Dispose();
    }

    [Fact]
    public void Ten_kills_in_one_frame_show_one_after_another_and_none_is_lost()
    {
        for (int i = 0; i < 10; i++)
        {
            // The killers' names differ so that the loop below can tell one banner from the next.
            run.Banner.PushKillUIEvent(TeamKillUIEvent.Create(KillSoundType.FirstBlood, "killer" + i, TeamType.Red, "victim" + i, TeamType.Green));
        }
        SCTeamKillTips tips = run.Banner.KillTips!;
        var shown = new List<string>();
        // 1500 frames, 25 seconds at 60 a second, leave 2.5 seconds for each of the ten banners.
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            run.Frames(1);
            // A name is recorded when it differs from the last one recorded, so a banner that
            // stays up for many frames counts once.
            if (tips.IsRunning && (shown.Count == 0 || shown[^1] != tips.leftTv!.text))
            {
                shown.Add(tips.leftTv!.text);
            }
        }
        // Comparing the whole sequence catches a lost, repeated or reordered banner.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "killer" + i), shown);
        Assert.Equal(0, run.Banner.WaitingKills);
    }

    [Theory]
    [InlineData(KillSoundType.FirstBlood, "game_kill_first_blood", "Internal/Sound/cv_firstblood")]
    [InlineData(KillSoundType.ShutDown, "game_kill_shut_down", "Internal/Sound/cv_shutdown")]
    [InlineData(KillSoundType.Revenge, "game_kill_revenge", "Internal/Sound/cv_revenge")]
    [InlineData(KillSoundType.DoubleKill, "game_kill_double", "Internal/Sound/cv_doublekill")]
    [InlineData(KillSoundType.TripleKill, "game_kill_triple", "Internal/Sound/cv_triplekill")]
    [InlineData(KillSoundType.QuataryKill, "game_kill_quatary", "Internal/Sound/cv_quatarykill")]
    [InlineData(KillSoundType.PentaKill, "game_kill_penta", "Internal/Sound/cv_pentakill")]
    [InlineData(KillSoundType.GodLike, "game_kill_god_like", "Internal/Sound/cv_godlike")]
    [InlineData(KillSoundType.Legendary, "game_kill_legendary", "Internal/Sound/cv_legendary")]
    [InlineData(KillSoundType.MonsterKill, "game_kill_monster_kill", "Internal/Sound/cv_monsterkill")]
    [InlineData(KillSoundType.Rampage, "game_kill_rampage", "Internal/Sound/cv_rampage")]
    [InlineData(KillSoundType.KillingSpree, "game_kill_killing_spree", "Internal/Sound/cv_killingspree")]
    public void Each_announcement_shows_its_title_and_plays_its_voice_line(KillSoundType type, string title, string sound)
    {
        run.Banner.PushKillUIEvent(TeamKillUIEvent.Create(type, "a", TeamType.Red, "b", TeamType.Yellow));
        run.Frames(1);
        SCTeamKillTips tips = run.Banner.KillTips!;
        Assert.Equal("Internal/Common/Images/Game/KillTips/" + title, tips.TitlePath);
        // The path above is just the name asked for; a sprite that is not null shows that the
        // picture was found.
        Assert.NotNull(tips.centerTvIcon!.sprite);
        // The whole list is compared, so a second voice line for the same kill would fail too.
        Assert.Equal([sound], run.Played);
    }

    [Fact]
    public void A_red_killer_of_a_yellow_snake_has_the_red_plate_left_and_the_yellow_right()
    {
        run.Banner.PushKillUIEvent(TeamKillUIEvent.Create(KillSoundType.DoubleKill, "red", TeamType.Red, "yellow", TeamType.Yellow));
        run.Frames(1);
        SCTeamKillTips tips = run.Banner.KillTips!;
        // The left plate and name belong to the killer, the right ones to the victim; the two
        // teams differ so that a swap would show.
        Assert.Equal((SCTeamKillTips.NameBgRed, SCTeamKillTips.NameBgYellow), (tips.LeftBgPath, tips.RightBgPath));
        Assert.Equal(("red", "yellow"), (tips.leftTv!.text, tips.rightTv!.text));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Eight_double_scores_keep_six_and_show_at_most_three_at_least_0_16_s_of_real_time_apart(float timeScale)
    {
        // Set before the pushes, so the whole run uses this scale; 0 stands for a game at rest
        // while real time goes on.
        Time.timeScale = timeScale;
        for (int i = 0; i < 8; i++)
        {
            run.Banner.PushDoubleScoreEvent(TeamDoubleScoreEvent.Create());
        }
        // No frame has run yet, so this is the queue's limit: of eight pushed, two are not kept.
        Assert.Equal(6, run.Banner.WaitingDoubleScores);
        // Passing true includes inactive objects, which is needed because the texts are not
        // showing yet.
        SCTeamDoubleScoreText[] texts = run.Hud.GetComponentsInChildren<SCTeamDoubleScoreText>(true);
        Assert.Equal(3, texts.Length);
        var starts = new List<double>();
        var wasShown = new bool[texts.Length];
        int mostShown = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            run.Frames(1);
            for (int i = 0; i < texts.Length; i++)
            {
                // A start is a change from hidden to shown, so a text that stays up for many
                // frames adds one entry.
                if (texts[i].IsShown && !wasShown[i])
                {
                    // The engine clock keeps advancing at time scale 0, which lets the spacing be
                    // measured in that row too.
                    starts.Add(run.Engine.Clock.Now);
                }
                wasShown[i] = texts[i].IsShown;
            }
            mostShown = Math.Max(mostShown, wasShown.Count(s => s));
        }
        Assert.Equal(3, mostShown);
        // At scale 0 the three texts do not finish, so none becomes free for the three events
        // still waiting; at scale 1 all six get their turn.
        Assert.Equal(timeScale > 0f ? 6 : 3, starts.Count);
        // Pairs each start with the following one; the 1e-9 absorbs rounding in the clock's
        // doubles.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.16 - 1e-9, (pair.Second - pair.First).ToString()));
    }

    [Fact]
    public void The_signal_strip_stays_2_s_while_a_second_signal_waits()
    {
        SCTeamSignalTipsUI strip = run.Banner.signalTips!;
        run.Banner.PushSignalEvent(TeamSignalEvent.Create(TeamHudRun.Teammate, TeamSignal.SIGNAL_GATHER));
        run.Frames(1);
        run.Banner.PushSignalEvent(TeamSignalEvent.Create(TeamHudRun.Teammate, TeamSignal.SIGNAL_PROTECT));
        // Read before another frame runs, so it is still the first signal's text although the
        // second is already queued.
        string first = strip.msgContentTv!.text;
        // Together with the single frame above this stays just short of 2 seconds; the further 0.2
        // passes it.
        run.Seconds(1.9);
        Assert.Equal((true, first, 1), (strip.IsShown, strip.msgContentTv.text, run.Banner.WaitingSignals));
        run.Seconds(0.2);
        Assert.True(strip.IsShown);
        // The second message takes over the strip: the sender's name, a full-width colon, then the
        // signal's text in its colour.
        Assert.Equal("p4：<color=#ffffff>保护首领</color>", strip.msgContentTv.text);
        Assert.Equal(0, run.Banner.WaitingSignals);
    }

    [Fact]
    public void Will_win_for_red_reads_the_warning_score_on_red_and_plays_the_winner_sound_once()
    {
        // Taken from the loaded team settings, or from a new TeamConfig when none are loaded, so
        // the expected text follows the configured score.
        int warn = (OLGameConfig.TeamConfig ?? new TeamConfig()).team_warn_win_score;
        run.Banner.PushTipsEvents(TeamTipsUIEvent.Create(TeamTipsType.willWin, TeamType.Red));
        run.Frames(1);
        SCTeamTipsPanel tips = run.Banner.tipsPanel!;
        Assert.Equal("红队达到" + warn + ", 即将获胜", tips.tipsContentTv!.text);
        ColorUtility.TryParseHtmlString("#FF5758", out Color red);
        Assert.Equal(red, tips.tipsBg!.color);
        // Exactly one entry: the sound must play, and play once.
        Assert.Equal([SoundUtil.team_maybe_winner], run.Played);
    }

    [Fact]
    public void Will_win_reads_3000_with_the_shipped_team_settings()
    {
        // Pins the number that the test above takes from the settings, so changing the shipped
        // warning score means changing this text as well. TextOf is static and needs no frame.
        Assert.Equal("红队达到3000, 即将获胜", SCTeamTipsPanel.TextOf(TeamTipsType.willWin, TeamType.Red));
    }

    [Theory]
    [InlineData(TeamTipsType.bossComing, SCTeamTipsPanel.LongAnim)]
    [InlineData(TeamTipsType.propBorn, SCTeamTipsPanel.ShortAnim)]
    public void A_boss_coming_plays_the_long_animation_and_props_the_short_one(TeamTipsType type, string animation)
    {
        // No team is passed for these tips; the type alone picks the animation.
        run.Banner.PushTipsEvents(TeamTipsUIEvent.Create(type));
        run.Frames(1);
        Assert.Equal(animation, run.Banner.tipsPanel!.LastAnimation);
    }

    [Theory]
    [InlineData(TeamSignal.SIGNAL_GATHER)]
    [InlineData(TeamSignal.SIGNAL_ATTACK_RED)]
    [InlineData(TeamSignal.SIGNAL_MISTAKE)]
    public void A_hostile_nickname_shows_literally_on_the_signal_strip(int signal)
    {
        // Set on the snake and not in the event, because the event carries the sender's id and the
        // strip looks the name up.
        run.Snake(TeamHudRun.Teammate).nickName = "</color><size=400>X";
        run.Banner.PushSignalEvent(TeamSignalEvent.Create(TeamHudRun.Teammate, signal));
        run.Frames(1);
        string text = run.Banner.signalTips!.msgContentTv!.text;
        // The strip adds colour tags of its own and so needs rich text; the name is escaped to
        // keep its tags from being read together with them.
        Assert.StartsWith(Quillon.Engine.UI.RichText.Escape("</color><size=400>X") + "：<color=", text);
        Assert.DoesNotContain("<size=400>", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hostile_nickname_shows_literally_on_the_kill_banner()
    {
        run.Banner.PushKillUIEvent(TeamKillUIEvent.Create(KillSoundType.FirstBlood, "</color><size=400>X", TeamType.Red, "b", TeamType.Green));
        run.Frames(1);
        Quillon.Engine.UI.Text left = run.Banner.KillTips!.leftTv!;
        // This label holds nothing but the name, so rich text is turned off and the name stays
        // unescaped, unlike on the signal strip.
        Assert.Equal(("</color><size=400>X", false), (left.text, left.supportRichText));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_nickname_with_an_emoji_shows_its_picture_on_the_kill_banner_and_the_signal_strip(bool killBanner)
    {
        string name = "a" + Quillon.Tests.render.EmojiFixture.Smile;
        // The emoji atlas is shared, so it is loaded for this test and unloaded in the finally
        // block.
        Quillon.Tests.render.EmojiFixture.LoadShared();
        try
        {
            // The display's first showing: its text has no mesh yet when the pictures are placed.
            Quillon.Engine.UI.Text text;
            if (killBanner)
            {
                run.Banner.PushKillUIEvent(TeamKillUIEvent.Create(KillSoundType.FirstBlood, name, TeamType.Red, "b", TeamType.Green));
                // Two frames: the first shows the text and builds its mesh, the second can place
                // the picture on it.
                run.Frames(2);
                text = run.Banner.KillTips!.leftTv!;
            }
            else
            {
                run.Snake(TeamHudRun.Teammate).nickName = name;
                run.Banner.PushSignalEvent(TeamSignalEvent.Create(TeamHudRun.Teammate, TeamSignal.SIGNAL_GATHER));
                run.Frames(2);
                text = run.Banner.signalTips!.msgContentTv!;
            }
            // The emoji's characters are replaced by a space that reserves room in the line; the
            // picture is a separate child image.
            Assert.StartsWith("a" + CGraphic.Emoji.EmojiInputer.emSpace, text.text, StringComparison.Ordinal);
            Assert.NotNull(text.GetComponent<CGraphic.Emoji.EmojiEffect>());
            // The search includes inactive children, hence the activeSelf check: a hidden image
            // must not count.
            Assert.Contains(text.GetComponentsInChildren<Quillon.Engine.UI.RawImage>(true), image => image.gameObject.name == "emoji" && image.gameObject.activeSelf);
        }
        finally
        {
            game.pellwin.engine.utils.EmojiAtlas.Unload();
        }
    }

    // The sender's profile comes from the platform server on loopback; a stalled reply arrives after the strip
    // (2 s of game time) has gone.
    [Theory]
    [InlineData(0, true)]
    [InlineData(3000, false)]
    public async Task A_chat_lines_head_shows_only_if_the_profile_arrives_while_the_strip_is_up(int stallMs, bool headShown)
    {
        // The addresses and the signing key are static, so they are kept here for the finally
        // block to put back.
        string[] bases = { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL };
        string signKey = ManifestInfo.SignKey;
        // Declared outside the try, so the server stops after the finally block has pointed the
        // addresses away from it.
        await using BackendHost host = await BackendHost.StartAsync(new BackendOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("quillon-team-signal-head-").FullName,
            AssetsRoot = Quillon.Tests.net.match.MatchChannelTests.FindAssets(),
        });
        TeamSnakeInfo sender = run.Snake(TeamHudRun.Teammate);
        string uid = sender.Uid;
        // An already cached profile would answer at once and skip the request this test is about.
        UserManager.Clear();
        try
        {
            string root = host.BaseAddress.ToString();
            UrlConfig.SetBases(root, root, root, root);
            ManifestInfo.SignKey = host.PlatformSignKey;
            // The sender must be an account the server knows; its nickname is what the strip's
            // head should report at the end.
            sender.Uid = host.CreateSession(nickname: "队友").Uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (stallMs > 0)
            {
                // Set before the signal is pushed, since showing the strip sends the request; the
                // fault applies to one call.
                host.Faults.StallTime = TimeSpan.FromMilliseconds(stallMs);
                host.Faults.Set(BackendFaultKind.Stall, "user_api/get_target_user_info", 1);
            }
            SCTeamSignalTipsUI strip = run.Banner.signalTips!;
            run.Banner.PushSignalEvent(TeamSignalEvent.Create(TeamHudRun.Teammate, TeamSignal.SIGNAL_PROTECT));
            run.Frames(1);
            Assert.True(strip.IsShown);
            if (!headShown)
            {
                // Passes the strip's 2 seconds of game time, while the reply is held back in real
                // time.
                run.Seconds(2.1);
                Assert.False(strip.IsShown);
            }
            // Wait for the reply with the game clock held, so a shown strip stays up however slow the reply is.
            run.Engine.FrameStep = 0;
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Frames go on being stepped so that the reply can be taken in; the sleep gives the
            // server time, and 20 seconds of real time bound the wait.
            while (UserManager.GetCachePerson(sender.Uid) == null)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "the profile never came");
                run.Frames(1);
                Thread.Sleep(5);
            }
            // One more frame after the profile is cached, so that the strip can react to it.
            run.Frames(1);
            // In the stalled row this also shows that a late reply does not bring the strip back.
            Assert.Equal(headShown, strip.IsShown);
            Assert.Equal(headShown ? "队友" : null, strip.headPerson?.nickname);
        }
        finally
        {
            sender.Uid = uid;
            // Drops the test account's profile so that later tests do not find it in the cache.
            UserManager.Clear();
            UrlConfig.SetBases(bases[0], bases[1], bases[2], bases[3]);
            ManifestInfo.SignKey = signKey;
        }
    }
}
