using LibBase.Vesta;
using System.Globalization;
using NGame.Processor.Rank;
using NGame.UI.Single.Rank;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace NGame.UI.Single;

/// <summary>
/// The live rank board: a title, today's best (or the spectator count when watching), the list and the player's own
/// row. A new list only marks the board; it is drawn once in the next frame, however many lists came.
/// </summary>
public sealed class SCSingleRank : MonoBehaviour, IRankView
{
    public const string RankTitle = "排行榜";
    public const string SpectatorTitle = "当前观战人数";

    private IRankPresenter? m_presenter;
    private bool m_RankDirty;
    private IReadOnlyList<RankModel>? m_RankModelDatas;
    private RankModel m_SelfRankModel;

    public Text? m_titleTv;
    public GameObject? m_todayLay;
    public Text? m_todayNickTv;
    public Text? m_todayScoreTv;
    public Text? m_spectatorTv;
    public OlGameRankDataGrid? m_rankLv;
    public SCSingleRankItem? m_selfRankItem;

    public IRankPresenter? Presenter => m_presenter;

    /// <summary>How many times the list was drawn; one per frame at most.</summary>
    public int DrawCount { get; private set; }

    protected override void Start()
    {
        m_presenter = new RankPresenter(this);
        m_presenter.Register();
    }

    protected override void OnDestroy()
    {
        m_presenter?.UnRegister();
        m_presenter = null;
    }

    public void RefreshToday(string nickname, long score)
    {
        if (m_titleTv != null)
        {
            m_titleTv.text = RankTitle;
        }
        GameObjUtils.SetActive(m_todayLay, true);
        if (m_todayNickTv != null)
        {
            m_todayNickTv.supportRichText = false;
            m_todayNickTv.text = nickname ?? string.Empty;
        }
        if (m_todayScoreTv != null)
        {
            m_todayScoreTv.text = score.ToString(CultureInfo.InvariantCulture);
        }
        if (m_spectatorTv != null)
        {
            GameObjUtils.SetActive(m_spectatorTv.gameObject, false);
        }
    }

    public void RefreshSpectator(int count)
    {
        if (m_titleTv != null)
        {
            m_titleTv.text = SpectatorTitle;
        }
        GameObjUtils.SetActive(m_todayLay, false);
        if (m_spectatorTv != null)
        {
            GameObjUtils.SetActive(m_spectatorTv.gameObject, true);
            m_spectatorTv.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void RefreshRank(IReadOnlyList<RankModel> list, RankModel self)
    {
        m_RankModelDatas = list;
        m_SelfRankModel = self;
        m_RankDirty = true;
    }

    protected override void Update()
    {
        if (!m_RankDirty)
        {
            return;
        }
        m_RankDirty = false;
        DrawCount++;
        IReadOnlyList<RankModel>? list = m_RankModelDatas;
        m_rankLv?.RefreshData(list);
        if (m_selfRankItem != null)
        {
            m_selfRankItem.Refresh(OwnRank(list, m_SelfRankModel), m_SelfRankModel);
        }
    }

    /// <summary>
    /// The 1-based place of the first entry with the own uid (the own player number where the match has no uids, as
    /// in the practice game, whose computer snakes have none either); 0 when the list has none.
    /// </summary>
    public static int OwnRank(IReadOnlyList<RankModel>? list, RankModel self)
    {
        if (list == null || (string.IsNullOrEmpty(self.uid) && self.id == 0))
        {
            return 0;
        }
        bool byUid = !string.IsNullOrEmpty(self.uid);
        for (int i = 0; i < list.Count; i++)
        {
            if (byUid ? string.Equals(list[i].uid, self.uid, StringComparison.Ordinal) : list[i].id == self.id)
            {
                return i + 1;
            }
        }
        return 0;
    }
}
