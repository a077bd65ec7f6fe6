using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using NGame.Config.OlSingle;
using NGame.UI.Entity.Over;
using NGame.UI.SkinShow;
using NGame.UI.Single.Revive;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Shell;
using Quillon.UI;
using Quillon.UI.Framework;

namespace NGame.UI.Single.Over;

/// <summary>
/// The over screen inside the in-game screen: the revive offer, then the defeat view with restart (or the end
/// view), the own result with skin and ranking line, and the other players with follow and like.
/// </summary>
public sealed class OSingleOverUI : MonoBehaviour, ISingleOverView
{
    public const string TAG = "OSingleOverUI";
    public const string RestartText = "重新开始";
    public const string EndText = "游戏结束";
    public const float ProgressSeconds = 5f;

    private OverRankAdapter? m_adapter;
    private OSingleOverPresenter? m_presenter;
    private PanelComponent? m_progress;
    private Action? mainAction;

    public OSingleReviveUI? m_reviveUI;
    public GameObject? m_overGroup;
    public SCBackBtn? m_backBtn;
    public Button? m_reviveBtn;
    public Text? m_reviveTv;
    public Text? m_scoreTv;
    public Text? m_killTv;
    public Text? m_nickTv;
    public Text? m_extTv;
    public GameObject? m_extObj;
    public InputField? m_lenIF;
    public SkinShowUI? m_skinShowUI;
    public SCListView? m_rankLv;
    public GameObject? m_rankGroup;
    public RawImage? m_overTitle;

    /// <summary>The own result's column (skin, name, counts); it moves to the box's middle when no other player is listed.</summary>
    public RectTransform? resultColumn;

    /// <summary>Where the own result and the main button stand while the other players' list is shown beside them.</summary>
    public const float ListedResultX = -300f;
    public const float ListedButtonX = 160f;
    public Texture2D? m_defeatTitle;
    public Texture2D? m_endTitle;

    /// <summary>The title as text, for templates without title pictures.</summary>
    public Text? m_titleTv;

    public const string DefeatTitle = "你被击败了";
    public const string EndTitle = "比赛结束";

    public OSingleOverPresenter Presenter => m_presenter ??= new OSingleOverPresenter(this);

    public OverRankAdapter Adapter => m_adapter ??= new OverRankAdapter();

    public PanelComponent? Progress => m_progress;

    protected override void Awake()
    {
        if (m_lenIF != null)
        {
            m_lenIF.gameObject.SetActive(ManifestInfo.IsDebug);
        }
        _ = Adapter;
        _ = Presenter;
        m_reviveBtn?.onClick.AddListener(() => mainAction?.Invoke());
        m_backBtn?.SetOnClickListener(() => Presenter.GoBack());
    }

    protected override void OnDestroy()
    {
        m_presenter?.UnRegister();
        m_adapter?.Release();
    }

    public void RefreshData(ResultModel result, string ext)
    {
        SetText(m_scoreTv, result.selfData.score.ToString(CultureInfo.InvariantCulture));
        SetText(m_killTv, result.selfData.killNum.ToString(CultureInfo.InvariantCulture));
        if (m_extTv != null)
        {
            // The line is this screen's markup around an escaped server text.
            m_extTv.supportRichText = true;
            m_extTv.text = ext ?? string.Empty;
        }
        GameObjUtilsShow(m_extObj, !string.IsNullOrEmpty(ext));
        m_skinShowUI?.SetSkin(result.skinId);
        if (m_nickTv != null)
        {
            m_nickTv.supportRichText = false;
            m_nickTv.text = result.selfData.name ?? string.Empty;
        }
        string uid = result.selfData.uid;
        UserManager.FindUser(uid, person =>
        {
            if (this && m_nickTv != null && !string.IsNullOrEmpty(person.nickname))
            {
                m_nickTv.text = person.nickname;
            }
        });
    }

