/*
 * Opens GameResultForm with a finished player and the server's finish reply, then checks what it
 * shows and where its buttons lead. Result builds both arguments, and the tests run frames
 * wherever the form acts later than the press or the opening. Several tests listen to or replace
 * static hooks for statistics, events and links. Those hooks outlive the form, so they are undone
 * in finally blocks even when an assertion fails.
 */
using DataModel.Bean.Game.ServerData.Game;
using GameData;
using LibBase.Utils;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.web.client;
using DataModel.Bean.Game.ServerData;
using DataModel.Store;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.ingame;

[Collection("Log")]
public sealed class ResultFormTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly FakeGameServer server = FakeGameServer.Install();

    public void Dispose()
    {
        server.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The start time is 0, so seconds is the whole length of the game. newScore goes into the
    /// reply, where 1 brings up the new best mark and 0 leaves it hidden. Without rewards the reply
    /// carries an empty list, not null.
    /// </summary>
    private GameResultForm Result(int rank, int newScore, float seconds = 75f, int score = 500, List<FinishGameRewardItem>? rewards = null)
    {
        var data = new PlayerData { rank = rank, score = score, startTime = 0f, endTime = seconds, ReviveCount = 1 };
        data.snakeData.headId = 10001;
        var reply = new FinishGameInfo { new_score = newScore, experience = 30, reward_list = rewards ?? new List<FinishGameRewardItem>() };
        return world.Open<GameResultForm>(UIFormId.GameResultForm, new object?[] { data, reply });
    }

    /// <summary>
    /// Ranks 3 and 4 sit on either side of the border between winning and losing.
    /// </summary>
    [Theory]
    [InlineData(1, true, "gameresult_icon_first", "16")]
    [InlineData(3, true, "gameresult_icon_third", "18")]
    [InlineData(4, false, null, null)]
    [InlineData(12, false, null, null)]
    public void The_rank_gives_the_banner_the_icon_and_the_text(int rank, bool win, string? icon, string? text)
    {
        (bool Win, string? Icon, string? TextKey) look = GameResultForm.RankLook(rank);
        Assert.Equal(win, look.Win);
        // Only the bare file name is compared, so the icon's folder and extension are left open.
        Assert.Equal(icon, look.Icon == null ? null : Path.GetFileNameWithoutExtension(look.Icon));
        Assert.Equal(text, look.TextKey);

        GameResultForm form = Result(rank, newScore: 0);
        Assert.Same(win ? form.m_WinIcon : form.m_LoseIcon, form.m_img_banner!.sprite);
        Assert.Equal(win, form.m_img_rankIcon!.gameObject.activeSelf);
        // Below the medals the lose banner names the place.
        Assert.Equal(win ? ConfigUtils.GetText(text!) : ConfigUtils.GetText(GameResultForm.PlaceTextKey, rank), form.m_txt_rank!.text);
        // The check before this one takes both sides from GetText and would pass on a wrong text
        // too. This one looks for real content: the ordinal sign for a medal, the number itself
        // for a lower place.
        Assert.Contains(win ? "第" : rank.ToString(System.Globalization.CultureInfo.InvariantCulture), form.m_txt_rank.text);
        Assert.True(form.m_txt_rank.gameObject.activeSelf);
        // Assert.Same also passes when both sprites are null; this rules that out.
        Assert.NotNull(form.m_img_banner.sprite);
        Assert.False(form.m_img_newBest!.activeSelf);
    }

    /// <summary>
    /// 75 s is 1 min 15 s, shown without hours; 3725 s is 3600 + 2 * 60 + 5, which needs the hour
    /// part.
    /// </summary>
    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(3725f, "01:02:05")]
    public void The_time_shows_minutes_and_seconds_with_hours_from_one_hour(float seconds, string shown)
    {
        GameResultForm form = Result(2, newScore: 1, seconds: seconds);
        Assert.Equal(shown, form.m_txt_gameTime!.text);
        Assert.True(form.m_img_newBest!.activeSelf);
    }

    [Fact]
    public void The_model_shows_a_second_after_the_picture_and_plays_win_or_lose()
    {
        GameResultForm form = Result(5, newScore: 0);
        Assert.True(form.m_rawimg_Model!.gameObject.activeSelf);
        Assert.Null(GameResultComponent.Instance.ShownModel);
        // The model must still be missing after 50 frames and present after 65, which brackets the
        // delay without fixing the exact frame. Rank 5 is below the medals, hence the "Lose"
        // trigger.
        world.Frames(50);
        Assert.Null(GameResultComponent.Instance.ShownModel);
        world.Frames(15);
        GameObject model = GameResultComponent.Instance.ShownModel!;
        Assert.Contains("Lose", model.GetComponent<Animator>()!.setTriggers);
    }

    [Fact]
    public void Again_counts_the_start_before_the_start_statistics_and_restarts()
    {
        GameResultForm form = Result(2, newScore: 0);
        int before = MainGame.Setting!.GetStartGameCount();
        // Stays -1 if the start event is never sent, so a missing event fails the final comparison
        // as well.
        int countAtStatistics = -1;
        // Reads the stored count at the moment the event is sent. Seeing before + 1 there proves
        // that the count was raised first; reading it after the press would not show the order.
        Action<string, LibBase.Codec.JsonObject> watch = (id, json) =>
        {
            if (id == DCUtil.EndlessMode3DStartGameEvent)
            {
                countAtStatistics = MainGame.Setting!.GetStartGameCount();
            }
        };
        bool restarted = false;
        EventHandler<GameEventArgs> restart = (_, _) => restarted = true;
        MainGame.Event!.Subscribe(EventReStartGameArgs.EventId, restart);
        DCUtil.Sent += watch;
        try
        {
            LobbyWorld.Press(form.m_btn_gameAgain);
            world.Frames(2);
        }
        finally
        {
            DCUtil.Sent -= watch;
            MainGame.Event.Unsubscribe(EventReStartGameArgs.EventId, restart);
        }
        Assert.Equal(before + 1, countAtStatistics);
        Assert.True(restarted);
    }

    [Fact]
    public void The_feedback_question_comes_at_most_once_per_installation()
    {
        SettingManager setting = MainGame.Setting!;
        // Clearing the stamp first means that the 1 read later was written while this form was
        // open.
        setting.SetUserFeedbackTimeStamp(0);
        GameResultForm form = Result(2, newScore: 0, seconds: 1f);
        world.Frames(60);
        Assert.Equal(1, setting.GetUserFeedbackTimeStamp());
        // A later long game asks nothing: the stamp is taken whether or not the first one asked.
        form.ShowFeedback();
        Assert.Equal(1, setting.GetUserFeedbackTimeStamp());
    }

    [Fact]
    public void The_egg_button_opens_the_egg_form()
    {
        GameResultForm form = Result(2, newScore: 0);
        LobbyWorld.Press(form.m_btn_egg);
        world.Frames(2);
        Assert.NotNull(world.Find<EggForm>(UIFormId.EggForm));
    }

    [Fact]
    public void A_rewards_click_opens_its_linked_card_whose_link_waits_for_the_main_scene()
    {
        Action<UIFormId, object?> previousOpen = LinkStore.OpenForm;
        var linked = new List<UIFormId>();
        // Records the target instead of opening it, so the test can tell when the link is
        // followed.
        LinkStore.OpenForm = (id, _) => linked.Add(id);
        // An action left waiting for a scene by earlier code would run on the event fired below
        // and add to the list.
        LoadSceneActionHelper.Clear();
        try
        {
            // The link's id equals the reward's id, 50002; that match gives the reward its card,
            // and desc becomes the text of the card's button.
            StoreManager.LinkStore!.UpdateLinkInfo(new List<LinkDef> { new() { id = 50002, link = "quillon://EggForm", desc = "开彩蛋获得" } });
            GameResultForm form = Result(2, newScore: 0, rewards: new List<FinishGameRewardItem> { new() { id = 50002, num = 2, type = 34 } });
            ItemMono reward = Assert.Single(form.GetComponentsInChildren<ItemMono>(), c => c.gameObject.activeInHierarchy);
            LobbyWorld.Press(reward);
            world.Frames(2);
            PreviewForm card = world.Find<PreviewForm>(UIFormId.PreviewForm)!;
            Assert.Equal((UIFormId.GameResultForm, "开彩蛋获得", "MainScene"), (card.Data!.from, card.Data.button, card.Data.scene));

            LobbyWorld.Press(card.btn_Action);
            world.Frames(2);
            // The press alone follows nothing, because the card names MainScene and that scene has
            // not been reported as loaded. The event fired next releases the link, which leads to
            // EggForm.
            Assert.Empty(linked);
            MainGame.Event!.Fire(this, LoadSceneSuccessEventArgs.Create(AssetUtil.GetSceneAsset("MainScene"), 0f, null));
            world.Frames(2);
            Assert.Equal(UIFormId.EggForm, Assert.Single(linked));
        }
        finally
        {
            LinkStore.OpenForm = previousOpen;
            LoadSceneActionHelper.Clear();
        }
    }
}
