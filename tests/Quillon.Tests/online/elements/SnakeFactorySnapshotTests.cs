/*
 * Checks that snakes come back unchanged when a saved match is restored, and which snakes the
 * factory makes, rejects or marks as the user's own. PlayAndSave plays a match to turn 90 and
 * saves it; a restore test then releases the engine, creates the game again with the same settings
 * and hands the snapshot to StartGame. Describe turns the snakes into text, so their state can
 * still be compared once the old match is gone. Factory, engine and context are reached through
 * static members of EndlessHarness.
 */
using LibBase.CDebug;
using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Element.Player;
using NGame.Element.Player.Internal;
using NGame.Element.Snap;
using Quillon.Online.Modes;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.online.elements;

[Collection("Match")]
public sealed class SnakeFactorySnapshotTests : IDisposable
{
    private readonly EndlessHarness harness = new();

    public void Dispose()
    {
        // The layer test swaps the process-wide log console for its own recorder, so a console is
        // set here again for whatever runs next.
        Log.SetConsole(new VestaLog());
        harness.Dispose();
    }

    private static SnakeFactory Factory => EndlessHarness.Element.SnakeFactory;

    /// <summary>
    /// Turns 61 to 90 carry two different inputs, so the two snakes end with unlike directions and
    /// speed flags. Snake 1001 is blasted after the last turn, which puts a dead snake into the
    /// snapshot as well.
    /// </summary>
    private SnapData PlayAndSave()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 30)));
        harness.Turns(1, 60);
        for (int t = 61; t <= 90; t++)
        {
            harness.Turn(t, null, (100, true), (200, false));
        }
        Factory.GetSnakePlayer(1001)!.Blast(null);
        var snap = new SnapData { frameIndex = EndlessHarness.Context.curFrameIndex, random_count = EndlessHarness.Context.Random!.RCount };
        EndlessHarness.Element.SaveSnap(ref snap);
        return snap;
    }

    /// <summary>
    /// Coordinates are written as their raw fixed-point DValue, so the comparison is exact. The
    /// list keeps the order of the enumeration, so equal snakes in another order fail too.
    /// </summary>
    private static List<string> Describe(IEnumerable<ISnakePlayer> snakes) => snakes.Select(s =>
        string.Join(' ', s.Id, s.CurrentDir, s.MoveDir, s.SpeedInput, s.IsAlive, s.PlayerData.score, s.SnakeData.length, s.StateData.score_cache,
            s.PlayerData.name, string.Join(';', s.BodyPoints.Select(p => p.Position.x.DValue + "," + p.Position.y.DValue + "," + p.Index + "," + p.RenderRadian)))).ToList();

    [Fact]
    public void A_restored_snapshot_gives_the_same_snakes_in_the_same_order()
    {
        SnapData snap = PlayAndSave();
        List<string> before = Describe(Factory.GetPlayers());
        EndlessHarness.Engine.Release();

        Assert.True(EndlessHarness.Engine.CreateGame(harness.Param(EndlessHarness.Config(foodNum: 30)), null));
        EndlessHarness.Engine.StartGame(snap);

        Assert.Equal(before, Describe(Factory.GetPlayers()));
        Assert.False(Factory.GetSnakePlayer(1001)!.IsAlive);
        Assert.Equal(snap.random_count, EndlessHarness.Context.Random!.RCount);
    }

    /// <summary>
    /// 5 lies above the permitted range and -1 just below it, so both bounds are tried.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_point_layer_outside_0_to_keyStep_minus_1_rejects_that_snake(int layer)
    {
        SnapData snap = PlayAndSave();
        EndlessHarness.Engine.Release();
        PlayerSnapData bad = snap.player_data!.First(p => p.player_data!.id == 2);
        // One point of one record is spoiled. Snake 1 must still come back, which shows that a bad
        // record costs its own snake and not the whole restore.
        bad.point_data![3].index = layer;
        var console = new RecordingConsole();
        Log.SetConsole(console);

        Assert.True(EndlessHarness.Engine.CreateGame(harness.Param(EndlessHarness.Config(foodNum: 30)), null));
        EndlessHarness.Engine.StartGame(snap);

        Assert.Null(Factory.GetSnakePlayer(2));
        Assert.NotNull(Factory.GetSnakePlayer(1));
        Assert.Contains(console.Lines, l => l.Contains("rejected", StringComparison.Ordinal) && l.Contains("point layer", StringComparison.Ordinal));
    }

    [Fact]
    public void Reviving_a_record_without_a_snake_makes_one_and_the_living_list_is_one_reused_object()
    {
        harness.StartEmpty();
        var record = new PlayerData { id = 7, uid = "x7" };

        ISnakePlayer snake = Factory.RevivePlayer(record, new DVec3(1000, 1000, 0));

        Assert.Same(snake, Factory.GetSnakePlayer(7));
        // Both calls hand out the same list object, so a caller that needs a lasting copy has to
        // make one.
        Assert.Same(Factory.GetAlivePlayers(), Factory.GetAlivePlayers());
        Assert.Equal(27, snake.BodyPoints.Count);
    }

    [Fact]
    public void An_empty_uid_is_never_the_device_users_own_snake()
    {
        harness.StartEmpty();
        // With both uids empty a plain comparison would match, yet IsSelf has to stay false.
        Quillon.Shell.PlatformUserInfo.uid = string.Empty;

        ISnakePlayer computer = EndlessHarness.AddSnake(1000, 1000, 1000, uid: string.Empty);
        Quillon.Shell.PlatformUserInfo.uid = "u9";
        ISnakePlayer own = EndlessHarness.AddSnake(9, 2000, 2000, uid: "u9");

        Assert.False(computer.IsSelf);
        Assert.True(own.IsSelf);
    }
}
