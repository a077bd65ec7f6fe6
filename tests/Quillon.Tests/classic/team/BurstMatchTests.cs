/*
 * Reads the shipped team level and checks its burst settings, then plays whole headless matches
 * and compares two runs turn by turn. The matches leave their outcome in static state, so the
 * factory and snakes are read after the first run and before the second replaces them.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>The shipped team level's burst fruits in whole team melee matches.</summary>
[Collection("Match")]
public sealed class BurstMatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the value from before the test body
    /// ran.
    /// </summary>
    private readonly GameType oldType = ManifestInfo.GameType;

    /// <summary>
    /// Runs after a failed test too, so static match state does not reach the next test.
    /// </summary>
    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
        ManifestInfo.GameType = oldType;
    }

    [Fact]
    public void The_shipped_team_level_has_a_burst_section_the_level_check_accepts()
    {
        var level = XmlUtil.ReadFromString<TeamLevelEditor>(TeamMatchFixture.LevelText());
        Assert.NotNull(level);
        Assert.True(level!.burstConfig.IsAvailable);
        Assert.Null(level.burstConfig.Problem(50));
        Assert.Contains(level.bornConfig.bornInfos, rule => rule.element_type == ElementType.Burst);
    }

    [Fact]
    public void In_team_melee_the_fruits_are_laid_fed_by_the_snakes_and_hash_alike_one_turn_a_frame_or_all_at_once()
    {
        HeadlessClassicMatch.Result a = TeamMatchFixture.Run(16, 1500);
        Assert.Null(a.Error);
        BurstFactory factory = BurstFactory.Current!;
        Assert.InRange(factory.burstInfos.Count, 6, factory.burstConfig.maxBurstNum);
        // OfType passes over null entries and other kinds of snake; one fed fruit is enough.
        Assert.True(SnakeManager.GetInstance().snakeArray.OfType<TeamSnakeInfo>().Sum(s => (double)s.TeamMeleeInfo.burstHurtScore) > 0,
            "no snake fed a fruit");

        // Same match arguments, but 1500 turns to a frame: state that depends on frame boundaries
        // shows up as a difference.
        HeadlessClassicMatch.Result b = TeamMatchFixture.Run(16, 1500, options: new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = 1500 });
        int? turn = HeadlessClassicMatch.FirstDifference(a, b);
        // Null means no turn differed; the dumps are built only otherwise, as turn.Value would
        // throw on null.
        Assert.True(turn == null, turn == null ? null : "turn " + turn + "\n" + a.DumpOf(turn.Value) + "\n---\n" + b.DumpOf(turn.Value));
    }
}
