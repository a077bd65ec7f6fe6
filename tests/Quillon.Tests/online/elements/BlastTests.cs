/*
 * Checks what a snake's death leaves and pays out in the endless match: the number, score, radius
 * and style of wreck pieces, the killer's share, and the kill counters and banners. A test starts
 * an empty match with Start, places its snakes by hand, and calls Blast or the info component
 * directly, without running frames. Wreck reads the pieces back from the running match. xUnit
 * makes a new instance per test, so Dispose clears the process-wide engine between them.
 */
using LibBase.CComponent.Internal;
using NGame.Element.KillStyle;
using NGame.Element.Player.Component.Info;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;
using NGame.Processor.Sound;
using Quillon.Classic;

namespace Quillon.Tests.online.elements;

[Collection("Match")]
public sealed class BlastTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Looked up on each use since it belongs to the running match; Start must come first.
    /// </summary>
    private static KsFactory Wreck => GameObjs.GetComponent<KsFactory>()!;

    private void Start(int rewardRate = 0)
    {
        // Food and both computer counts are zero because StartEmpty takes a given config as it is.
        NGame.Config.OlSingleConfig config = EndlessHarness.Config(0, 0, 0);
        config.food_config.kill_player_reward_score_rate = rewardRate;
        harness.StartEmpty(config);
    }

    /// <summary>A victim with exactly <paramref name="points"/> body points and <paramref name="score"/>.</summary>
    private static ISnakePlayer Victim(int id, int points, int score)
    {
        ISnakePlayer snake = EndlessHarness.AddSnake(id, 2000, 2000, score: 60);
        if (points > snake.BodyPoints.Count)
        {
            snake.AddNodes(points - snake.BodyPoints.Count);
        }
        else
        {
            snake.RemoveNodes(snake.BodyPoints.Count - points);
        }
        Assert.Equal(points, snake.BodyPoints.Count);
        // Set after the body length is fixed and checked, so length and score can be chosen
        // independently.
        snake.PlayerData.score = score;
        return snake;
    }

    [Fact]
    public void Score_1000_at_rate_800_lays_a_piece_every_5th_point_worth_the_clamped_4()
    {
        Start();
        ISnakePlayer victim = Victim(1, 200, 1000);

        victim.Blast(null);

        List<FoodNode> wreck = Wreck.WreckData;
        // 1000 * 800 / 2,000,000 is 0 in integers, clamped to a step of 5; 200 points / 5 gives 40
        // pieces.
        Assert.Equal(40, wreck.Count);
        Assert.All(wreck, piece => Assert.Equal((4, FoodType.Wreck, 40), (piece.Score, piece.Type, piece.FoodData.collide_radius)));
        // Positions are fixed-point with 1024 to the unit, so x must lie between 1984 and 2015,
        // around the victim's 2000.
        Assert.All(wreck, piece => Assert.InRange(piece.FoodData.rigid_pos.x.DValue, (2000 - 16) * 1024, (2000 + 15) * 1024));
    }

    [Theory]
    [InlineData(10, 40, 2)]
    [InlineData(300_000, 1000, 4)]
    public void The_piece_step_and_score_are_clamped(int score, int points, int pieceScore)
    {
        Start();
        ISnakePlayer victim = Victim(1, points, score);
        // Score 10 gives 0, raised to 5, so 40 points make 8 pieces; score 300,000 gives 120, cut
        // to 100, so 1000 points make 10. The count below rounds up, as a partial last step still
        // lays a piece.
        int step = Math.Clamp(score * 800 / 2_000_000, 5, 100);

        victim.Blast(null);

        Assert.Equal((points + step - 1) / step, Wreck.WreckData.Count);
        Assert.All(Wreck.WreckData, piece => Assert.Equal(pieceScore, piece.Score));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 99)]
    public void The_killer_gets_its_share_of_the_victims_score(int rate, int reward)
    {
        Start(rate);
        ISnakePlayer killer = EndlessHarness.AddSnake(2, 1000, 1000, score: 60);
        int before = killer.PlayerData.score;
        ISnakePlayer victim = Victim(1, 10, 1000);

        victim.Blast(killer);

        Assert.Equal(before + reward, killer.PlayerData.score);
    }

    [Theory]
    [InlineData(200, 40, 17, 68)]
    [InlineData(10, 2, 0, 1)]
    public void A_killer_absorbs_its_share_of_the_wreck_at_once(int points, int pieces, int absorbed, int gain)
    {
        // The reward rate is 0, so the gain comes from absorbing alone. In the first row 17 pieces
        // worth 4 give 68 and 23 stay; in the second the score rises by 1 although both pieces
        // stay.
        Start();
        ISnakePlayer killer = EndlessHarness.AddSnake(2, 1000, 1000, score: 60);
        killer.PlayerData.show_plus.kill_absorb = 0.5;
        int before = killer.PlayerData.score;
        ISnakePlayer victim = Victim(1, points, 1000);

        victim.Blast(killer);

        Assert.Equal(pieces - absorbed, Wreck.WreckData.Count);
        Assert.Equal(before + gain, killer.PlayerData.score);
    }

    [Fact]
    public void A_killer_with_a_kill_style_leaves_wreck_in_its_style()
    {
        Start();
        ISnakePlayer killer = EndlessHarness.AddSnake(2, 1000, 1000, score: 60);
        killer.SnakeData.ksId = 12;
        ISnakePlayer victim = Victim(1, 50, 1000);

        victim.Blast(killer);

        // Styled pieces are kept out of WreckData but counted by GetWreckCount: 50 points at step
        // 5 make 10.
        Assert.Empty(Wreck.WreckData);
        Assert.Equal(10, Wreck.GetWreckCount());
        Assert.Equal(new[] { 12 }, Wreck.MultiKsRenders.Single().KsCol);
    }

    [Theory]
    [InlineData(2, 30)]
    [InlineData(3, 35)]
    [InlineData(4, 40)]
    public void Wreck_radius_grows_with_its_score(int score, int radius)
    {
        Start();

        Assert.Equal(radius, Wreck.GetRadius(score));
    }

    [Theory]
    [InlineData(299, 2)]
    [InlineData(300, 1)]
    public void Kills_count_in_a_row_only_within_300_frames(int gap, int inARow)
    {
        Start();
        ISnakePlayer killer = EndlessHarness.AddSnake(2, 1000, 1000);
        var info = (SingleInfoCmpt)killer.InfoStateCmpt!;
        // The frame index is set by hand instead of running frames. A gap of 299 continues the row
        // and 300 restarts it at 1; the other two counters reach 2 either way.
        EndlessHarness.Context.curFrameIndex = 1000;
        info.OnKill(EndlessHarness.AddSnake(3, 1500, 1500));
        EndlessHarness.Context.curFrameIndex = 1000 + gap;
        info.OnKill(EndlessHarness.AddSnake(4, 1800, 1800));

        Assert.Equal(inARow, info.ContinueKillCount);
        Assert.Equal(2, info.NoneStopKillCount);
        Assert.Equal(2, killer.PlayerData.info_data.kill_num);
    }

    [Fact]
    public void Killing_your_killer_is_revenge_once()
    {
        Start();
        ISnakePlayer me = EndlessHarness.AddSnake(2, 1000, 1000);
        ISnakePlayer other = EndlessHarness.AddSnake(3, 1500, 1500);
        var info = (SingleInfoCmpt)me.InfoStateCmpt!;
        // OnDie marks other as the killer to avenge; the first OnKill uses that up, so the second
        // is no revenge.
        info.OnDie(other);

        info.OnKill(other);
        Assert.True(info.IsRevenged);
        info.OnKill(other);
        Assert.False(info.IsRevenged);
    }

    [Theory]
    [InlineData(6, 6, KillSoundType.GodLike)]
    [InlineData(7, 7, KillSoundType.DoubleKill)]
    [InlineData(5, 5, KillSoundType.PentaKill)]
    [InlineData(1, 3, KillSoundType.KillingSpree)]
    [InlineData(1, 7, KillSoundType.Legendary)]
    public void Kill_streaks_name_their_banner(int inARow, int sinceDeath, KillSoundType expected)
    {
        Start();
        ISnakePlayer killer = EndlessHarness.AddSnake(2, 1000, 1000);
        ISnakePlayer dier = EndlessHarness.AddSnake(3, 1500, 1500);
        EndlessHarness.AddSnake(4, 3000, 3000, score: 5000);
        var info = (SingleInfoCmpt)killer.InfoStateCmpt!;
        for (int i = 0; i < sinceDeath; i++)
        {
            // Early kills are 1000 frames apart, beyond the 300-frame limit, and the last inARow
            // kills fall on neighbouring frames. For (1, 3) the frames are 0, 1000 and 100,002:
            // one in a row, three since death.
            EndlessHarness.Context.curFrameIndex = i < sinceDeath - inARow ? i * 1000 : 100_000 + i;
            info.OnKill(dier);
        }
        dier.Blast(killer);
        var sounds = new SingleKillSoundProcessor(true);
        sounds.OnPlayerDie(killer, EndlessHarness.AddSnake(5, 500, 500));
        // The first death reported to the processor yields FirstBlood whatever the streak, so a
        // second is reported before the streak banner is checked.
        Assert.Equal(KillSoundType.FirstBlood, sounds.GetSoundType(killer, dier));
        sounds.OnPlayerDie(killer, EndlessHarness.AddSnake(6, 600, 600));

        Assert.Equal(inARow, info.ContinueKillCount);
        Assert.Equal(expected, sounds.GetSoundType(killer, dier));
    }
}
