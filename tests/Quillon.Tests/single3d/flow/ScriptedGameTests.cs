/*
 * Plays the path from a death through the rescue offer to the report, the result and a restart,
 * using the real forms and a fake server. Each test builds a small world, installs the server,
 * starts a seeded game and steers the snake with DriveIntoTheBorder, then waits for forms with
 * WaitForForm and clicks them with Press. Nothing moves unless frames are run, so each wait runs
 * frames up to a limit and fails with a message. The steering input and the confirm dialogs are
 * static and outlive a world, which is why they are reset.
 */
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Store;
using GameItems.Snake;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.web.client;
using UI;
using UI.Game;

namespace Quillon.Tests.single3d.flow;

/// <summary>
/// Whole games played headless from a fixed seed: the user's snake is steered into the border of a small map,
/// the rescue offer is answered, and the game is reported to a game server in memory and played again.
/// </summary>
[Collection("Log")]
public sealed class ScriptedGameTests
{
    /// <summary>
    /// Width and height of the map. It has to stay small enough for the snake to reach the border
    /// within the limit in DriveIntoTheBorder.
    /// </summary>
    private const int Map = 4000;

    /// <summary>
    /// The number sets both the rescue entries, numbered from 1, and the revive cards in the bag.
    /// With 1, the first death can be rescued and the second goes straight to the report.
    /// </summary>
    private static Game3dWorld World(int rescues) => new(store =>
    {
        store.gameConfig!.mapWidth = Map;
        store.gameConfig.mapHeight = Map;
        StoreManager.GameServerConfig!.SetRecoverInfos(Enumerable.Range(1, rescues).Select(n => new RecoverConfigEntity { recoverCount = n, ad = 1, card = 1, apple = 10 }));
        StoreManager.BagStore!.AddItemEntity((int)DataModel.Def.ItemID.ReviveCard, rescues);
    });

    // A press of a form's button, as the event system gives it.
    private static void Press(Quillon.Engine.Component? button)
    {
        // The click handler is called directly, without hit testing, so a hidden button would
        // answer too. The check that it is active keeps a test from pressing something the player
        // could not.
        Assert.NotNull(button);
        Assert.True(button!.gameObject.activeInHierarchy, button.name + " is not shown");
        button.GetComponent<global::UI.Framework.UIEventTrigger>()!.OnPointerClick(new Quillon.Engine.EventSystems.PointerEventData());
    }

    /// <summary>
    /// Looks the user up afresh through the focus id on each call, because a restart replaces the
    /// world's elements and the snakes in them.
    /// </summary>
    private static ISnakePlayer User(Game3dWorld world) => world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;

    // Heads for the left border until the collision thread kills the snake; the game-over handling follows.
    private static void DriveIntoTheBorder(Game3dWorld world)
    {
        ISnakePlayer user = User(world);
        QLNOperateBehaviour.Direction = 180;
        QLNOperateBehaviour.IsSpeedUp = true;
        Assert.True(world.Run.FramesUntil(() => user.StateComponent!.isDie, 30), "the user's snake did not reach the border");
        // The input is static, so it is released here; otherwise a revived snake or the next game
        // would start out speeding.
        QLNOperateBehaviour.IsSpeedUp = false;
        world.Frames(3);
    }

