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
    [InlineData("16", "504F5F8B00375734,5B504EE61207538E,0BB60FB1640CB5BD,CB32BEF2E6EB50AE,8338E7E64EB0FE08,FD93C70F8D849FE4 159980")]
    [InlineData("18", "95EFA8F9D23E6A0B,A8738A44EBF65A1B,F6C7AFAFB2C48DF6,0ACCCCF4D58E2E38,AEBDF65C4689749F,E6C92E67D45C1FAD 159150")]
    [InlineData("crowded", "F898891A2088308C,3C77909A1CAF48B1,B0DD2AD6402FAA1D,ADFF31C01DFF3C02,D5F4A820AD226F2D,176A73BB76E2B6C4 164489")]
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
