/*
 * Plays an escape match with eight shielded snakes and asserts that 200 turns in a row allocate no
 * managed byte. The set-up loads the level, fills the world and builds the frame actions. The
 * local function Steps then plays turns, first 3000 to let the match settle, then 200 between two
 * readings of the allocation counter. The match lives in static state, so Dispose resets it for
 * the next test.
 */
using System.Globalization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.items;

/// <summary>
/// An escape turn at its busiest allocates nothing once the match has settled: bosses that fire a ring as soon as
/// their warning ends, shots in flight until the next ring, shielded players throwing bombs every few turns (each
/// throw reuses the record of a bomb that left the world) and the smog on its last rectangle.
/// </summary>
[Collection("Match")]
public sealed class EscapeSteadyTurnTests : IDisposable
{
    private const int Snakes = 8;
    private const int BombEvery = 6;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    [Fact]
    public void Two_hundred_steady_turns_with_rings_bombs_and_smog_allocate_no_byte()
    {
        var record = new GameInfo { seed = 100, turn_time = 100, player_count = Snakes, selfNum = 1 };
        record.gamerInfos = Enumerable.Range(0, Snakes).Select(i => new GamerInfo { uid = "u" + i.ToString(CultureInfo.InvariantCulture) }).ToArray();
        StaticInfo.OnGameLoaderAwake();
        SnakeManager.Clear();
        // Set before the level is parsed, because CovertXmlUnit.MsToTurns reads the turn time from
        // this static record.
        GameStatus.gameInfo = record;
        ClassicIdentity.LocalUid = string.Empty;
        OLGameConfig.is_single_mode = false;
        OLGameConfig.Init(OLGameConfig.GetLevelEditor(EscapeArsenalLevel.Text(4, 300))!.Parse2Game());
        OLGameConfig.crash_with_border = false;
        RandomUtil.initBySeed(record.seed);
        var world = new GameElements();
        world.PreLoad();
        world.AddStaticFoods();
        world.AddPlayerSnake(record);
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            snake.score = 1000;
            snake.RefreshStatusByScore();
            snake.AddShield(int.MaxValue / 2, false);
            // In 3200 turns there are 533 bombing turns (3200 / 6), so this stock cannot run out.
            snake.snakeProp.bomb_count = int.MaxValue / 2;
        }
        // Built ahead and reused, since a new FrameAction inside Steps would itself count as
        // allocation.
        var actions = new FrameAction[8];
        for (int i = 0; i < actions.Length; i++)
        {
            actions[i] = new FrameAction();
            for (int s = 0; s < Snakes; s++)
            {
                actions[i].actionArray[s] = (i * 45 + s * 40) % 360;
            }
        }
        var bombing = new FrameAction { bombIndexArray = Enumerable.Range(1, Snakes).ToArray() };
        int turn = 0;
        int shotsSeen = 0;
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                turn++;
                // A heading set is kept for 30 turns, broken by the bombing turns: turn 59 takes
                // actions[1] (59 / 30 = 1), turn 241 is back at actions[0] (8 % 8 = 0).
                FrameAction action = turn % BombEvery == 0 ? bombing : actions[turn / 30 % actions.Length];
                action.turnNum = turn;
                StaticInfo.lastCollideTurnNum = turn;
                world.AddFrameBuffer(turn, action);
                world.FillMesh(turn);
                world.DetectionElements(turn);
                shotsSeen = Math.Max(shotsSeen, ShotFactory.GetInstance().dataArray.Count);
                // Emptied each turn so that the outboxes do not grow over the match and show up as
                // allocation.
                EscEventOutbox.RealMsgs.Clear();
                EscEventOutbox.BannerMsgs.Clear();
                EscEventOutbox.CommonMsgs.Clear();
                EscEventOutbox.Sounds.Clear();
                ClassicReportOutbox.Reports.Clear();
                ContactEffectOutbox.Clear();
            }
        }
        Steps(3000);
        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // turn number carries on at 3001.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, bytes.ToString(CultureInfo.InvariantCulture) + " bytes in 200 turns");
        // Zero bytes would prove nothing in an idle match, so these checks make sure shots, bombs
        // and smog were really there.
        Assert.True(shotsSeen > 100, shotsSeen + " shots in flight at most");
        Assert.True(BombFactory.GetInstance().dataArray.Count > 0, "bombs are down");
        Assert.NotNull(SmogFactory.GetInstance().smogInfo);
    }
}
