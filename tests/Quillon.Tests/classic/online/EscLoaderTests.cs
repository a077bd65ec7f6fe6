/*
 * Runs the escape loader against a test relay and match server and checks when it starts the match
 * and which dialog it shows when it cannot. Each test registers a match, sets any fault, adds the
 * loader to a new game object, and pumps frames until the awaited state is reached. Dialogs are
 * recorded as text instead of being shown. The loader, the dialog presenter and the game-over flag
 * are put back after each test because the latter two are static.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.online.matching;

namespace Quillon.Tests.classic.online;

/// <summary>The escape loader against the backend's relay and match server and their fault switches.</summary>
[Collection("Log")]
public sealed class EscLoaderTests : IDisposable
{
    private readonly ClassicDialogs.Presenter previousDialogs = ClassicDialogs.Current;
    private readonly List<string> dialogs = new();
    /// <summary>
    /// The object carrying the loader under test; it stays null if a test fails before opening one.
    /// </summary>
    private GameObject? holder;

    public EscLoaderTests()
    {
        // Records the text and both button labels, joined by bars, and leaves out the two callback
        // arguments, so no button is ever pressed.
        ClassicDialogs.Current = (content, left, _, right, _) =>
        {
            dialogs.Add(content + "|" + left + "|" + right);
            return null;
        };
    }

    public void Dispose()
    {
        // The loader is destroyed while the recorder is still in place, so a dialog raised during
        // its removal would not reach the previous presenter.
        if (holder != null)
        {
            Quillon.Engine.Object.DestroyImmediate(holder);
        }
        ClassicDialogs.Current = previousDialogs;
        GameBaseLoader.is_game_over_show = false;
    }

    private SCGameLoader Open(MatchRoad road, int rid)
    {
        // The mode and player count go into the static match record before the loader is added, so
        // they are there when it starts.
        GameStatus.gameInfo.game_mode = (int)GameType.Game_Esc;
        GameStatus.gameInfo.player_count = 2;
        holder = new GameObject("GameLoader");
        return holder.AddComponent<SCGameLoader>();
    }

    private static int ConfigRequests(MatchRoad road) => road.Match.Core.ReceivedFrom(road.Uid).Count(r => r is Quillon.Protocol.rqgameConfigAndHotfix);

    [Fact]
    public async Task The_level_is_installed_once_the_start_push_is_in_and_a_rebind_starts_nothing_again()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        int rid = RelayMatchSetup.Register(road, [road.Uid, "b"], selfSlot: 1, rid: 71);
        // Drops any configuration left by an earlier test, so the loader has to request it and the
        // request can be counted.
        GameConfigManager.Clear();
        // Holding back the start push separates the two things the loader waits for: the
        // configuration arrives, the start does not.
        road.Relay.Faults.WithholdStart = true;
        int binds = 0;
        Callback<int> onBind = _ => binds++;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBind);
        try
        {
            SCGameLoader loader = Open(road, rid);
            road.Pump(() => binds == 1 && ConfigRequests(road) == 1, frames: 10);
            // The configuration is in, but the match's turn time is not: nothing is installed yet.
            Assert.False(loader.GameStarted);
            Assert.Null(loader.Controller);

            road.Relay.Faults.WithholdStart = false;
            // Lifting the fault is followed by a relay tick before the loader is expected to run
            // its controller.
            road.Relay.Core.Tick();
            road.Pump(() => loader.Controller is { IsRunning: true }, frames: 5);
            Assert.True(SCGameLoading.isLoadingShown);
            Assert.Equal(GameType.Game_Esc, ManifestInfo.GameType);
            for (int i = 0; i < 3; i++)
            {
                road.Relay.Core.BuildTurn(rid);
            }
            // Waits for turns to be stepped, then gives one more frame before the loading screen
            // is expected to be gone.
            road.Pump(() => StaticInfo.lastCollideTurnNum >= 2);
            road.Pump(() => true, frames: 1);
            Assert.False(SCGameLoading.isLoadingShown);

            // The cut makes the client bind a second time; the same controller and the single
            // configuration request must survive that.
            road.Relay.Core.Cut(rid, 1, 1);
            road.Relay.Core.BuildTurn(rid);
            road.Pump(() => binds == 2, frames: 10);
            Assert.Single(Quillon.Engine.Object.FindObjectsOfType<SCGameController>());
            Assert.Equal(1, ConfigRequests(road));
            Assert.Empty(dialogs);
        }
        finally
        {
            // The messenger is static, so a listener left behind would go on counting binds in
            // later tests.
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBind);
        }
    }

    [Fact]
    public async Task A_configuration_without_a_level_shows_the_configuration_dialog_and_starts_nothing()
    {
        // Only one configuration file is served and it is not the escape level, so the request is
        // answered but there is nothing to install.
        await using MatchRoad road = await MatchRoad.StartAsync(configFiles: new Dictionary<int, string> { [11] = "olsingle_config.json" });
        int rid = RelayMatchSetup.Register(road, [road.Uid, "b"], selfSlot: 1, rid: 72);
        GameConfigManager.Clear();

        SCGameLoader loader = Open(road, rid);
        road.Pump(() => dialogs.Count == 1, frames: 5);

        // The doubled bar is an empty left label: the dialog offers only the exit button on the
        // right.
        Assert.Equal(new[] { "获取配置失败，请重启游戏||退出" }, dialogs);
        Assert.Null(loader.Controller);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_bind_failure_shows_the_relays_text_unless_the_game_over_screen_is_up(bool gameOverShown)
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        int rid = RelayMatchSetup.Register(road, [road.Uid, "b"], selfSlot: 1, rid: 73);
        road.Relay.Faults.BindGameOver = true;
        GameBaseLoader.is_game_over_show = gameOverShown;
        string? failure = null;
        Callback<string> onFail = msg => failure = msg;
        Messenger.AddListener(MessageEventType.EventBindRelayFail, onFail);
        try
        {
            SCGameLoader loader = Open(road, rid);
            // Waits for the failure event rather than the dialog, since with the game-over screen
            // up no dialog is expected at all.
            road.Pump(() => failure != null, frames: 5);

            Assert.False(string.IsNullOrEmpty(failure));
            Assert.Equal(gameOverShown ? Array.Empty<string>() : new[] { failure + "||退出游戏" }, dialogs);
            Assert.Null(loader.Controller);
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindRelayFail, onFail);
        }
    }
}
