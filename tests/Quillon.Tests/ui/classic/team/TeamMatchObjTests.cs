/*
 * Drives SCTeamMatchObj against a recording host with no match server behind it. Each test shows
 * the scene, runs frames so that its commands reach the host, then feeds an answer back through
 * NativeCallVesta or withholds it. The outcome is read from the scene's State, the recorded
 * command_team_match commands and the loaded list, which the scene callback registered in the
 * constructor fills. The game type and match record are static, so Dispose resets them after each
 * test.
 */
using System.Text.Json;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;
using UI.TeamGame.Match;

namespace Quillon.Tests.ui.classic.team;

/// <summary>The team match scene's first behaviour over the recording host: what it does with the host's answers.</summary>
[Collection("Match")]
public sealed class TeamMatchObjTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly List<string> loaded = new();
    private SCTeamMatchObj? obj;

    public TeamMatchObjTests()
    {
        scope.Run.FrameStep = 0.05;
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        GameStatus.gameInfo = new GameInfo();
        SceneManager.RegisterScene(SceneUtil.TeamGameScene, () => loaded.Add(SceneUtil.TeamGameScene));
    }

    public void Dispose()
    {
        obj?.GetComponentInChildren<SCTeamMatchUI>(true)?._matchPresenter?.UnRegisterPush();
        SceneManager.UnregisterScene(SceneUtil.TeamGameScene);
        ManifestInfo.GameType = GameType.None;
        GameStatus.gameInfo = new GameInfo();
        GameStatus.GameFlow = 0;
        scope.Dispose();
    }

    private List<string> TeamMatchCommands() => scope.CommandsOfType(PlatformCommand.command_team_match);

    /// <summary>
    /// Copies pid_key as raw JSON from the command that was sent, so the reply is matched to that
    /// request. The extra text lands inside the object and must therefore begin with a comma.
    /// </summary>
    private void Answer(string command, string extra) =>
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + JsonDocument.Parse(command).RootElement.GetProperty("pid_key").GetRawText() + extra + "}");

    [Theory]
    [InlineData(GameType.Game_Team_Melee, "entered", 1)]
    [InlineData(GameType.Game_Kill_Team, "entered", 1)]
    [InlineData(GameType.Game_Team_Rank, "entered", 1)]
    [InlineData(GameType.Game_Esc, "stayed", 0)]
    public void The_hosts_answer_to_the_matching_loads_the_team_match_only_in_a_team_mode(GameType type, string state, int loads)
    {
        ManifestInfo.GameType = type;
        obj = SCTeamMatchObj.Show();
        scope.Run.Frame();

        Answer(TeamMatchCommands().Single(), ",\"status\":true");
        scope.Run.Frames(2);

        Assert.Equal((state, loads), (obj!.State, loaded.Count));
    }

    [Fact]
    public void An_answer_that_never_comes_asks_again_and_loads_nothing()
    {
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 1;
        obj = SCTeamMatchObj.Show();
        // 30 frames of 0.05 s make 1.5 s: the 1 s timeout passes once, so the first request is
        // followed by exactly one more.
        scope.Run.Frames(30);

        Assert.Equal(2, TeamMatchCommands().Count);
        Assert.Empty(loaded);
        Assert.Equal("matching", obj!.State);
    }

    [Theory]
    [InlineData("{\"host\":1}")]
    [InlineData("[]")]
    public void A_pending_match_text_that_does_not_read_starts_matching(string text)
    {
        // The host's answer has to be in place before Show, because the scene asks for a pending
        // match as it starts.
        scope.Host.SetAnswer(PlatformCommand.command_team_recovery, text);
        obj = SCTeamMatchObj.Show();
        scope.Run.Frame();

        Assert.True(obj!._matchUI!.activeSelf);
        Assert.Single(TeamMatchCommands());
        Assert.Equal((0, 0), (GameStatus.GameFlow, loaded.Count));
    }
}
