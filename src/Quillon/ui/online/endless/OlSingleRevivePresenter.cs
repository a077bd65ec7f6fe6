/*
 * Decides how a revive can be paid for after a death and carries the chosen way through to the
 * relay. CheckReviveData comes first: it stores the result and the continuation, chooses the
 * payment and shows the view, or goes straight on when no step is left. The player then takes
 * ShowAD (video, granted dialog, OnContinue) or ReviveByCoin (payment, then repeated requests),
 * and both end in the private Revive. DoNext gives the offer up and runs the continuation. The
 * constructor subscribes to the game's end, so the owner has to call UnRegister when it is done.
 */
using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using Network.Base;
using NGame.Config;
using NGame.Config.OlSingle;
using NGame.UI.Entity.Over;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.Web;

namespace NGame.UI.Single.Revive;

/// <summary>
/// The revive offer after a death in the online endless mode: offered while revive steps are left, paid with
/// revive cards when the player has enough, else with apples when the balance covers the step, else only by a
/// video. A paid revive that the relay does not confirm is asked again, so a payment is never lost.
/// </summary>
public sealed class OlSingleRevivePresenter : ISingleRevivePresenter
{
    public const string TAG = "OlSingleRevivePresenter";
    public const int TypeNone = 0;
    public const int TypeApple = 1;
    public const int TypeCard = 2;
    public const int ResultCmdRevive = 12;
    public const int AdLocation = 82;
    public const int AdRewardType = 70;
    /// <summary>
    /// Counts the first request too: 3 means one request and up to two repeats, each
    /// PaidRetrySeconds after the refusal before it.
    /// </summary>
    public const int PaidReviveTries = 3;
    public const float PaidRetrySeconds = 0.5f;
    public const string RevivePage = "MultipleEndlessModeRescueView";
    public const string ReviveEvent = "MultipleEndlessModeRescue";
    public const string NoCardsText = "复活卡不足";
    public const string LaggingText = "正在寻找复活位置,请稍后再试...";
    public const string GrantedTitle = "复活成功";
    public const string GrantedText = "您已获得一次复活机会，点击按钮继续游戏";
    public const string ContinueText = "继续游戏";

    private readonly ISingleReviveView m_view;
    private readonly LibBase.Event.Callback<string> onGameEnd;
    private ResultModel? m_resultModel;
    private Action? m_next;
    private int m_type;
    private int m_cost;
    private SCDialog? m_reviveDialog;

    public OlSingleRevivePresenter(ISingleReviveView view)
    {
        m_view = view;
        // Kept in a field because UnRegister must hand RemoveListener the same delegate that was
        // added here.
        onGameEnd = _ => CloseReviveDialog();
        EventBus.AddListener(EventDef.PuGameEnd, EventBus.DefaultTag, onGameEnd);
    }

    public int PayType => m_type;

    public int Cost => m_cost;

    public SCDialog? ReviveDialog => m_reviveDialog;

    /// <summary>The payment of a step: cards when there are enough, else apples when they cover it, else none (video only).</summary>
    public static (int Type, int Cost) ChoosePayment(int cards, long apples, ReviveInfo step)
    {
        // For a step of 2 cards or 50 apples: 3 cards give (TypeCard, 2) whatever the balance, 1
        // card with 60 apples gives (TypeApple, 50), and 1 card with 10 apples gives (TypeNone,
        // 0). A step costing 0 cards is met by any player and comes out as TypeCard at cost 0.
        if (cards >= step.revive_count)
        {
            return (TypeCard, step.revive_count);
        }
        if (apples >= step.apple_count)
        {
            return (TypeApple, step.apple_count);
        }
        return (TypeNone, 0);
    }

    public int GetRevivePropCount() => PropNativeApi.GetRevivePropCount();

    public void CheckReviveData(ResultModel result, Action? next)
    {
        m_resultModel = result;
        m_next = next;
        List<ReviveInfo>? steps = GameManager.Context?.GetConfig<OlSingleConfig>()?.revive_config?.revive_datas;
        int done = result.selfData.reviveCount;
        // The number of revives already used is the index of the next step: with 3 steps, counts 0
        // to 2 get an offer and count 3 moves on. A missing config or an empty step moves on as
        // well.
        if (steps == null || done < 0 || done >= steps.Count || steps[done] == null)
        {
            DoNext();
            return;
        }
        m_view.ShowReviveView();
        (m_type, m_cost) = ChoosePayment(GetRevivePropCount(), PlatformUserInfo.diamond, steps[done]);
        m_view.ShowReviveBtn(m_type, m_cost);
        // Runs after the payment is chosen, because ReportPage reads m_type.
        CheckAdData();
    }

    public void CheckAdData()
    {
        // A missing context or config counts as ads being on.
        if (!(GameManager.Context?.GetConfig<SingleConfig>()?.show_ad ?? true))
        {
            m_view.ShowAdBtn(false);
            ReportPage(false);
            return;
        }
        // The video button and the page report wait for this answer, so the page is reported once
        // per check, with the real availability.
        PlatformUtil.CanWatchVideoAd(AdLocation, AdRewardType, can =>
        {
            m_view.ShowAdBtn(can);
            ReportPage(can);
        });
    }

    public void ShowAD()
    {
        SendResultCmd();
        m_view.Pause();
        PlatformUtil.WatchVideoAd(AdLocation, AdRewardType, watched =>
        {
            // Only an unfinished video resumes the view here; after a finished one it stays paused
            // while the granted dialog takes over.
            if (!watched)
            {
                m_view.Resume();
                return;
            }
            ShowGrantedDialog();
        });
    }

