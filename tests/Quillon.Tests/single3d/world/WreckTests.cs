/*
 * Checks what a dead snake leaves behind: how many wrecks are laid, over which frames, with what
 * score, size, kill id and place. Each test builds a bench with a single wreck row, swaps the
 * snake's body points for known ones, calls Blast, and then runs frames until the recording list
 * of the bench's element stops growing. The snake must come from the bench, since the wrecks reach
 * the list through the bench's element.
 */
using DataModel.Bean.Game.ConfigData;
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Tests.single3d.world;

[Collection("Log")]
public sealed class WreckTests
{
    /// <summary>
    /// The one row has MaxScore at the largest int, so it covers any score a test gives; rate and
    /// unit cap are then the only wreck settings that differ between tests.
    /// </summary>
    private static WorldBench Bench(float rate = 0.5f, int unitCap = 100000) => new(store =>
    {
        store.gameConfig!.bodyAnimDuration = 0f;
        store.gameConfig.wreckScaleXX = 10;
        store.wreckConfig!.wreckList.Clear();
        store.wreckConfig.wreckList.Add(new QuillonWreckInfo { MaxScore = int.MaxValue, rate = rate, UintMaxWreckScore = unitCap });
    });

    // A dead snake whose head list holds exactly these body positions, spread over the map.
    private static SnakePlayer DeadSnake(WorldBench bench, int nodes, int score)
    {
        SnakePlayer snake = bench.Snake(9, new Vector3(2000f, 0f, 2000f));
        List<BodyPoint> points = snake.BodyPoints!;
        points.Clear();
        for (int i = 0; i < nodes; i++)
        {
            // The points fill a grid of 30 columns, 100 apart, from 100 to 3000: node 31 lies at
            // ground (200, 200). After 900 nodes the grid starts over, so 3000 nodes share places
            // but stay inside the map.
            points.Add(new BodyPoint(new Vector3(100f + i % 30 * 100f, 0f, 100f + i / 30 % 30 * 100f)));
        }
        snake.PlayerData!.score = score;
        return snake;
    }

    /// <summary>
    /// Counts the wrecks by the frame they were laid in, in frame order. It waits for the first
    /// wreck, then goes on two frames at a time until a round adds nothing, so a blast must come
    /// before the call. A frame without wreck has no group and leaves no zero in the result.
    /// </summary>
    private static List<int> LaidPerFrame(WorldBench bench)
    {
        bench.World.Run.FramesUntil(() => bench.Element.Wrecks.Count > 0, 5);
        int last = -1;
        while (bench.Element.Wrecks.Count != last)
        {
            last = bench.Element.Wrecks.Count;
            bench.World.Frames(2);
        }
        return bench.Element.Wrecks.GroupBy(w => w.Frame).OrderBy(g => g.Key).Select(g => g.Count()).ToList();
    }

    [Fact]
    public void Ten_nodes_worth_1000_at_rate_one_half_lay_twelve_wrecks_of_22()
    {
        using WorldBench bench = Bench();
        SnakePlayer snake = DeadSnake(bench, 10, 1000);

        snake.Blast(40001);
        LaidPerFrame(bench);

        // The score of 1000 times the rate of 0.5.
        Assert.Equal(500, snake.OriScore);
        Assert.Equal(12, bench.Element.Wrecks.Count);
        Assert.All(bench.Element.Wrecks, w => Assert.Equal(22, w.Score));
        // The wreck size is trunc(unit / wreckScaleXX) + 3 (the class reads wreckScaleXX once, so the first test's value holds).
        float scale = (SnakePlayer.WreckScaleXX == 0 ? 0 : 22 / SnakePlayer.WreckScaleXX) + 3;
        Assert.All(bench.Element.Wrecks, w => Assert.Equal(scale, w.ScaleRate));
        Assert.All(bench.Element.Wrecks, w => Assert.Equal(40001, w.KillId));
        Assert.False(snake.deading);
    }

    /// <summary>
    /// The score is high enough that, without the cap of 7, each wreck would be worth far more.
    /// </summary>
    [Fact]
    public void The_unit_cap_limits_each_wreck_whatever_the_score()
    {
        using WorldBench bench = Bench(rate: 1f, unitCap: 7);
        SnakePlayer snake = DeadSnake(bench, 10, 100000);

        snake.Blast(40001);
        LaidPerFrame(bench);

        Assert.All(bench.Element.Wrecks, w => Assert.Equal(7, w.Score));
    }

