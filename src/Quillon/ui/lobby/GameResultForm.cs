/*
 * Ends a 3D round on screen: halts what still runs, books the gained experience, shows the figures
 * and then leads the player out. OnInit looks up the parts and registers the opening animation
 * once; OnOpen unpacks the record and the reply, updates the stores and hands the record to Fill.
 * OnUpdate watches for the animation's end and then calls ShowFeedback. Going home and playing
 * again both pass through Answer, which closes the form before a stop or restart event is fired.
 * The record and the reply are held from OnOpen until OnClose clears them.
 */
using System.Globalization;
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Store;
using GameData;
using GameItems;
using GameItems.Snake.Components;
using LibBase.CDebug;
using LibBase.Utils;
using Module.Single;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using SingleGame;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The result of a finished 3D game (form 1007, opened with [record, reply] by the finish report). Opening stops
/// what is left of the game, shows the role winning (ranks 1 to 3) or losing in the result scene, the rank banner,
/// score, kills, time, the new-best mark, the rewards and the eggs, records the game; then the player goes home,
/// plays again or opens the eggs. The first result whose opening animation ends may ask once per installation for
/// feedback.
/// </summary>
public sealed class GameResultForm : UIFormBase
{
    private const string Tag = "GameResultForm";
    private static readonly object restartSender = EventReStartGameArgs.EventId;
    private static readonly object stopSender = EventStopSingleGameArgs.EventId;
    private static readonly object growthSender = EventGrowthInfoChangedArgs.EventId;

    public const string OpenState = "GameResultOpen";
    /// <summary>
    /// Length in seconds of the opening state; OnInit places the DoAnim event at half of it, 0.4 s.
    /// </summary>
    public const float OpenSeconds = 0.8f;
    public const float ModelDelay = 1.0f;
    public const string IconRoot = "Assets/LocalResources/";

    /// <summary>The text of a place below the medals: "第 {0} 名".</summary>
    public const string PlaceTextKey = "game_rank";
    /// <summary>
    /// Paths relative to IconRoot, in rank order: RankLook reads index 0 for rank 1, so reordering
    /// them changes the medals.
    /// </summary>
    public static readonly string[] RankIcons =
    {
        "UI/Images/Common/gameresult_icon_first.png",
        "UI/Images/Common/gameresult_icon_second.png",
        "UI/Images/Common/gameresult_icon_third.png",
    };

    public RawImage? m_rawimg_Model;
    public RectTransform? m_trans_rightBox;
    public Image? m_img_banner;
    public Image? m_img_rankIcon;
    public Text? m_txt_rank;
    public Button? m_btn_gameAgain;
    public Button? m_btn_back;
    public GameObject? m_img_newBest;
    public Text? m_txt_score;
    public Text? m_txt_kill;
    public Text? m_txt_gameTime;
    public GameObject? m_rect_Reward;
    public Transform? m_trans_rewardList;
    public GameObject? m_trans_item;
    public RectTransform? m_trans_leftBox;
    public Button? m_btn_egg;
    public Text? m_txt_eggCount;
    public Sprite? m_WinIcon;
    public Sprite? m_LoseIcon;

    private GameObject? newBestEffect;
    private GameObject? winEffect;
    private Animator? animator;
    private GameObject? m_MapRoleLight;
    private PlayerData? playerData;
    private FinishGameInfo? finishGameInfo;
    /// <summary>
    /// Set by the first accepted Answer and reset only in OnOpen, so going home and playing again
    /// cannot both happen in one opening.
    /// </summary>
    private bool answered;
    /// <summary>
    /// The three callbacks are kept as fields so that OnClose removes the very delegates OnOpen
    /// added.
    /// </summary>
    private Action? back;
    private Action? again;
    private Action? egg;

    public PlayerData? PlayerData => playerData;

    /// <summary>
    /// Null when the form was opened with the record alone, and again after OnClose; the code that
    /// reads it treats null as no new best and no rewards.
    /// </summary>
    public FinishGameInfo? Reply => finishGameInfo;

