/*
 * Tests the score board, its progress bars and the race-room squad banner on a HUD built by
 * ConquestHudRun. The board tests let the match run or change the team totals in the harness's
 * score component, then read the labels and the redraw counter. The banner tests hand a GameInfo
 * straight to Fill, so they need no race room. Player counts come from the teams given to
 * ConquestHarness.Human.
 */
using NGame.PVP.Conquest;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Tests.online.modes.conquest;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The conquest score board and the race-room squad banner.</summary>
[Collection("Match")]
public sealed class ScoreBoardTests
{
    /// <summary>
    /// The width is 25 + 135 * progress: 0.5 gives 92.5 and 1 gives 160. Progress is not cut at 1,
    /// so 1.5 gives 227.5, while the height stays at 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(0.5f, 92.5f)]
    [InlineData(1f, 160f)]
    [InlineData(1.5f, 227.5f)]
    public void A_bar_is_25_units_at_nothing_160_at_the_winning_score_and_longer_beyond(float progress, float width)
    {
        using var run = new ConquestHudRun();
        TeamConquestScoreProgressBar bar = run.Widget<TeamConquestScorePanel>().green!;
        bar.SetProgress(progress, "x");
        Assert.Equal(width, bar.progress!.sizeDelta.x, 3);
        Assert.Equal(20f, bar.progress.sizeDelta.y);
    }

    [Fact]
    public void The_board_shows_the_winning_score_each_team_s_total_and_players_and_a_team_without_players_0()
    {
        // Two players in team 1, one in team 2 and none in the third give three different counts,
        // so labels mixed up between the teams would be noticed.
        using var run = new ConquestHudRun(players: [ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 1), ConquestHarness.Human(3, 2)]);
        TeamConquestScorePanel board = run.Widget<TeamConquestScorePanel>();
        run.FixedFrames(60);
        run.Frames(2);
        Assert.Equal("先到" + board.winScore + "的队伍获胜", board.winTv!.text);
        Assert.Equal("(2)", board.greenCountTv!.text);
        Assert.Equal("(1)", board.redCountTv!.text);
        Assert.Equal("(0)", board.yellowCountTv!.text);
        Assert.Equal("0", board.yellow!.count!.text);
        Assert.StartsWith(TeamConquestScorePanel.SelfScorePrefix, board.selfScoreTv!.text, StringComparison.Ordinal);
        Assert.NotEqual("0", board.green!.count!.text);

        // At most one redraw per server turn.
        int refreshes = board.Refreshes;
        // No fixed frames run here, so the rendered frames alone must not redraw the board.
        run.Frames(5);
        Assert.Equal(refreshes, board.Refreshes);
    }

    [Fact]
    public void A_team_whose_total_stands_at_0_still_shows_its_players()
    {
        using var run = new ConquestHudRun(players: [ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2)]);
        TeamConquestScorePanel board = run.Widget<TeamConquestScorePanel>();
        run.FixedFrames(4);
        // Zeroes the totals by hand and calls Refresh directly, so no match step can add score in
        // between. A player count that was skipped for a total of 0 would show up here.
        foreach (TeamInfo team in ConquestHarness.Element.ScoreComponent.TeamInfos)
        {
            team.TotalScore = 0;
        }
        board.Refresh();
        Assert.Equal(("(1)", "(1)", "(0)"), (board.greenCountTv!.text, board.redCountTv!.text, board.yellowCountTv!.text));
    }

    /// <summary>
    /// The race line is RacePVPCount / RacePVPLimit, here 3/5. It needs stage 2 and a live match;
    /// playback or stage 1 leaves the text empty and its background hidden.
    /// </summary>
    public static TheoryData<int, bool, string> Stages => new()
    {
        // race stage, played back, race line
        { 2, false, "3/5" },
        { 2, true, "" },
        { 1, false, "" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_banner_shows_the_squads_of_teams_1_to_3_with_names_as_typed_and_the_race_line_only_live_at_stage_2(int stage, bool playback, string race)
    {
        using var run = new ConquestHudRun();
        ConquestBannerTeamInfo banner = run.Widget<ConquestBannerTeamInfo>();
        // Squads 1 and 3 fill green and yellow, and the missing team 2 leaves red hidden. Team 9
        // has no place on the banner, and its 99 points must not turn up in another team's label.
        // The first name contains markup to show that it is not interpreted.
        var info = new GameInfo
        {
            game_mode = 24,
            race_stage = stage,
            RacePVPCount = 3,
            RacePVPLimit = 5,
            SquadInfos =
            [
                new RaceRoomSquadInfo { team_id = 1, name = "</color><size=400>X", point = 12 },
                new RaceRoomSquadInfo { team_id = 3, name = "黄", point = 7 },
                new RaceRoomSquadInfo { team_id = 9, name = "外队", point = 99 },
            ],
        };
        banner.Fill(info, playback);
        Assert.True(banner.bgBanner!.activeSelf);
        Assert.True(banner.bgGreen!.activeSelf);
        Assert.False(banner.bgRed!.activeSelf);
        Assert.True(banner.bgYellow!.activeSelf);
        Assert.Equal("</color><size=400>X", banner.lbNameGreen!.text);
        Assert.False(banner.lbNameGreen.supportRichText);
        Assert.Equal(("积分:12", "积分:7"), (banner.lbPointGreen!.text, banner.lbPointYellow!.text));
        Assert.DoesNotContain("99", banner.lbPointRed!.text + banner.lbPointGreen.text + banner.lbPointYellow.text, StringComparison.Ordinal);
        Assert.Equal(race.Length > 0, banner.bgRace!.activeSelf);
        Assert.Equal(race, banner.lbRaceInfo!.text);
    }

    /// <summary>
    /// Mode 24 has no squad list and mode 23 has one but is not a race room, so each row fails one
    /// of the two conditions. The frames afterwards check that the banner does not fill itself
    /// later.
    /// </summary>
    [Theory]
    [InlineData(24, false)]
    [InlineData(23, true)]
    public void Without_squads_or_outside_a_race_room_the_banner_stays_hidden(int mode, bool squads)
    {
        using var run = new ConquestHudRun();
        ConquestBannerTeamInfo banner = run.Widget<ConquestBannerTeamInfo>();
        banner.Fill(new GameInfo { game_mode = mode, SquadInfos = squads ? [new RaceRoomSquadInfo { team_id = 1, name = "绿队" }] : null }, playback: false);
        run.Frames(3);
        Assert.False(banner.dataInited);
        Assert.False(banner.bgBanner!.activeSelf);
    }
}