    [Theory]
    [InlineData(500, new[] { 102, 101, 101, 101, 97 })]
    [InlineData(3000, new[] { 152, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 151, 132 })]
    [InlineData(50, new[] { 52 })]
    public void Many_nodes_are_laid_over_several_frames(int nodes, int[] perFrame)
    {
        using WorldBench bench = Bench();
        SnakePlayer snake = DeadSnake(bench, nodes, 100000);

        snake.Blast(40001);

        Assert.Equal(perFrame, LaidPerFrame(bench));
        // Each blast lays two wrecks more than there are nodes: 102 + 3 * 101 + 97 = 502 for 500
        // nodes.
        Assert.Equal(nodes + 2, perFrame.Sum());
    }

    [Fact]
    public void A_second_blast_while_the_wreck_is_laid_lays_nothing_more()
    {
        using WorldBench bench = Bench();
        SnakePlayer snake = DeadSnake(bench, 500, 100000);

        snake.Blast(40001);
        bench.World.Run.FramesUntil(() => bench.Element.Wrecks.Count > 0, 5);
        // 500 nodes take five frames to lay, so this blast falls while the first is still at work;
        // a restart would show as extra wrecks or as the id 40002.
        snake.Blast(40002);
        LaidPerFrame(bench);

        Assert.Equal(502, bench.Element.Wrecks.Count);
        Assert.All(bench.Element.Wrecks, w => Assert.Equal(40001, w.KillId));
    }

    [Fact]
    public void A_blast_with_no_kill_style_lays_wreck_of_a_kill_style_that_exists()
    {
        using WorldBench bench = Bench();
        SnakePlayer snake = DeadSnake(bench, 10, 1000);
        int styles = bench.Store.killConfig!.killSet.Count;

        snake.Blast(-1);
        LaidPerFrame(bench);

        Assert.Equal(12, bench.Element.Wrecks.Count);
        int kill = bench.Element.Wrecks[0].KillId;
        // Kill ids count up from 40001, so with this many styles the last one is 40000 + styles.
        // The wrecks of one blast must also share the one id that was picked.
        Assert.InRange(kill, 40001, 40000 + styles);
        Assert.True(bench.Store.killConfig.killSet.ContainsKey(kill));
        Assert.All(bench.Element.Wrecks, w => Assert.Equal(kill, w.KillId));
    }

    /// <summary>
    /// The bounds are 16 either way from the point once it is held between 25 and 3975, cut off
    /// again at that border: 0 gives 25 to 41, 4000 gives 3959 to 3975, and 2000 gives 1984 to
    /// 2016.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 25f, 41f)]
    [InlineData(4000f, 4000f, 3959f, 3975f)]
    [InlineData(2000f, 2000f, 1984f, 2016f)]
    public void A_wreck_lies_near_its_body_point_in_whole_units_and_25_inside_the_map(float x, float y, float low, float high)
    {
        using WorldBench bench = Bench();
        SnakePlayer snake = DeadSnake(bench, 10, 1000);

        // The place is random, so one draw could fall inside the bounds by luck.
        for (int i = 0; i < 50; i++)
        {
            Vector3 p = snake.GetRandomPosition(new Vector3(x, y, 7f));
            Assert.InRange(p.x, low, high);
            Assert.InRange(p.y, low, high);
            Assert.Equal(MathF.Truncate(p.x), p.x);
            Assert.Equal(7f, p.z);
        }
    }

    [Fact]
    public void The_wreck_is_laid_at_the_ground_coordinates_of_each_body_point()
    {
        using WorldBench bench = Bench();
        SnakePlayer snake = bench.Snake(9, new Vector3(2000f, 0f, 2000f));
        List<BodyPoint> points = snake.BodyPoints!;
        points.Clear();
        // Body points are (ground x, height, ground y): the wreck must land near (1000, 3000), not (1000, 50).
        points.Add(new BodyPoint(new Vector3(1000f, 50f, 3000f)));

        snake.Blast(40001);
        LaidPerFrame(bench);

        // A single node still gets the two extra wrecks.
        Assert.Equal(3, bench.Element.Wrecks.Count);
        Assert.All(bench.Element.Wrecks, w =>
        {
            Assert.InRange(w.Position.x, 984f, 1016f);
            Assert.InRange(w.Position.y, 2984f, 3016f);
            Assert.Equal(50f, w.Position.z);
        });
    }
}
