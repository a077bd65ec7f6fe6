/*
 * Drives the escape game-over screen frame by frame and checks its texts, its result requests and
 * the step into watching other snakes. Open shows the screen from a local game-end event and runs
 * one frame. Tests then feed it a server result, a push message or more frames, and read the
 * widgets or the request counter. The end flag, the toast and the snake list are static, so they
 * are reset around the tests that use them.
 */
using DataModel.Store;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Tests.shell.host;
using Quillon.UI;
using Quillon.UI.Classic.Escape;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>The escape game-over screen, 0.25 s a frame; its result requests go nowhere (no server), and are counted.</summary>
[Collection("Match")]
public sealed class EscGameOverTests : IDisposable
{
    private readonly HostScope scope = new();

    public EscGameOverTests()
    {
        scope.Run.FrameStep = 0.25;
        StaticInfo.is_game_end = false;
        SCToast.toast = null;
    }

    public void Dispose()
    {
        StaticInfo.is_game_end = false;
        scope.Dispose();
    }

    /// <summary>
    /// The nickname carries markup on purpose, to prove that the label shows it as plain text. The
    /// default 125,400 ms is 2 min 5.4 s, a value that rounds differently up and down.
    /// </summary>
    private SCEscGameOverUI Open(int rank = 1, int ms = 125_400, bool isAi = false, bool isGameEnd = false, string uid = "7")
    {
        SCEscGameOverUI over = SCEscGameOverUI.ShowGameOver(new EventGameEnd
        {
            uid = uid, nickName = "</color><size=400>X", rank = rank, playerCount = 30, killCount = 4, hitCount = 6,
            survivalTimeMilliseconds = ms, isAi = isAi, isGameEnd = isGameEnd,
        })!;
        scope.Run.Frame();
        return over;
    }

    [Fact]
    public void Rank_1s_header_then_a_server_rank_2_switches_it_keeping_rank_1_and_times_round_down_locally_and_up_from_the_server()
    {
        SCEscGameOverUI over = Open(rank: 1);
        Assert.True(over.winPanel!.activeSelf);
        Assert.False(over.defeatedPanel!.activeSelf);
        Assert.Equal(("02:05", " / 30", "1"), (over.subsistTime!.text, over.playerCount!.text, over.rankNum!.text));
        // Rewards come only from the server, so placeholders stand until a result arrives.
        Assert.Equal(["--", "--", "--"], new[] { over.escPointCount!.text, over.snakeCoinCount!.text, over.clanCupCount!.text });
        over.RefreshView(new EscGameOverResult { rank = 2, survival_time = 125_400, acc_point = 4, total_acc_point = 90, snake_coin = 80, cup = 2 });
        Assert.False(over.winPanel.activeSelf);
        Assert.True(over.defeatedPanel.activeSelf);
        // The panels follow the server's rank 2, but the rank field keeps the value the screen was
        // opened with.
        Assert.Equal(1, over.rank);
        Assert.Equal(("02:06", "90(+4)", "+80", "+2"), (over.subsistTime.text, over.escPointCount.text, over.snakeCoinCount.text, over.clanCupCount.text));
        Assert.Equal("</color><size=400>X", over.nickName!.text);
        Assert.False(over.nickName.supportRichText);
    }

    /// <summary>
    /// The uid matches as a JSON string or a number. Another player's uid or unreadable text
    /// triggers nothing at once, and the delayed fetch then makes the single request.
    /// </summary>
    [Theory]
    [InlineData("{\"uid\":\"7\"}", 1, 1)]
    [InlineData("{\"uid\":7}", 1, 1)]
    [InlineData("{\"uid\":\"8\"}", 0, 1)]
    [InlineData("not json", 0, 1)]
    public void Push_55_naming_the_shown_player_fetches_at_once_and_skips_the_fetch_5_s_after_opening(string payload, int atOnce, int total)
    {
        SCEscGameOverUI over = Open();
        Messenger.Broadcast(MessageEventType.EventPuCommand, new EventPushCommand(55, payload));
        Assert.Equal(atOnce, over._gameOverLogic!.Requests);
        // 24 frames of 0.25 s are 6 s, enough to pass the 5 s delay.
        scope.Run.Frames(24);
        Assert.Equal(total, over._gameOverLogic.Requests);
    }

    [Fact]
    public void A_computer_players_end_shows_no_made_up_rewards_and_asks_for_none()
    {
        SCEscGameOverUI over = Open(isAi: true);
        scope.Run.Frames(24);
        Assert.Equal(0, over._gameOverLogic!.Requests);
        Assert.Equal("--", over.snakeCoinCount!.text);
    }

    [Fact]
    public void Watching_after_the_end_is_refused_otherwise_the_bar_follows_the_longest_living_snake_and_change_wraps()
    {
        SnakeManager.Clear();
        // The dead snake has the highest score, 50, so picking by score alone would choose it.
        // Among the living, 40 beats 20, so snake 2 must come first.
        var snakes = new[]
        {
            new SnakeInfo { snake_index = 0, isAlive = false, isSelf = true, isWatcher = true, score = new(50) },
            new SnakeInfo { snake_index = 1, isAlive = true, score = new(20) },
            new SnakeInfo { snake_index = 2, isAlive = true, score = new(40) },
        };
        SnakeManager.GetInstance().snakeArray.AddRange(snakes);
        SnakeManager.GetInstance().snakeWatcher = snakes[0];
        try
        {
            StaticInfo.is_game_end = true;
            SCEscGameOverUI over = Open();
            over.StartWatch();
            Assert.Equal(SCEscGameOverUI.MatchOverText, SCToast.toast?.toastText);
            StaticInfo.is_game_end = false;
            over.StartWatch();
            scope.Run.Frame();
            Assert.Same(snakes[2], SnakeManager.GetInstance().snakeWatcher);
            SCEscWatchFightUI bar = Quillon.Engine.Object.FindObjectOfType<SCEscWatchFightUI>()!;
            bar.ChangeWatcher();
            Assert.Same(snakes[1], SnakeManager.GetInstance().snakeWatcher);
            // Two snakes are alive, so a second change wraps from snake 1 back to snake 2 and
            // passes over the dead one.
            bar.ChangeWatcher();
            Assert.Same(snakes[2], SnakeManager.GetInstance().snakeWatcher);
        }
        finally
        {
            SnakeManager.Clear();
        }
    }
}