    public void RefreshRank(IReadOnlyList<ResultRank> list, int maxId)
    {
        bool listed = list != null && list.Count > 0;
        LayOut(listed);
        if (!listed)
        {
            GameObjUtilsShow(m_rankGroup, false);
            return;
        }
        GameObjUtilsShow(m_rankGroup, true);
        Adapter.SetData(list, maxId);
        m_rankLv?.SetAdapter(Adapter);
    }

    // Alone in the match, the result and its button take the middle instead of leaving the list's half empty.
    private void LayOut(bool listed)
    {
        if (resultColumn != null)
        {
            resultColumn.anchoredPosition = new Vector2(listed ? ListedResultX : 0f, resultColumn.anchoredPosition.y);
        }
        if (m_reviveBtn != null && RectTransform.Of(m_reviveBtn.gameObject) is { } button)
        {
            button.anchoredPosition = new Vector2(listed ? ListedButtonX : 0f, button.anchoredPosition.y);
        }
    }

    public void HideOverView() => GameObjUtilsShow(m_overGroup, false);

    public void ShowOverView()
    {
        bool room = GameManager.Context?.GameMode == GameType.Game_olEndlessRoom;
        if (m_backBtn != null)
        {
            m_backBtn.gameObject.SetActive(!room);
        }
        SetText(m_reviveTv, RestartText);
        mainAction = DoRevive;
        SetTitle(m_defeatTitle);
        SetText(m_titleTv, DefeatTitle);
        GameObjUtilsShow(m_overGroup, true);
    }

    public void ShowEndView()
    {
        if (m_backBtn != null)
        {
            m_backBtn.gameObject.SetActive(true);
        }
        if (m_reviveUI != null)
        {
            m_reviveUI.HideReviveView();
        }
        SetTitle(m_endTitle);
        SetText(m_titleTv, EndTitle);
        SetText(m_reviveTv, EndText);
        mainAction = () => Presenter.GoBack();
        GameObjUtilsShow(m_overGroup, true);
    }

    public ISingleRevivePresenter getRevivePresenter() =>
        m_reviveUI?.Presenter ?? throw new InvalidOperationException("the over screen has no revive view");

    /// <summary>Opens the busy panel; its own delayed hide closes only this panel, never a later one.</summary>
    public void ShowProgress()
    {
        if (!Templates.Contains(ProgressPanel.TemplatePath) || UIManager.Instance is not { } manager)
        {
            Log.W(TAG, "no busy panel template at " + ProgressPanel.TemplatePath);
            return;
        }
        PanelComponent panel = manager.AddPanel(ProgressPanel.TemplatePath);
        m_progress = panel;
        global::Loom.QueueOnMainThread(() =>
        {
            if (ReferenceEquals(m_progress, panel))
            {
                HideProgress();
            }
        }, ProgressSeconds);
    }

    public void HideProgress()
    {
        if (m_progress && UIManager.Current is { } manager)
        {
            manager.RemovePanel(m_progress!);
        }
        m_progress = null;
    }

    /// <summary>The restart button: a typed length in developer builds (within the revive maximum), else the initial score.</summary>
    public void DoRevive()
    {
        if (m_lenIF != null && m_lenIF.gameObject.activeInHierarchy && ManifestInfo.IsDebug
            && int.TryParse(m_lenIF.text, NumberStyles.None, CultureInfo.InvariantCulture, out int length) && length > 0)
        {
            int max = GameManager.Context?.GetConfig<NGame.Config.OlSingleConfig>()?.revive_config?.revive_max_length ?? new ReviveConfig().revive_max_length;
            Presenter.Revive(Math.Min(length, max));
            return;
        }
        Presenter.Restart();
    }

    private void SetTitle(Texture2D? texture)
    {
        if (m_overTitle != null && texture != null)
        {
            m_overTitle.texture = texture;
            m_overTitle.SetNativeSize();
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    private static void GameObjUtilsShow(GameObject? obj, bool shown)
    {
        if (obj != null)
        {
            obj.SetActive(shown);
        }
    }
}
