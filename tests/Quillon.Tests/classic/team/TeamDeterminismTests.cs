using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>Whole team matches of 3,000 turns over the shipped team level: the same inputs hash alike turn by turn.</summary>
[Collection("Match")]
public sealed class TeamDeterminismTests : IDisposable
{
    private const int TurnCount = 3000;
    private readonly GameType oldType = ManifestInfo.GameType;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
        ManifestInfo.GameType = oldType;
    }

    public static TheoryData<int> Modes => new() { 16, 18, 100 };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_second_run_another_own_slot_and_screen_and_one_frame_for_all_turns_hash_alike(int mode)
    {
        HeadlessClassicMatch.Result a = TeamMatchFixture.Run(mode, TurnCount);
        Assert.Null(a.Error);
        Assert.Equal(TurnCount, a.Hashes.Count);
        List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
        Assert.All(snakes, s => Assert.IsAssignableFrom<TeamSnakeInfo>(s));
        Assert.Contains(snakes, s => s.isAi);
        Assert.True(snakes.OfType<TeamSnakeInfo>().Sum(s => s.TeamKillInfo.killedNum + s.TeamKillInfo.hitWallTimes) > 0, "nobody died: " + a.Dumps.Last().Dump);

        HeadlessClassicMatch.Result b = TeamMatchFixture.Run(mode, TurnCount);
        Assert.Null(Diff(a, b));
        HeadlessClassicMatch.Result c = TeamMatchFixture.Run(mode, TurnCount, options: new HeadlessClassicMatch.Options
        {
            LocalUid = "u2",
            AfterFrame = _ => MapConfig.SetViewOffsets(800, 1600),
        });
        Assert.Null(Diff(a, c));
        HeadlessClassicMatch.Result d = TeamMatchFixture.Run(mode, TurnCount, options: new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = TurnCount });
        Assert.Null(Diff(a, d));
        Assert.Equal(a.RandomDraws, d.RandomDraws);
    }

    private static string? Diff(HeadlessClassicMatch.Result a, HeadlessClassicMatch.Result b)
    {
        int? turn = HeadlessClassicMatch.FirstDifference(a, b);
        return turn == null ? null : "turn " + turn + "\n" + a.DumpOf(turn.Value) + "\n---\n" + b.DumpOf(turn.Value);
    }

    [Fact]
    public void A_changed_input_is_named_at_its_turn()
    {
        HeadlessClassicMatch.Result a = TeamMatchFixture.Run(16, 600);
        HeadlessClassicMatch.Result b = TeamMatchFixture.Run(16, 600, TeamMatchFixture.Script(600, changedTurn: 300));
        int? first = HeadlessClassicMatch.FirstDifference(a, b);
        Assert.NotNull(first);
        Assert.InRange(first!.Value, 300, 302);
    }
}
