/*
 * Runs one scripted team match four times and compares the results with the first. Run() builds
 * the record, props and steering anew for each call, so the runs share inputs and differ just in
 * their options. The matches work on static state such as SnakeManager and ManifestInfo, which
 * Dispose clears or restores.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Team melee with every attribute prop in play and spores shot all match long: the same inputs hash alike turn by
/// turn whoever the local player is (the hiding suit's look follows it, the simulation does not) and however many
/// turns a frame takes.
/// </summary>
[Collection("Match")]
public sealed class TeamPropDeterminismTests : IDisposable
{
    private const int TurnCount = 3000;
    /// <summary>
    /// Captured when the test object is built, before Run() overwrites the static game type.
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

    [Fact]
    public void Props_and_spores_hash_alike_on_a_second_run_for_another_local_player_and_all_turns_in_one_frame()
    {
        HeadlessClassicMatch.Result a = Run(new HeadlessClassicMatch.Options { LocalUid = "u1" });
        Assert.Null(a.Error);
        // Read before the next run, since the snakes come from the static manager and not from the
        // result.
        List<TeamSnakeInfo> snakes = SnakeManager.GetInstance().snakeArray.OfType<TeamSnakeInfo>().ToList();
        // Equal hashes would prove little if no spore flew or no suit was used, so both are
        // checked first.
        Assert.True(snakes.Sum(s => s.TeamMeleeInfo.sporeCount) > 50, "spores shot: " + snakes.Sum(s => s.TeamMeleeInfo.sporeCount));
        Assert.Contains(snakes, s => s.GetPropInfo().GetAttrPropType() == AttrPropType.HidingSuit && s.GetPropInfo().cdFrameCount >= 0);

        HeadlessClassicMatch.Result b = Run(new HeadlessClassicMatch.Options { LocalUid = "u1" });
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
        HeadlessClassicMatch.Result c = Run(new HeadlessClassicMatch.Options { LocalUid = "u7" });
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, c));
        // Changes the local player as well as packing all 3000 turns into one frame.
        HeadlessClassicMatch.Result d = Run(new HeadlessClassicMatch.Options { LocalUid = "u2", TurnsPerFrame = TurnCount });
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, d));
    }

    private static HeadlessClassicMatch.Result Run(HeadlessClassicMatch.Options options)
    {
        ManifestInfo.GameType = (GameType)16;
        GameInfo record = TeamMatchFixture.Record(16);
        for (int i = 0; i < record.gamerInfos!.Length; i++)
        {
            // Props cycle through 1 to 7 by slot: slot 0 gets 1, slot 6 gets 7, slot 7 gets 1
            // again.
            record.gamerInfos[i].attrPropId = i % 7 + 1;
        }
        Func<int, FrameAction> steering = TeamMatchFixture.Script(TurnCount);
        return HeadlessTeamMatch.Run(TeamMatchFixture.LevelText(), record, TurnCount, turn =>
        {
            FrameAction action = steering(turn);
            // Fires at turns 150, 450, 750 and so on; turn 450 gives 1 + 1 % 13 = 2, so players 2,
            // 7 and 4 use their props.
            if (turn % 300 == 150)
            {
                action.attrIndexArray = new[] { 1 + turn / 300 % 13, 7, 4 };
            }
            // At turn 3 this shoots for player 4 with param 111, and for player 2 with the fixed
            // 45.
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
