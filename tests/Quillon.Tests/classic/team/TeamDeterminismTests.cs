/*
 * Guards the simulation against anything that is not match input: a baseline run is compared, by
 * its per-turn state hashes, with runs that change the local player, the view or the number of
 * turns per frame. TeamMatchFixture supplies the record and the scripted actions. Runs leave their
 * result in static singletons, so checks on the snakes must come before the next run, and Dispose
 * resets that state for later tests.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>Whole team matches of 3,000 turns over the shipped team level: the same inputs hash alike turn by turn.</summary>
[Collection("Match")]
public sealed class TeamDeterminismTests : IDisposable
{
    private const int TurnCount = 3000;
    /// <summary>
    /// Read when the test instance is built, before a run overwrites the static game type, so that
    /// Dispose can put it back.
    /// </summary>
    private readonly GameType oldType = ManifestInfo.GameType;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
        ManifestInfo.GameType = oldType;
    }

    /// <summary>
    /// The fixture casts these numbers to GameType and also writes them into the record as
    /// game_mode.
    /// </summary>
    public static TheoryData<int> Modes => new() { 16, 18, 100 };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_second_run_another_own_slot_and_screen_and_one_frame_for_all_turns_hash_alike(int mode)
    {
        HeadlessClassicMatch.Result a = TeamMatchFixture.Run(mode, TurnCount);
        Assert.Null(a.Error);
        Assert.Equal(TurnCount, a.Hashes.Count);
        // The manager is static and holds the snakes of the latest run, so they are examined
        // before run b starts.
        List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
        Assert.All(snakes, s => Assert.IsAssignableFrom<TeamSnakeInfo>(s));
        Assert.Contains(snakes, s => s.isAi);
        // Equal hashes prove little if nothing happened: without a single death the collision and
        // revive rules would go largely untested.
        Assert.True(snakes.OfType<TeamSnakeInfo>().Sum(s => s.TeamKillInfo.killedNum + s.TeamKillInfo.hitWallTimes) > 0, "nobody died: " + a.Dumps.Last().Dump);

        HeadlessClassicMatch.Result b = TeamMatchFixture.Run(mode, TurnCount);
        Assert.Null(Diff(a, b));
        // Another local player and a view moved after each frame are matters of display, so no
        // turn may hash differently.
        HeadlessClassicMatch.Result c = TeamMatchFixture.Run(mode, TurnCount, options: new HeadlessClassicMatch.Options
        {
            LocalUid = "u2",
            AfterFrame = _ => MapConfig.SetViewOffsets(800, 1600),
        });
        Assert.Null(Diff(a, c));
        // Running the whole match in one frame must not alter any turn. The count of random draws
        // is compared as well, since an extra draw might not show in a hash at once.
        HeadlessClassicMatch.Result d = TeamMatchFixture.Run(mode, TurnCount, options: new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = TurnCount });
        Assert.Null(Diff(a, d));
        Assert.Equal(a.RandomDraws, d.RandomDraws);
    }

    /// <summary>
    /// Gives null for equal runs; otherwise the first differing turn with both state dumps, so that
    /// a failed Assert.Null prints what diverged.
    /// </summary>
    private static string? Diff(HeadlessClassicMatch.Result a, HeadlessClassicMatch.Result b)
    {
        int? turn = HeadlessClassicMatch.FirstDifference(a, b);
        return turn == null ? null : "turn " + turn + "\n" + a.DumpOf(turn.Value) + "\n---\n" + b.DumpOf(turn.Value);
    }

    [Fact]
    public void A_changed_input_is_named_at_its_turn()
    {
        HeadlessClassicMatch.Result a = TeamMatchFixture.Run(16, 600);
        // The script turns slot 1's heading by 90 degrees on turn 300 alone. That turn carries
        // real headings, since 300 % 9 is 3 and not the 4 at which the script sends invalid ones.
        // The change may take up to two turns to show in the hash.
        HeadlessClassicMatch.Result b = TeamMatchFixture.Run(16, 600, TeamMatchFixture.Script(600, changedTurn: 300));
        int? first = HeadlessClassicMatch.FirstDifference(a, b);
        Assert.NotNull(first);
        Assert.InRange(first!.Value, 300, 302);
    }

    /// <summary>
    /// Every attribute prop in play and spores shot all match long: the hiding suit's look follows the local player,
    /// the simulation does not.
    /// </summary>
    [Fact]
    public void Props_and_spores_hash_alike_on_a_second_run_for_another_local_player_and_all_turns_in_one_frame()
    {
        HeadlessClassicMatch.Result a = RunWithProps(new HeadlessClassicMatch.Options { LocalUid = "u1" });
        Assert.Null(a.Error);
        List<TeamSnakeInfo> snakes = SnakeManager.GetInstance().snakeArray.OfType<TeamSnakeInfo>().ToList();
        // These two checks make sure that spores were shot and a hiding suit was in play;
        // otherwise the comparisons below would not cover them.
        Assert.True(snakes.Sum(s => s.TeamMeleeInfo.sporeCount) > 50, "spores shot: " + snakes.Sum(s => s.TeamMeleeInfo.sporeCount));
        Assert.Contains(snakes, s => s.GetPropInfo().GetAttrPropType() == AttrPropType.HidingSuit && s.GetPropInfo().cdFrameCount >= 0);

        HeadlessClassicMatch.Result b = RunWithProps(new HeadlessClassicMatch.Options { LocalUid = "u1" });
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
        HeadlessClassicMatch.Result c = RunWithProps(new HeadlessClassicMatch.Options { LocalUid = "u7" });
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, c));
        HeadlessClassicMatch.Result d = RunWithProps(new HeadlessClassicMatch.Options { LocalUid = "u2", TurnsPerFrame = TurnCount });
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, d));
    }

    /// <summary>
    /// Starts the match itself because the record and script need additions, so it must also set
    /// the static game type that TeamMatchFixture.Run would set.
    /// </summary>
    private static HeadlessClassicMatch.Result RunWithProps(HeadlessClassicMatch.Options options)
    {
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        GameInfo record = TeamMatchFixture.Record(16);
        for (int i = 0; i < record.gamerInfos!.Length; i++)
        {
            // The 13 gamers get ids 1 to 7 and then 1 to 6, so u7, the local player of one run, is
            // the sole holder of id 7.
            record.gamerInfos[i].attrPropId = i % 7 + 1;
        }
        Func<int, FrameAction> steering = TeamMatchFixture.Script(TurnCount);
        return HeadlessTeamMatch.Run(TeamMatchFixture.LevelText(), record, TurnCount, turn =>
        {
            FrameAction action = steering(turn);
            // Props are used on turns 150, 450 and so on to 2850. The first index climbs from 1 to
            // 10 and at times repeats 7 or 4: turn 1050 gives 4, 7, 4.
            if (turn % 300 == 150)
            {
                action.attrIndexArray = new[] { 1 + turn / 300 % 13, 7, 4 };
            }
            // Two shots every seventh turn. On turn 66 both entries name index 2, with params 282
            // and 45, so repeated commands for one snake in one turn are covered too.
            if (turn % 7 == 3)
            {
                action.pushScoreIndexArray = new[]
                {
                    new CmdParam { index = 1 + turn % 13, param = turn * 37 % 360 },
                    new CmdParam { index = 2, param = 45 },
                };
            }
            return action;
        }, options);
    }
}