    public void ReviveByCoin()
    {
        SendResultCmd();
        m_view.Pause();
        // The cards are counted again, since the number may have changed after the offer was
        // drawn.
        if (m_type == TypeCard && GetRevivePropCount() < m_cost)
        {
            SCToast.Show(NoCardsText);
            m_view.Resume();
            return;
        }
        if (m_type != TypeCard && m_type != TypeApple)
        {
            // No payment is offered: the countdown goes on, so the over screen still comes.
            m_view.Resume();
            return;
        }
        // Copied so that the callback logs and reports what was really paid, even if a later offer
        // has changed the fields by then.
        int type = m_type, cost = m_cost;
        int mode = GameManager.Context?.GameMode is { } gameMode ? (int)gameMode : 0;
        // The step is sent counting from 1: a player with no revive so far sends 1. Only a
        // successful payment goes on to Revive; a failed one shows its message and resumes the
        // view.
        PropApi.Relive(mode, (m_resultModel?.selfData.reviveCount ?? 0) + 1, type, cost, new CallbackEvent<int>(_ =>
        {
            Log.I(TAG, "paid revive: type " + type.ToString(CultureInfo.InvariantCulture) + " cost " + cost.ToString(CultureInfo.InvariantCulture));
            Revive(PaidReviveTries);
            Report(ReviveEvent, type == TypeCard ? 8 : 2, cost);
        }, message =>
        {
            SCToast.Show(message);
            m_view.Resume();
        }));
    }

    /// <summary>
    /// A single try, as no payment depends on this request: a refusal is shown at once.
    /// </summary>
    public void Revive() => Revive(1);

    public void DoNext()
    {
        m_view.HideReviveView();
        Action? next = m_next;
        // Cleared before the call, so the continuation runs once even if DoNext is entered again
        // from inside it.
        m_next = null;
        next?.Invoke();
    }

    public void UnRegister()
    {
        EventBus.RemoveListener(EventDef.PuGameEnd, EventBus.DefaultTag, onGameEnd);
        CloseReviveDialog();
    }

    /// <summary>"继续游戏" on the granted dialog: revives unless the match is still catching up.</summary>
    public void OnContinue()
    {
        // Returns without closing the dialog, so the granted revive is kept and the player can
        // press again.
        if (!GameManager.IsLimitRecent(500))
        {
            SCToast.Show(LaggingText);
            return;
        }
        CloseReviveDialog();
        Revive(1);
        Report(ReviveEvent, 4, 1);
    }

    private void Revive(int tries)
    {
        // Outside online mode the player is revived locally; no relay is asked and the number of
        // tries plays no part.
        if (GameManager.Context?.FPSMode != FPSMode.Online)
        {
            GameManager.Instance.RelivePlayer(GameCamera.FocusPlayerId, 0);
            m_view.HideReviveView();
            return;
        }
        GameHandler.RqRevive(0, result =>
        {
            if (result.isSuccess)
            {
                m_view.HideReviveView();
                return;
            }
            // Starting from 3, refusals ask again with 2 and then 1; a refusal at 1 shows the
            // message and resumes the view. In between the view stays paused.
            if (tries > 1)
            {
                Log.W(TAG, "the relay did not confirm a paid revive (" + result.Code.ToString(CultureInfo.InvariantCulture) + "); asking again");
                global::Loom.QueueOnMainThread(() => Revive(tries - 1), PaidRetrySeconds);
                return;
            }
            Log.E(TAG, "revive refused by the relay: " + result.Code.ToString(CultureInfo.InvariantCulture));
            SCToast.Show(result.Msg);
            m_view.Resume();
        });
    }

    /// <summary>The dialog after a finished video: "继续游戏" revives once the match has caught up.</summary>
    public void ShowGrantedDialog()
    {
        CloseReviveDialog();
        // The match may have ended while the video played; then there is nothing left to continue.
        if (!GameManager.Instance.IsRunning)
        {
            return;
        }
        m_reviveDialog = SCDialog.New();
        // OnContinue may turn a press down, so closing is left to CloseReviveDialog.
        m_reviveDialog.SetAutoDismiss(false);
        m_reviveDialog.ShowButtonDialog(GrantedTitle, GrantedText, null, null, ContinueText, OnContinue);
    }

    private void CloseReviveDialog()
    {
        if (m_reviveDialog)
        {
            m_reviveDialog!.HideDialog();
        }
        m_reviveDialog = null;
    }

    private void SendResultCmd() => GameApi.ResultCmd(ResultCmdRevive, m_resultModel?.turn ?? 0, null);

    private void ReportPage(bool video)
    {
        // The video's 4 is added to the payment's code: video with apples gives 6, video with
        // cards 12, video alone 4, nothing 0. ReviveByCoin and OnContinue report the same codes
        // singly.
        int cost = (video ? 4 : 0) + (m_type == TypeApple ? 2 : m_type == TypeCard ? 8 : 0);
        Report(RevivePage, cost, null);
    }

    private void Report(string name, int costType, int? amount)
    {
        // Without a stored result a blank one is reported, so the fields below still have values.
        ResultRank self = m_resultModel?.selfData ?? new ResultRank();
        ReportBuilder report = ReportBuilder.newBuilder(name).AddParam("rescue_cost_type", costType);
        // The page report passes null and carries no cost_amount; a real 0 is still sent.
        if (amount is { } value)
        {
            report.AddParam("cost_amount", value);
        }
        report.AddParam("rescue_times", self.reviveCount + 1)
            .AddParam("score", self.score)
            .AddParam("kill_times", self.killNum)
            .AddParam("game_duration", self.duration)
            .AddParam("num_of_group_members", GameStatus.groupInfo.uid_list?.Count ?? 0)
            .AddParam("die_reason", self.dieReason ?? string.Empty)
            .Report(2);
    }
}