    /// <summary>
    /// Gives null when the form is not open or its logic is of another type, so tests use it both
    /// to wait for a form and to show that it is absent.
    /// </summary>
    private static T? OpenForm<T>(UIFormId id) where T : UIFormBehaviour =>
        MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(id)!)?.Logic as T;

    // The death reaches the game flow through two framework events and the form opens a frame after it is asked for.
    private static T WaitForForm<T>(Game3dWorld world, UIFormId id) where T : UIFormBehaviour
    {
        Assert.True(world.Run.FramesUntil(() => OpenForm<T>(id) != null, 5), id + " did not open");
        return OpenForm<T>(id)!;
    }

    private static FakeGameServer Server()
    {
        // Dialogs left open by an earlier test would satisfy a wait on Confirm.Open, so they are
        // cleared first. The caller disposes the returned server.
        Confirm.Clear();
        return FakeGameServer.Install();
    }

    [Fact]
    public void A_scripted_game_reaches_a_death_a_rescue_a_second_death_the_report_and_a_restart()
    {
        using Game3dWorld world = World(rescues: 1);
        using FakeGameServer server = Server();
        try
        {
            world.StartGame(seed: 20261226);
            ISnakePlayer user = User(world);

            DriveIntoTheBorder(world);
            GameOverForm offer = WaitForForm<GameOverForm>(world, UIFormId.GameOverForm);
            Assert.Same(user.PlayerData, offer.PlayerData);
            // The report has to wait for the player's answer: while the offer is open nothing has
            // been sent.
            Assert.Empty(server.Reports);

            Press(offer.m_btn_reviveCard);
            Assert.True(world.Run.FramesUntil(() => user.Alive && !user.StateComponent!.isDie, 5), "the rescue did not revive the snake");
            // The rescue revives the same player object, so the reference taken at the start stays
            // valid for the second death.
            Assert.Same(user, User(world));

            user.PlayerData!.score = 777;
            DriveIntoTheBorder(world);
            Assert.True(world.Run.FramesUntil(() => server.Reports.Count > 0, 5), "the game was not reported");
            // The only rescue is spent, so the second death is reported without another offer.
            Assert.Null(OpenForm<GameOverForm>(UIFormId.GameOverForm));
            FinishGamePostData report = Assert.Single(server.Reports);
            // Food eaten on the way adds to the score; the report carries the score at the death.
            Assert.Equal(user.PlayerData.score, report.score);
            Assert.True(report.score >= 777);
            GameResultForm result = WaitForForm<GameResultForm>(world, UIFormId.GameResultForm);
            Assert.False(DataModel.Store.ActionSender.Instance.IsStarted);
            Assert.False(world.Context.isRunning);

            // Kept so that the wait below can tell a new game, which has new elements, from the
            // old one set running again.
            var first = world.Element;
            Press(result.m_btn_gameAgain);
            Assert.True(world.Run.FramesUntil(() => world.Context.isRunning && world.Element != null && !ReferenceEquals(world.Element, first), 10),
                "the game did not start again");
            ISnakePlayer again = User(world);
            Assert.True(again.Alive);
            Assert.True(DataModel.Store.ActionSender.Instance.IsStarted);
            Assert.Null(OpenForm<GameResultForm>(UIFormId.GameResultForm));
            // Restarting must not send the finished game a second time.
            Assert.Single(server.Reports);
        }
        finally
        {
            Confirm.Clear();
        }
    }

    [Fact]
    public void Leaving_the_rescue_offer_stops_the_command_feed_and_reports_the_game()
    {
        using Game3dWorld world = World(rescues: 3);
        using FakeGameServer server = Server();
        try
        {
            world.StartGame(seed: 99);
            ISnakePlayer user = User(world);
            user.PlayerData!.score = 1234;
            DriveIntoTheBorder(world);
            GameOverForm offer = WaitForForm<GameOverForm>(world, UIFormId.GameOverForm);

            // Two of the three rescues would still be open after this one; declining the offer
            // ends the game all the same.
            Press(offer.m_btn_gameover);
            Assert.True(world.Run.FramesUntil(() => OpenForm<GameResultForm>(UIFormId.GameResultForm) != null, 5), "no result");

            Assert.False(DataModel.Store.ActionSender.Instance.IsStarted);
            Assert.Equal(user.PlayerData.score, Assert.Single(server.Reports).score);
            Assert.True(user.PlayerData.score >= 1234);
            // The offer stays under the result until the game stops or restarts, out of sight and answering nothing.
            Assert.True(offer.BackHome);
            Assert.Equal(0f, offer.CanvasGroup!.alpha);
            GameResultForm result = WaitForForm<GameResultForm>(world, UIFormId.GameResultForm);
            Assert.Same(user.PlayerData, result.PlayerData);
        }
        finally
        {
            Confirm.Clear();
        }
    }

    [Fact]
    public void A_declined_rescue_that_the_server_does_not_take_leaves_the_game()
    {
        using Game3dWorld world = World(rescues: 1);
        using FakeGameServer server = Server();
        // The fake server still records the report but turns it down, which is what brings up the
        // retry dialog.
        server.RefuseFinish = true;
        try
        {
            world.StartGame(seed: 5);
            DriveIntoTheBorder(world);
            Press(WaitForForm<GameOverForm>(world, UIFormId.GameOverForm).m_btn_gameover);
            Assert.True(world.Run.FramesUntil(() => Confirm.Open.Count > 0, 5), "the refusal offered no retry");
            // Declining the retry sends nothing more, so the single report stands, and the game is
            // left without a result form.
            Assert.True(Confirm.Answer(false));
            Assert.True(world.Run.FramesUntil(() => world.Context.gameElements == null, 5), "the game did not end");

            Assert.Single(server.Reports);
            Assert.Null(OpenForm<GameResultForm>(UIFormId.GameResultForm));
            Assert.Null(world.Context.gameElements);
            Assert.False(world.Context.isRunning);
        }
        finally
        {
            Confirm.Clear();
        }
    }
}
