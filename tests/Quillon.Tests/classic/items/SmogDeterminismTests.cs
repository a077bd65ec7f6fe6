/*
 * Runs whole matches headless from a level serialized to XML and compares them by their per-turn
 * hashes. LevelText builds the level, Run plays it with the shared record and script, and
 * FirstDifference gives the first turn on which two runs part, or null when they agree. The
 * factories and managers are static, so what a match leaves behind must be inspected before the
 * next Run, and Dispose resets it for other tests.
 */
using System.Xml.Serialization;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Tests.framework;

namespace Quillon.Tests.classic.items;

/// <summary>
/// Whole escape matches with border deaths and a smog born on turn 200 (10 s at 50 ms), shrinking to a 40-unit
/// square and then to a 15-unit square off the centre, with an air drop: the scripted steering of the classic
/// determinism tests, 4 slots, 3,000 turns.
/// </summary>
[Collection("Match")]
public sealed class SmogDeterminismTests : IDisposable
{
    private const int TurnCount = 3000;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    private static string LevelText(bool smog, bool airDrop = true)
    {
        var level = new LevelEditor();
        level.commonConfig.crash_with_border = true;
        if (smog)
        {
            // In pixels, 100 to a world unit: a centre at x = 10 and a width of 15 give the edges
            // 2.5 and 17.5 asserted below.
            var last = new SmogPosition { x = 1000, w = 1500, h = 1500, bleedRate = 20, shrinkTime = 10 };
            if (airDrop)
            {
                last.airDropCount = 1;
                last.airDropConfigs.Add(new AirDropConfig { airDropCount = 2, airDropTime = 3 });
            }
            level.smogConfig = new SmogConfig
            {
                bornTime = 10,
                more_hurt_time = 5,
                smogPositions = new SmogPosition?[] { new() { w = 4000, h = 4000, bleedRate = 5, shrinkTime = 20, nextShrinkInterval = 10 }, last },
            };
        }
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    private static HeadlessClassicMatch.Result Run(string level, HeadlessClassicMatch.Options? options = null) =>
        HeadlessClassicMatch.Run(level, ClassicDeterminismTests.Record(), TurnCount, ClassicDeterminismTests.Script(),
            options ?? new HeadlessClassicMatch.Options { LocalUid = "u1" });

    [Fact]
    public void A_smog_match_hashes_alike_run_again_from_another_slot_and_screen_and_in_one_frame()
    {
        string level = LevelText(smog: true);
        // At 20 turns a second the phases add up to turn 1000: born at 200, 400 turns of
        // shrinking, a pause of 200 and 200 more of shrinking.
        HeadlessClassicMatch.Result a = Run(level);
        Assert.Null(a.Error);
        // The second phase reaches its target on turn 1000; the smog may end the match by leaving one snake.
        Assert.InRange(a.Hashes.Count, 1001, TurnCount);
        SmogInfo smog = Assert.IsType<SmogInfo>(SmogFactory.GetInstance().smogInfo);
        Assert.Same(smog.smogConfig.smogPositions[1], smog.smogPosition);
        Assert.Equal((2.5, 17.5), ((double)smog.curTurnRegion.Left, (double)smog.curTurnRegion.Right));
        Assert.Contains(SnakeManager.GetInstance().snakeArray, s => s.snakeScore.poison_stay_frame > 0);
        Assert.Contains(SnakeManager.GetInstance().snakeArray, s => s.snakeScore.die_reason == DieReason.Smog);

        // The local player and the view offsets belong to one client's screen, so changing them
        // must leave the hashes untouched.
        HeadlessClassicMatch.Result b = Run(level, new HeadlessClassicMatch.Options
        {
            LocalUid = "u2",
            AfterFrame = _ => MapConfig.SetViewOffsets(800, 1600),
        });
        HeadlessClassicMatch.Result c = Run(level, new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = TurnCount });

        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, c));
    }

    [Fact]
    public void Without_air_drops_the_smog_changes_the_match_first_on_its_born_turn()
    {
        HeadlessClassicMatch.Result plain = Run(LevelText(smog: false));
        // Air drops draw random numbers when the smog section is parsed, before the match reaches
        // turn 200, so they are left out to keep the runs equal up to the birth.
        HeadlessClassicMatch.Result smog = Run(LevelText(smog: true, airDrop: false));

        Assert.Equal(200, HeadlessClassicMatch.FirstDifference(plain, smog));
    }
}
