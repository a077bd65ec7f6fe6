/*
 * Checks the text that SCScore builds from static game state such as the round trip time, turn
 * number, battery gauge and watched snake. Each test fills the sources it needs, creates the
 * overlay through Overlay, which gives it a Text and a fixed clock, and then advances EngineRun so
 * that the overlay updates. Culture is set to invariant so that 0.85 prints with a point on every
 * machine. Dispose restores the saved game info and culture and clears the shared managers.
 */
using System.Globalization;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class ScoreOverlayTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so summed frame times carry no rounding error: 30
    /// frames are exactly 7.5 s.
    /// </summary>
    private readonly EngineRun run = new(frameStep: 0.25);
    private readonly GameInfo savedGame = GameStatus.gameInfo;
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public ScoreOverlayTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = savedCulture;
        GameStatus.gameInfo = savedGame;
        SystemInfo.batteryGauge = null!;
        NetLogic.mRtt = 0;
        StaticInfo.Clear();
        StarFactory.Clear();
        SnakeManager.Clear();
        run.Dispose();
    }

    private sealed class FixedGauge(float level) : IBatteryGauge
    {
        public float Level => level;
    }

    private static SCScore Overlay()
    {
        var go = new GameObject("score");
        SCScore score = go.AddComponent<SCScore>();
        score.Info = new GameObject("info").AddComponent<Text>();
        score.Now = () => new DateTime(2026, 12, 27, 14, 5, 9);
        return score;
    }

    private static SnakeInfo WatchSnake(int bodyCount)
    {
        var snake = new SnakeInfo { isAlive = true, bodyCount = bodyCount };
        SnakeManager manager = SnakeManager.GetInstance();
        // The overlay reads the body count through snakeWatcher; the snake is returned so that a
        // test can change the count between frames.
        manager.snakeArray.Add(snake);
        manager.snakeWatcher = snake;
        return snake;
    }

    [Fact]
    public void The_text_reads_every_source_in_its_place()
    {
        GameStatus.gameInfo = new GameInfo { turn_time = 66 };
        NetLogic.mRtt = 87;
        StaticInfo.lastReceiveTurnNum = 1234;
        StaticInfo.remainCount = 4;
        SystemInfo.batteryGauge = new FixedGauge(0.85f);
        StarFactory props = StarFactory.GetInstance();
        for (int i = 0; i < 3; i++)
        {
            props.dataArray.Add(new StarInfo(new RewardConfig { reward_type = RewardType.Star }));
        }
        WatchSnake(42);
        SCScore score = Overlay();

        // Thirty frames are the fewest that fill the last line, because the remaining count is
        // first sampled on frame 30.
        run.Frames(30);

        // 1234 turns of 66 ms are 81.444 s: whole seconds; 30 frames of 0.25 s are 7.5 s since the scene loaded.
        Assert.Equal(
            "Rtt：87\n帧数：1234\n游戏时间：81\n当前时间：14:05:09\n电量：0.85\n运行时间：7\n星星数量：3\n身体节点数量：42\n剩余数据：4",
            score.Info!.text);
    }

    [Fact]
    public void The_remaining_steps_are_sampled_every_thirtieth_frame_and_the_body_count_every_frame()
    {
        StaticInfo.remainCount = 7;
        SnakeInfo snake = WatchSnake(10);
        SCScore score = Overlay();

        run.Frames(29);
        Assert.Equal((29, 0, 10), (score.frame, score.remain_count, score.bodyCount));
        // The source already holds 7, but the text still shows 0 one frame before the first
        // sample.
        Assert.EndsWith("剩余数据：0", score.Info!.text);

        run.Frame();
        Assert.Equal(7, score.remain_count);
        Assert.EndsWith("身体节点数量：10\n剩余数据：7", score.Info.text);

        StaticInfo.remainCount = 9;
        snake.bodyCount = 11;
        // These are frames 31 to 59: the new body count 11 shows up, while the remaining count
        // keeps its old 7 until frame 60.
        run.Frames(29);
        Assert.Equal((7, 11), (score.remain_count, score.bodyCount));
        run.Frame();
        Assert.Equal(9, score.remain_count);

        // Without a watched snake the last count stays.
        SnakeManager.GetInstance().snakeWatcher = null;
        run.Frame();
        Assert.Equal(11, score.bodyCount);
    }

    [Fact]
    public void Without_a_match_the_overlay_shows_zeros_and_an_unknown_battery()
    {
        SCScore score = Overlay();
        run.Frame();
        Assert.Contains("\n电量：-1\n", score.Info!.text);
        Assert.Contains("\n星星数量：0\n身体节点数量：0\n", score.Info.text);
        // Drawing the zeros must not create a SnakeManager as a side effect.
        Assert.Null(SnakeManager.Current);
    }
}
