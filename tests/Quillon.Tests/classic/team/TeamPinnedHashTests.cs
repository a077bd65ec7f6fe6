using System.Globalization;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Whole team matches of the shipped team level against their pinned state hashes every 500 turns and their draw
/// counts: a change to the team step that changes a match, however slightly, moves them. A crowded match, every
/// player speeding all the time and shooting spores, fills cells with lying pieces.
/// </summary>
[Collection("Match")]
public sealed class TeamPinnedHashTests : IDisposable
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

    [Theory]
    [InlineData("16", "504F5F8B00375734,E1976342302D9C06,13E0D5AD0D3C00CB,7FDEBF96D46FEA89,E6E63D28BE389BF7,AA74CDE54A2B7FC2 159347")]
    [InlineData("18", "95EFA8F9D23E6A0B,CF0D79A7932398A1,D6E39FB1730C7176,76D376731F793D02,A8E0A487989BC07A,282899ADEB428704 159879")]
    [InlineData("crowded", "F898891A2088308C,3C77909A1CAF48B1,B0DD2AD6402FAA1D,ADFF31C01DFF3C02,CD92D2F7E491D873,8C5B8084DCFE22E2 164594")]
    public void The_hashes_every_500_turns_and_the_draw_count_are_pinned(string match, string pinned)
    {
        HeadlessClassicMatch.Result result = match == "crowded"
            ? Crowded()
            : TeamMatchFixture.Run(int.Parse(match, CultureInfo.InvariantCulture), TurnCount);
        Assert.Null(result.Error);

        string actual = string.Join(",", result.Hashes.Where(h => h.Turn % 500 == 0).Select(h => h.Hash.ToString("X16", CultureInfo.InvariantCulture)))
            + " " + result.RandomDraws.ToString(CultureInfo.InvariantCulture);
        Assert.True(pinned == actual, actual);
    }

    // Every player speeds each turn and shoots a spore every few turns: drops and spores pile up where the snakes go.
    private static HeadlessClassicMatch.Result Crowded()
    {
        Func<int, FrameAction> steering = TeamMatchFixture.Script(TurnCount);
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        return HeadlessTeamMatch.Run(TeamMatchFixture.LevelText(), TeamMatchFixture.Record(16), TurnCount, turn =>
        {
            FrameAction action = steering(turn);
            for (int s = 0; s < TeamMatchFixture.Slots; s++)
            {
                action.speedArray[s] = 1;
            }
            if (turn % 3 == 0)
            {
                action.pushScoreIndexArray = new[]
                {
                    new CmdParam { index = 1 + turn % 13, param = turn * 37 % 360 },
                    new CmdParam { index = 1 + (turn + 5) % 13, param = turn * 11 % 360 },
                };
            }
            return action;
        }, new HeadlessClassicMatch.Options { LocalUid = "u1" });
    }
}
