using System.Globalization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>
/// A team-melee turn in steady state allocates nothing: 15 shielded players at the longest length and the level's
/// computer snakes among food, reviving props and 20 burst fruits, with or without players speeding (a speed-up
/// drop whose piece left its group is laid again, not made anew), and no born rule bringing new objects while it is
/// measured.
/// </summary>
[Collection("Match")]
public sealed class TeamSteadyTurnTests : IDisposable
{
    private readonly GameType oldType = ManifestInfo.GameType;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
        ManifestInfo.GameType = oldType;
    }

    [Theory]
    [InlineData(false)]
    // Speeding lengthens a snake's trail past what it held before: the trail must have the room from its birth.
    [InlineData(true)]
    public void Two_hundred_steady_turns_after_the_warm_up_allocate_no_byte(bool speeding)
    {
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        StaticInfo.OnGameLoaderAwake();
        SnakeManager.Clear();
        GameInfo record = TeamMatchFixture.Record(16);
        GameStatus.gameInfo = record;
        // No own snake: its HUD records (one small object per event) are the outbox's, not the turn's machinery.
        ClassicIdentity.LocalUid = string.Empty;
        OLGameConfig.Init(OLGameConfig.GetLevelEditor(TeamMatchFixture.LevelText())!.Parse2Game());
        TeamLevelConfig level = OLGameConfig.GetLevelConfig<TeamLevelConfig>()!;
        // Only the rules that bring their objects at the start and revive them: no boss, no boss fruit, no random props.
        level.bornConfig.bornInfos.RemoveAll(rule => rule.brain_level == AIBrainLevel.Boss || rule.reward_type == RewardType.RandomProp);
        level.burstConfig.maxBurstNum = 20;
        foreach (BornInfo rule in level.bornConfig.bornInfos)
        {
            if (rule.element_type == ElementType.Burst)
            {
                rule.count = 20;
            }
        }
        RandomUtil.initBySeed(record.seed);
        var world = new GameTeamElements();
        world.PreLoad();
        world.AddStaticFoods();
        world.AddPlayerSnake(record);
        LevelManager.CheckLevelInfo(0);
        var actions = new FrameAction[8];
        for (int i = 0; i < actions.Length; i++)
        {
            actions[i] = new FrameAction();
            for (int s = 0; s < TeamMatchFixture.Slots; s++)
            {
                actions[i].actionArray[s] = (i * 45 + s * 24) % 360;
                // A few players speed for a stretch, each in its own stretches.
                actions[i].speedArray[s] = speeding && (i + s) % 4 == 0 ? 1 : 0;
            }
        }
        int turn = 0;
        var noted = new long[16];
        int notedCount = 0;
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                turn++;
                FrameAction action = actions[turn / 40 % actions.Length];
                action.turnNum = turn;
                StaticInfo.lastCollideTurnNum = turn;
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                world.AddFrameBuffer(turn, action);
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                world.FillMesh(turn);
                world.DetectionElements(turn);
                long a3 = GC.GetAllocatedBytesForCurrentThread();
                if (a3 > a0)
                {
                    noted[notedCount++ % noted.Length] = turn * 1_000_000L + (a1 - a0) * 1000 + (a3 - a1);
                }
                // As a view's frame ends: the outbox drained, the pieces that left their groups handed back.
                TeamEventOutbox.Clear();
                WreckFactory.GetInstance().groups.HandBackDeparted();
                KillEffectFactory.GetInstance().groups.HandBackDeparted();
            }
        }
        Steps(100);
        // At the longest length eating grows nobody, so no trail grows its store while measured.
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            snake.score = OLGameConfig.max_length;
            snake.RefreshStatusByScore();
            snake.AddShield(int.MaxValue / 2, false);
        }
        Steps(speeding ? 8000 : 3000);

        notedCount = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, bytes.ToString(CultureInfo.InvariantCulture) + " bytes in 200 turns; turn, input and other bytes of the last turns that allocated: "
            + string.Join(" ", noted.Take(Math.Min(notedCount, noted.Length))));
        Assert.Equal(20, BurstFactory.GetInstance().burstInfos.Count);
    }
}
