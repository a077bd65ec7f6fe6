/*
 * Tests the offer to revive with cards or apples, using a two-step price list in a running match.
 * Offer passes a result straight to the presenter's CheckReviveData along with an action that
 * counts in nexts, so a test can tell whether the flow moved on or is still waiting. The recording
 * host supplies the card count and PlatformUserInfo.diamond the apples. Dispose resets those
 * static values and the toast, because later tests would see them.
 */
using NGame.Config.OlSingle;
using NGame.Element.Player.Internal;
using NGame.UI.Entity.Over;
using NGame.UI.Single.Revive;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Shell;
using Quillon.Tests.online.modes;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The revive offer over a running match with two revive steps [{apple 10, card 1}, {apple 20, card 2}].</summary>
[Collection("Match")]
public sealed class ReviveOfferTests : IDisposable
{
    private readonly IHostBridge previousHost = HostBridge.Current;
    private readonly RecordingHostBridge host = new();
    private readonly PracticeRun run;
    private readonly OSingleReviveUI view;
    private int nexts;

    public ReviveOfferTests()
    {
        HostBridge.Current = host;
        run = PracticeRun.Scene();
        run.Frames(3);
        var config = new NGame.Config.OlSingleConfig { show_ad = false };
        config.revive_config.revive_datas = new List<ReviveInfo>
        {
            new() { apple_count = 10, revive_count = 1 },
            new() { apple_count = 20, revive_count = 2 },
        };
        PracticeRun.Context.GameConfig = config;
        // Cleared so that a toast found later must come from the test itself.
        SCToast.toast = null;
        GameObject root = HudCanvas.Overlay("Over", 120);
        view = EndlessHudTemplates.BuildReviveOffer(root.transform);
        run.Frame();
    }

    public void Dispose()
    {
        run.Dispose();
        HostBridge.Current = previousHost;
        PlatformUserInfo.diamond = 0;
        SCToast.toast = null;
    }

    /// <summary>
    /// The second step costs 2 cards or 20 apples. Two cards are enough and show icon 1. With 50
    /// apples and either 0 or 1 card the price falls back to 20 apples and icon 0, as a single card
    /// is not put towards it. With 1 apple and no cards neither price can be met, so the pay button
    /// hides but the offer stays open.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, 1, "复活 x2")]
    [InlineData(0, 50, true, 0, "复活 x20")]
    [InlineData(1, 50, true, 0, "复活 x20")]
    [InlineData(0, 1, false, -1, null)]
    public void The_second_step_pays_with_cards_when_there_are_enough_else_apples_else_only_a_video(
        int cards, long apples, bool button, int icon, string? text)
    {
        host.SetAnswer(14, cards.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlatformUserInfo.diamond = apples;
        Offer(1);
        Assert.True(view.gameObject.activeSelf);
        Assert.Equal(button, view.m_coinBtn!.gameObject.activeSelf);
        if (button)
        {
            Assert.Same(view.m_coinIcons[icon], view.m_coinIv!.texture);
            Assert.Equal(text, view.m_coinTv!.text);
        }
        Assert.Equal(0, nexts);
    }

    [Fact]
    public void With_every_step_used_there_is_no_offer_and_the_next_action_runs_at_once()
    {
        // Two revives used equals the number of steps, so there is no price left to offer.
        Offer(2);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(1, nexts);
    }

    [Fact]
    public void Adverts_off_keep_the_video_button_hidden_and_the_page_statistics_report_no_video()
    {
        host.SetAnswer(14, "2");
        Offer(0);
        Assert.False(view.m_adBtn!.gameObject.activeSelf);
        run.Frames(2);
        // Single also requires that the page was reported exactly once. The word boundary after 8
        // in the pattern below rejects a longer number that merely starts with 8.
        string page = Assert.Single(host.Commands, c => c.Contains(OlSingleRevivePresenter.RevivePage));
        // cards (8) and no video (no 4)
        Assert.Matches("rescue_cost_type\\\\?\"?:\\s*8\\b", page);
        Assert.Contains("rescue_times", page);
    }

    [Fact]
    public void The_countdown_shows_5_ends_in_the_next_action_about_5_seconds_later_and_holds_while_paused()
    {
        host.SetAnswer(14, "2");
        Offer(0);
        Assert.Equal("5", view.m_timerTv!.text);
        view.Pause();
        // At about 60 frames a second this is 10 seconds, twice the whole countdown, so an ignored
        // pause would show. After Resume, 70 frames bring the display to 4, 290 in total are still
        // too few, and 310 pass the 5 second mark.
        run.Engine!.Frames(600);
        Assert.Equal(0, nexts);
        Assert.True(view.gameObject.activeSelf);
        view.Resume();
        run.Engine.Frames(70);
        Assert.Equal("4", view.m_timerTv.text);
        run.Engine.Frames(220);
        Assert.Equal(0, nexts);
        run.Engine.Frames(20);
        Assert.Equal(1, nexts);
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void Too_few_cards_at_payment_toast_and_the_countdown_resumes()
    {
        host.SetAnswer(14, "2");
        Offer(1);
        run.Frame();
        // The count drops after the offer was drawn, so the press must ask the host again and not
        // rely on the 2 cards seen earlier.
        host.SetAnswer(14, "1");
        view.m_coinBtn!.onClick.Invoke();
        Assert.Equal(OlSingleRevivePresenter.NoCardsText, SCToast.toast!.toastText);
        Assert.False(view.IsPaused);
        Assert.True(view.IsCounting);
    }

    [Fact]
    public void Continue_while_the_match_lags_keeps_the_granted_dialog_and_a_later_press_revives()
    {
        ISnakePlayer player = PracticeRun.Player;
        host.SetAnswer(14, "2");
        Offer(0);
        player.Blast(null);
        var presenter = (OlSingleRevivePresenter)view.Presenter;
        presenter.ShowGrantedDialog();
        SCDialog dialog = presenter.ReviveDialog!;
        Assert.Equal(OlSingleRevivePresenter.GrantedText, dialog.buttonDialog!.contentText!.text);

        Quillon.Framework.GameContext context = PracticeRun.Context;
        int saved = context.lastAvailableFrameIndex;
        // Puts the simulation far behind for one press. The refusal must leave the dialog alive,
        // because the revive is already granted and the same button has to work once the lag is
        // gone.
        context.lastAvailableFrameIndex = context.curFrameIndex + 10_000;
        dialog.buttonDialog.rightBt!.onClick.Invoke();
        context.lastAvailableFrameIndex = saved;
        Assert.Equal(OlSingleRevivePresenter.LaggingText, SCToast.toast!.toastText);
        Assert.True(dialog);
        Assert.False(player.IsAlive);

        dialog.buttonDialog.rightBt.onClick.Invoke();
        Assert.True(player.IsAlive);
        Assert.Null(presenter.ReviveDialog);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(0, nexts);
    }

    /// <summary>
    /// The number of revives used selects the price step from 0, so Offer(1) gives the second step
    /// and Offer(2) runs past the list.
    /// </summary>
    private void Offer(int reviveCount)
    {
        var result = new ResultModel { turn = PracticeRun.Context.curFrameIndex };
        result.selfData.reviveCount = reviveCount;
        view.Presenter.CheckReviveData(result, () => nexts++);
    }
}
