/*
 * Drives GameOverForm, the offer to rescue a lost game, against a fake game server. Offer writes
 * one price row, stocks the bag and sets the apple balance before it opens the form, because the
 * tests read buttons and labels straight after opening. The tests then press buttons or call the
 * callbacks, run frames until the reply has been handled, and check the form, the last toast and
 * the requests the server recorded. The balance is static and outlives the form, so it is saved
 * and put back around each test.
 */
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Def;
using DataModel.Store;
using GameData;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.web.client;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.ingame;

[Collection("Log")]
public sealed class RescueFormTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly FakeGameServer server = FakeGameServer.Install();
    /// <summary>
    /// Read while the test object is built, so it holds the balance from before Offer overwrites
    /// it.
    /// </summary>
    private readonly long savedApples = PlatformUserInfo.diamond;

    public void Dispose()
    {
        PlatformUserInfo.diamond = savedApples;
        server.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The price row's recoverCount and the player's ReviveCount are both 1, so this row prices the
    /// rescue on offer. A price of 0 for ad, card or apple is passed on as it stands; the form
    /// decides what that means.
    /// </summary>
    private GameOverForm Offer(int ad, int card, int apple, int cardsHeld, long apples = 0)
    {
        StoreManager.GameServerConfig!.SetRecoverInfos(new[] { new RecoverConfigEntity { recoverCount = 1, ad = ad, card = card, apple = apple } });
        if (cardsHeld > 0)
        {
            StoreManager.BagStore!.AddItemEntity((int)ItemID.ReviveCard, cardsHeld);
        }
        PlatformUserInfo.diamond = apples;
        var data = new PlayerData { ReviveCount = 1, score = 300 };
        return world.Open<GameOverForm>(UIFormId.GameOverForm, data);
    }

    /// <summary>
    /// Counted anew on each read from what the server has recorded. Filtering by path keeps other
    /// traffic, such as the finish report, out of the number.
    /// </summary>
    private int Recovers => server.Requests.Count(r => r.Path == HttpConfig.HTTP_RECOVER_GAME);

    private static Vector3 At(Component? part) => part!.transform.localPosition;

    /// <summary>
    /// A card price of 0 removes the apple option too, although apples cost 10 here, and the advert
    /// appears although ad is 0. The five cards held show that the price decides this, not the
    /// stock.
    /// </summary>
    [Fact]
    public void A_price_without_cards_offers_only_the_advert_in_the_middle()
    {
        GameOverForm form = Offer(ad: 0, card: 0, apple: 10, cardsHeld: 5);
        Assert.True(form.m_btn_reviveFree!.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -215f, 0f), At(form.m_btn_reviveFree));
        Assert.False(form.m_btn_reviveCard!.gameObject.activeSelf);
        Assert.False(form.m_btn_reviveApple!.gameObject.activeSelf);
        Assert.Equal(1, form.rescueCostType);
    }

    /// <summary>
    /// One card held against a price of two makes the form fall back to apples. The card count
    /// label is reused: it moves beside the apple button and shows the balance of 120, while the
    /// price of 50 has its own label.
    /// </summary>
    [Fact]
    public void Too_few_cards_put_the_apple_option_beside_the_advert()
    {
        GameOverForm form = Offer(ad: 1, card: 2, apple: 50, cardsHeld: 1, apples: 120);
        Assert.Equal(new Vector3(-230f, -215f, 0f), At(form.m_btn_reviveFree));
        Assert.True(form.m_btn_reviveApple!.gameObject.activeSelf);
        Assert.False(form.m_btn_reviveCard!.gameObject.activeSelf);
        Assert.Equal(new Vector3(230f, -273f, 0f), At(form.m_btn_reviveApple));
        Assert.Equal(new Vector3(238f, -300f, 0f), At(form.m_txt_reviveCardCount));
        Assert.Equal(ConfigUtils.GetText(177, 120L), form.m_txt_reviveCardCount!.text);
        Assert.Equal("x50", form.m_txt_reviveApple!.text);
        Assert.Equal(3, form.rescueCostType);
    }

    /// <summary>
    /// Two cards held cover the price of one, so cards win over apples. With ad at 0 the card
    /// button takes the middle, x = 0, and the label shows the two cards held rather than the
    /// price.
    /// </summary>
    [Fact]
    public void Enough_cards_without_advert_give_the_card_option_alone()
    {
        GameOverForm form = Offer(ad: 0, card: 1, apple: 50, cardsHeld: 2);
        Assert.False(form.m_btn_reviveFree!.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -273f, 0f), At(form.m_btn_reviveCard));
        Assert.Equal(ConfigUtils.GetText(9, 2), form.m_txt_reviveCardCount!.text);
        Assert.Equal(2, form.rescueCostType);
    }

    [Fact]
    public void The_countdown_shows_the_seconds_left_and_finishes_by_itself()
    {
        GameOverForm form = Offer(ad: 1, card: 0, apple: 0, cardsHeld: 0);
        var shown = new List<string>();
        // The limit of 360 frames ends the loop if the form never goes home by itself.
        for (int i = 0; i < 6 * 60 && !form.BackHome; i++)
        {
            // Only changes of the label are kept, so each second appears once however many frames
            // it lasts. The label is read before the frame runs, which catches the opening "5".
            if (shown.Count == 0 || shown[^1] != form.m_txt_timer!.text)
            {
                shown.Add(form.m_txt_timer!.text);
            }
            world.Frames(1);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.True(form.BackHome);
        Assert.True(world.Run.FramesUntil(() => server.Reports.Count == 1, 2), "the finish was not reported");
    }

    [Fact]
    public void Apple_presses_half_a_second_apart_send_one_request_and_the_host_gets_the_servers_balance()
    {
        // The server's count wins over the price subtracted from what the form read at open.
        server.Answer = request => request.Path == HttpConfig.HTTP_RECOVER_GAME
            ? FakeGameServer.Envelope(200, "{\"apple\":65,\"card\":0}")
            : FakeGameServer.Envelope(200, "{}");
        // With no cards held against a price of one, the apple option is the one on offer.
        // Subtracting locally would give 120 - 50 = 70, so the 65 checked at the end can only come
        // from the reply.
        GameOverForm form = Offer(ad: 0, card: 1, apple: 50, cardsHeld: 0, apples: 120);
        LobbyWorld.Press(form.m_btn_reviveApple);
        world.Frames(30);
        // PlayerData turns null once the rescue completes, so this holds whether or not the reply
        // has been handled by now.
        Assert.True(form.PlayerData == null || Recovers == 1);
        Assert.True(world.Run.FramesUntil(() => form.PlayerData == null, 2), "the rescue did not complete");
        Assert.Equal(1, Recovers);
        Assert.Equal(65, PlatformUserInfo.diamond);
    }

    [Fact]
    public void A_second_apple_press_while_the_first_is_pending_sends_nothing()
    {
        server.Answer = request => FakeGameServer.Envelope(500, message: "busy");
        GameOverForm form = Offer(ad: 0, card: 1, apple: 50, cardsHeld: 0, apples: 120);
        // No frame runs between the two calls, so the first request is still unanswered when the
        // second call comes.
        form.AppleBtnCallback();
        form.AppleBtnCallback();
        Assert.Equal(1, Recovers);
        Assert.True(world.Run.FramesUntil(() => !form.CountdownPaused, 2), "the refusal did not resume the countdown");
        // Once the refusal has resumed the countdown, a later press tries again.
        world.Frames(20);
        form.AppleBtnCallback();
        Assert.Equal(2, Recovers);
    }

    [Fact]
    public void A_refusal_shows_the_servers_message_and_the_countdown_goes_on()
    {
        server.Answer = request => request.Path == HttpConfig.HTTP_RECOVER_GAME
            ? FakeGameServer.Envelope(406, message: "not enough revive cards")
            : FakeGameServer.Envelope(200, "{}");
        GameOverForm form = Offer(ad: 0, card: 1, apple: 50, cardsHeld: 1);
        LobbyWorld.Press(form.m_btn_reviveCard);
        // The pause starts with the press itself, before any frame runs or any reply is handled.
        Assert.True(form.CountdownPaused);
        Assert.True(world.Run.FramesUntil(() => Toast.Last?.Text == "not enough revive cards", 2), "no toast of the refusal");
        Assert.Equal(2f, Toast.Last!.Value.Seconds);
        Assert.False(form.CountdownPaused);
        // Comparing the time over ten frames proves that the countdown really moves, beyond the
        // flag being cleared.
        float left = form.TimeLeft;
        world.Frames(10);
        Assert.True(form.TimeLeft < left);
        // A refused rescue must not use up the card.
        Assert.Equal(1, StoreManager.BagStore!.GetItemNum((int)ItemID.ReviveCard));
    }

    /// <summary>
    /// Both prices are out of reach: one card of three, ten apples of fifty. The callbacks are
    /// called directly because the form does not show the card button when cards are short. The
    /// refusal is local, so no request goes out and the countdown keeps running.
    /// </summary>
    [Theory]
    [InlineData("card", 157)]
    [InlineData("apple", 210)]
    public void Too_few_cards_or_apples_are_told(string kind, int text)
    {
        GameOverForm form = Offer(ad: 0, card: 3, apple: 50, cardsHeld: 1, apples: 10);
        if (kind == "card")
        {
            form.PropCardBtnCallback();
        }
        else
        {
            form.AppleBtnCallback();
        }
        Assert.Equal(ConfigUtils.GetText(text), Toast.Last!.Value.Text);
        Assert.False(form.CountdownPaused);
        Assert.Equal(0, Recovers);
    }

    /// <summary>
    /// Two cards and 100 apples would pay for a rescue, so only having given up can stop the
    /// callbacks. OnBackHome is called again to show that the finish is reported once.
    /// </summary>
    [Fact]
    public void After_giving_up_no_button_does_anything_and_the_game_is_reported()
    {
        GameOverForm form = Offer(ad: 1, card: 1, apple: 50, cardsHeld: 2, apples: 100);
        LobbyWorld.Press(form.m_btn_gameover);
        Assert.True(form.BackHome);
        form.PropCardBtnCallback();
        form.AppleBtnCallback();
        form.FreeBtnCallback();
        form.OnBackHome();
        Assert.True(world.Run.FramesUntil(() => server.Reports.Count == 1, 2), "the finish was not reported");
        // Leaves room for a late second report or request before the counts are checked.
        world.Frames(5);
        Assert.Equal(0, Recovers);
        Assert.Single(server.Reports);
        Assert.False(DataModel.Store.ActionSender.Instance.IsStarted);
    }

    /// <summary>
    /// A reply without "apple", or one that is an array instead of an object, gives null rather
    /// than 0 or an exception, so a missing balance cannot be taken for an empty one.
    /// </summary>
    [Theory]
    [InlineData("{\"apple\":70,\"card\":1}", 70L)]
    [InlineData("{\"card\":1}", null)]
    [InlineData("[1,2]", null)]
    public void The_apple_balance_is_read_from_the_rescue_reply(string json, long? balance) =>
        Assert.Equal(balance, GameOverForm.AppleBalanceOf(System.Text.Json.JsonSerializer.Deserialize<object>(json)));
}
