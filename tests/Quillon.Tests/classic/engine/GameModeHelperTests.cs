/*
 * Sets the static ManifestInfo.GameType to one mode number after another and checks which
 * GameModeHelper predicates hold for it. xUnit builds the class anew for each case, so the field
 * takes the old type before the test writes its own, and Dispose puts it back. Tests of the Match
 * collection do not run in parallel with each other, so none of them sees a mode set here.
 */
using Quillon.Classic;
using Quillon.Shell;

namespace Quillon.Tests.classic.engine;

[Collection("Match")]
public sealed class GameModeHelperTests : IDisposable
{
    private readonly GameType old = ManifestInfo.GameType;

    public void Dispose() => ManifestInfo.GameType = old;

    [Theory]
    // mode: escape, team melee, kill team, team rank, team family (config, level, scene, manager), team skin, conquest
    [InlineData(0, false, false, false, false, false, false, false)]
    [InlineData(11, true, false, false, false, false, false, false)]
    [InlineData(16, false, true, false, false, true, true, false)]
    [InlineData(18, false, false, true, false, true, true, false)]
    [InlineData(23, false, false, false, false, false, true, true)]
    [InlineData(100, false, false, false, true, true, true, false)]
    [InlineData(57, false, false, false, false, false, false, false)]
    public void The_mode_predicates(int mode, bool esc, bool melee, bool kill, bool rank, bool teamFamily, bool teamSkin, bool conquest)
    {
        ManifestInfo.GameType = (GameType)mode;

        Assert.Equal(mode, GameModeHelper.GetGameMode());
        Assert.Equal((esc, melee, kill, rank), (GameModeHelper.IsEscGameMode(), GameModeHelper.IsTeamMeleeMode(), GameModeHelper.IsTeamKillMode(), GameModeHelper.IsTeamRankMode()));
        // The four team helpers share one expected column: true for 16, 18 and 100, but false for
        // 23, which has the team skin all the same.
        Assert.All(new[] { GameModeHelper.UseTeamGameConfig(), GameModeHelper.UseTeamLevelEditor(), GameModeHelper.UseTeamGameScene(), GameModeHelper.UseTeamSnakeManager() },
            v => Assert.Equal(teamFamily, v));
        Assert.Equal((teamSkin, conquest), (GameModeHelper.UseTeamSkin(), GameModeHelper.IsGameConquest()));
        Assert.NotEmpty(GameModeHelper.GetOlConfigPathName());
    }
}