    protected override void OnInit(object? userData)
    {
        // Set before the base call, so the base initialisation already finds it off; the opening
        // here is played by the animator instead.
        PlayFadeAnim = false;
        base.OnInit(userData);
        m_rawimg_Model = Find<RawImage>("m_rawimg_Model");
        m_trans_rightBox = Find<RectTransform>("m_trans_rightBox");
        m_img_banner = Find<Image>("m_img_banner");
        m_img_rankIcon = Find<Image>("m_img_rankIcon");
        m_txt_rank = Find<Text>("m_txt_rank");
        m_btn_gameAgain = Find<Button>("m_btn_gameAgain");
        m_btn_back = Find<Button>("m_btn_back");
        m_img_newBest = Find("m_img_newBest");
        m_txt_score = Find<Text>("m_txt_score");
        m_txt_kill = Find<Text>("m_txt_kill");
        m_txt_gameTime = Find<Text>("m_txt_gameTime");
        m_rect_Reward = Find("m_rect_Reward");
        m_trans_rewardList = Find("m_trans_rewardList")?.transform;
        m_trans_item = Find("m_trans_item");
        m_trans_leftBox = Find<RectTransform>("m_trans_leftBox");
        m_btn_egg = Find<Button>("m_btn_egg");
        m_txt_eggCount = Find<Text>("m_txt_eggCount");
        newBestEffect = Find("Fx_UI_NewBest");
        winEffect = Find("Fx_UI_GameResult_banner");
        animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.AddState(OpenState, OpenSeconds);
            // With OpenSeconds at 0.8 the event falls at 0.4 s; DoAnim's slide takes 0.5 s more,
            // so the left panel appears at about 0.9 s, shortly after the animator's state has
            // ended.
            animator.AddEvent(OpenState, OpenSeconds * 0.5f, DoAnim);
        }
        back = GoBackBtnCallback;
        again = GameAgainBtnCallback;
        egg = EggBtnCallback;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        answered = false;
        GameContext context = GameContext.Instance;
        // The game is halted first: the running flag drops, the action sender is released and the
        // element's thread is told to stop before the record is read and shown.
        context.isRunning = false;
        DataModel.Store.ActionSender.Instance.Release();
        (context.gameElements as SingleGameElement)?.StopThread();
        // Looked up once and then kept, so OnClose can switch the same light back on.
        m_MapRoleLight ??= GameObject.FindWithTag("MainLight");
        m_MapRoleLight?.SetActive(false);
        object?[]? pair = userData as object?[];
        // Accepts either the [record, reply] array or a bare record; an empty array or an element
        // of another type gives null rather than an exception.
        playerData = pair is { Length: > 0 } ? pair[0] as PlayerData : userData as PlayerData;
        finishGameInfo = pair is { Length: > 1 } ? pair[1] as FinishGameInfo : null;
        // Attached before the check for a missing record, so even a form opened without one can
        // still be left through its buttons.
        AddUIClickListener(m_btn_back, back!);
        AddUIClickListener(m_btn_gameAgain, again!);
        AddUIClickListener(m_btn_egg, egg!);
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play(OpenState, 0, 0f);
        }
        if (playerData == null)
        {
            Log.W(Tag, "opened without the player's record");
            return;
        }
        PlayerData data = playerData;
        if (m_rawimg_Model != null)
        {
            // Hidden until ShowRole calls back, so the image does not appear before the role is
            // there.
            m_rawimg_Model.gameObject.SetActive(false);
            m_rawimg_Model.texture = StoreManager.ResourceStore?.FullScreenRt;
        }
        // A failure to show the model is only logged, so the statistics, the experience and the
        // figures below still go through.
        try
        {
            // The split must agree with RankLook: rank 3 plays the win state, rank 4 the lose
            // state.
            GameResultComponent.Instance.ShowRole(data.snakeData.headId, ModelDelay, data.rank > 3 ? AnimState.Lose : AnimState.Win,
                () => m_rawimg_Model?.gameObject.SetActive(true));
        }
        catch (Exception ex)
        {
            Log.E(Tag, "the result model is not shown: {0}", ex.Message);
        }
        MainGame.Setting?.UpdateTopKill(data.killCount);
        GrowthStore? growth = StoreManager.GrowthStore;
        // The reply carries the new total, not the gain, so this must be worked out before the
        // store is overwritten below: 1350 in the reply against 1200 held gives 150.
        int gained = (finishGameInfo?.experience ?? 0) - (growth?.Experience ?? 0);
        int startLen = StoreManager.ConfigStore?.snakeConfig?.startLen ?? 0;
        DCUtil.EndlessMode3DEndGame(startLen, data.score, data.killCount, GameOverForm.PlayedSeconds(data), data.ReviveCount - 1, data.eggPropCount, gained, data.dieReason);
        Log.W(Tag, "本局获得经验值:{0}", gained);
        if (growth != null && finishGameInfo != null)
        {
            growth.Experience = finishGameInfo.experience;
        }
        // Fired after the store has its new total, so a listener that reads the store sees the
        // updated experience.
        MainGame.Event?.Fire(growthSender, EventGrowthInfoChangedArgs.Create());
        Fill(data);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Normalized time reaches 1 when the state has played through. Disabling the animator
        // makes this branch run once per opening, and with it ShowFeedback.
        if (animator != null && animator.enabled && animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f)
        {
            animator.enabled = false;
            ShowFeedback();
        }
    }

    protected override void OnCover()
    {
        base.OnCover();
        if (animator != null)
        {
            // This also ends OnUpdate's watch, since only OnOpen enables the animator again: a
            // form covered before the animation ends does not ask for feedback in that opening.
            animator.enabled = false;
        }
        winEffect?.SetActive(false);
        GameResultComponent.Instance.Hide(true);
    }

    protected override void OnReveal()
    {
        base.OnReveal();
        // The count may have changed while another form lay on top, so the badge is read again
        // from the store.
        RefreshEgg();
        GameResultComponent.Instance.Hide(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_MapRoleLight?.SetActive(true);
        RemoveUIClickListener(m_btn_back, back!);
        RemoveUIClickListener(m_btn_gameAgain, again!);
        RemoveUIClickListener(m_btn_egg, egg!);
        if (m_rawimg_Model != null)
        {
            // Lets go of the render texture, which belongs to ResourceStore and is assigned again
            // at the next opening.
            m_rawimg_Model.texture = null;
        }
        GameResultComponent.Instance.HideRole();
        playerData = null;
        finishGameInfo = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Back to the lobby: the game camera goes and the game stops for the main scene.</summary>
    public void GoBackBtnCallback()
    {
        // Answer closes the form, and OnClose clears the record, so nothing after this call may
        // rely on playerData.
        if (!Answer())
        {
            return;
        }
        QLNGameCamera.Dispose();
        MainGame.Event?.Fire(stopSender, EventStopSingleGameArgs.Create());
    }

    /// <summary>A new game: the start count grows before the start statistics go out; the restart closes every form.</summary>
    public void GameAgainBtnCallback()
    {
        if (!Answer())
        {
            return;
        }
        MainGame.Sound?.StopMusic();
        MainGame.Setting?.UpdateStartGameCount();
        MainGame.Event?.Fire(restartSender, EventReStartGameArgs.Create());
        DCUtil.EndlessMode3DStartGame(StoreManager.ConfigStore?.snakeConfig?.startLen ?? 0);
    }

    /// <summary>The egg form, which a later screen brings; until then nothing opens.</summary>
    public void EggBtnCallback() => LobbyForms.Open(UIFormId.EggForm);

    /// <summary>The side panels' entrance, started by the opening animation.</summary>
    public void DoAnim()
    {
        if (m_trans_rightBox == null)
        {
            return;
        }
        // The right panel jumps to x 500 and slides to -490 at a fixed y of -470; the left panel
        // stays hidden until the slide completes.
        m_trans_rightBox.anchoredPosition = new Vector2(500f, -470f);
        m_trans_leftBox?.gameObject.SetActive(false);
        Quillon.Engine.Tween.Tweens.To(() => m_trans_rightBox.anchoredPosition.x,
                x => m_trans_rightBox.anchoredPosition = new Vector2(x, m_trans_rightBox.anchoredPosition.y), -490f, 0.5f)
            .OnComplete(() => m_trans_leftBox?.gameObject.SetActive(true));
    }

    /// <summary>Asks for feedback at most once per installation, and only after a long and good enough first game.</summary>
    public void ShowFeedback()
    {
        Quillon.Engine.Framework.SettingManager? setting = MainGame.Setting;
        if (setting == null || setting.GetUserFeedbackTimeStamp() > 0 || playerData == null)
        {
            return;
        }
        // Marked before the thresholds are checked, so the first result to get here uses up the
        // one chance even when the game was too short or the score too low. Any value above 0
        // blocks later calls.
        setting.SetUserFeedbackTimeStamp(1);
        var game = StoreManager.ConfigStore?.gameConfig;
        if (game != null && playerData.endTime - playerData.startTime >= game.feebbackGameTime && playerData.score >= game.feedbackGameScore)
        {
            LobbyForms.Open(UIFormId.UserFeedback);
        }
    }

    /// <summary>The rank banner, icon and text of a rank: ranks 1 to 3 win with their icon and text 16, 17 or 18.</summary>
    public static (bool Win, string? Icon, string? TextKey) RankLook(int rank) => rank switch
    {
        >= 4 => (false, null, null),
        1 => (true, IconRoot + RankIcons[0], "16"),
        2 => (true, IconRoot + RankIcons[1], "17"),
        _ => (true, IconRoot + RankIcons[2], "18"),
    };

    private void Fill(PlayerData data)
    {
        // The answer may come later, so RefreshEgg runs twice: at the end of this method with the
        // count already held, and from this request's callback.
        StoreManager.EggStore?.RequestEggInfo(RefreshEgg);
        bool best = finishGameInfo?.new_score == 1;
        m_img_newBest?.SetActive(best);
        newBestEffect?.SetActive(best);
        FormKit.SetText(m_txt_score, data.score.ToString(CultureInfo.InvariantCulture));
        FormKit.SetText(m_txt_kill, data.killCount.ToString(CultureInfo.InvariantCulture));
        FillRewards(finishGameInfo?.reward_list);
        // The plain span from start to end, background time included, whereas the statistics use
        // PlayedSeconds: a 300 second span with 40 seconds in the background shows as 300 here and
        // is reported as 260.
        FormKit.SetText(m_txt_gameTime, TimeUtils.FormatSecondHHMMSS((long)(data.endTime - data.startTime)));
        (bool win, string? icon, string? key) = RankLook(data.rank);
        winEffect?.SetActive(win);
        if (m_img_banner != null)
        {
            m_img_banner.sprite = win ? m_WinIcon : m_LoseIcon;
        }
        m_img_rankIcon?.gameObject.SetActive(win);
        if (win)
        {
            // When the sprite cannot be loaded the image keeps the one it had.
            if (m_img_rankIcon != null && Resources.Load<Sprite>(icon!) is { } sprite)
            {
                m_img_rankIcon.sprite = sprite;
            }
            FormKit.SetText(m_txt_rank, ConfigUtils.GetText(key!));
        }
        else
        {
            // Below the medals the lose banner still names the place, so it never shows empty.
            FormKit.SetText(m_txt_rank, ConfigUtils.GetText(PlaceTextKey, data.rank));
        }
        RefreshEgg();
    }

    private void FillRewards(List<FinishGameRewardItem>? rewards)
    {
        if (rewards == null || rewards.Count == 0)
        {
            m_rect_Reward?.SetActive(false);
            return;
        }
        m_rect_Reward?.SetActive(true);
        // Cells are hidden before the rows are filled, so a list shorter than the last one leaves
        // no old rewards on show.
        HideAllCellItem(m_trans_item);
        for (int i = 0; i < rewards.Count; i++)
        {
            // Declared inside the loop so that each cell's click handler captures its own row.
            FinishGameRewardItem row = rewards[i];
            ItemMono? cell = GetCellItem<ItemMono>(m_trans_item, i, m_trans_rewardList);
            cell?.Refresh(row, () => OnRewardClick(row));
        }
    }

    private void OnRewardClick(FinishGameRewardItem row)
    {
        if (row.type == NetWork.HttpApi.Game.GameApi.EggRewardType)
        {
            // The card's button goes home first; its link is followed once the main scene is back.
            Preview.Show(row.id, UIFormId.GameResultForm, (_, chosen) =>
            {
                // Declining leaves the result open; accepting takes the same path as the back
                // button, including its single-answer check.
                if (chosen)
                {
                    GoBackBtnCallback();
                }
            }, Procedure.ProcedureChangeScene.MainScene);
        }
        else
        {
            Preview.Show(row.name ?? string.Empty, row.name ?? string.Empty, row.img ?? string.Empty, string.Empty, null);
        }
    }

    private void RefreshEgg()
    {
        int count = StoreManager.EggStore?.EggCount ?? 0;
        // The badge is the text's parent object, so hiding it hides the number too; at zero the
        // text is therefore left as it is.
        GameObject? badge = m_txt_eggCount?.transform.parent?.gameObject;
        badge?.SetActive(count > 0);
        if (count > 0)
        {
            FormKit.SetText(m_txt_eggCount, count.ToString(CultureInfo.InvariantCulture));
        }
    }

    // One answer per opening; the form closes before the game is rebuilt or left.
    private bool Answer()
    {
        if (answered || !Available)
        {
            return false;
        }
        // Set before the form is closed, so a further press is refused even while closing is under
        // way.
        answered = true;
        if (MainGame.UI is { } ui && ui.IsValidUIForm(UIForm))
        {
            ui.CloseUIForm(UIForm);
        }
        return true;
    }
}
