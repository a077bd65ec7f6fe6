/*
 * Turns the match's rank events into a sorted list for the view and fetches the extra line above
 * it. Register subscribes; each refresh is then copied, sorted and passed on by OnRefreshRank,
 * while OnGamePrepared picks today's best or the spectator count. Those two answers arrive later
 * and are dropped once UnRegister has cleared the registered flag.
 */
using LibBase.Event;
using Network.Protoc;
using NGame.Processor.Rank;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Net;
using Quillon.Web;

namespace NGame.UI.Single.Rank;

/// <summary>
/// Feeds the rank board: the live list sorted by score (equal scores by player number, so rows do not swap from one
/// refresh to the next), and at the match's start today's best, or the spectator count when watching.
/// </summary>
public sealed class RankPresenter : IRankPresenter
{
    /// <summary>In spectator mode every this many list refreshes the spectator count is asked again.</summary>
    public const int SpectatorRefreshEvery = 30;

    /// <summary>
    /// Comparing b with a puts high scores first. Ids 7 and 3 with 50 points and id 9 with 80 come
    /// out as 9, 3, 7. List.Sort is not stable, so ties need the id.
    /// </summary>
    private static readonly Comparison<RankModel> byScore = (a, b) =>
    {
        int c = b.score.CompareTo(a.score);
        return c != 0 ? c : a.id.CompareTo(b.id);
    };

    private readonly IRankView m_view;
    /// <summary>
    /// One list refilled on each refresh and handed to the view itself: a view that needs the rows
    /// later must copy them.
    /// </summary>
    private readonly List<RankModel> m_rankDatas = new();
    private readonly LibBase.Event.Callback<IReadOnlyList<RankModel>, RankModel> onRefreshRank;
    private readonly LibBase.Event.Callback onGamePrepared;
    private int m_rankRefreshCount;
    private bool registered;

    public RankPresenter(IRankView view)
    {
        m_view = view;
        onRefreshRank = OnRefreshRank;
        onGamePrepared = OnGamePrepared;
    }

    public IReadOnlyList<RankModel> RankDatas => m_rankDatas;

    public int RefreshCount => m_rankRefreshCount;

    public void Register()
    {
        // A second subscription would handle each refresh twice and double the count.
        if (registered)
        {
            return;
        }
        registered = true;
        EventBus.AddListener(SingleRankProcessor.EventRefreshRank, EventBus.DefaultTag, onRefreshRank);
        EventBus.AddListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onGamePrepared);
    }

    public void UnRegister()
    {
        // Only the rows are cleared; the refresh count runs on into the next registration.
        registered = false;
        EventBus.RemoveListener(SingleRankProcessor.EventRefreshRank, EventBus.DefaultTag, onRefreshRank);
        EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onGamePrepared);
        m_rankDatas.Clear();
    }

    public void LoadTodayData() => ScoreManager.Instance.GetTodayRank(result =>
    {
        if (registered && result != null)
        {
            m_view.RefreshToday(result.nickname ?? string.Empty, result.score);
        }
    });

    public void LoadSpectatorData() => GroupApi.GetSpectatorCount(result =>
    {
        if (registered && result.isSuccess && result.Result != null)
        {
            m_view.RefreshSpectator(result.Result.Count);
        }
        // Done on each path, also after a failure or UnRegister, and last, because the count is
        // read from this object.
        ProtoFactory.Recycle(result.Result);
    });

    private void OnGamePrepared()
    {
        if (IsSpectator())
        {
            LoadSpectatorData();
        }
        else
        {
            LoadTodayData();
        }
    }

    private void OnRefreshRank(IReadOnlyList<RankModel> list, RankModel self)
    {
        m_rankDatas.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            m_rankDatas.Add(list[i]);
        }
        m_rankDatas.Sort(byScore);
        m_view.RefreshRank(m_rankDatas, self);
        m_rankRefreshCount++;
        // Counted before the test, so the spectator count is asked for at refreshes 30, 60 and so
        // on, not at the first.
        if (IsSpectator() && m_rankRefreshCount % SpectatorRefreshEvery == 0)
        {
            LoadSpectatorData();
        }
    }

    private static bool IsSpectator() => GameManager.Context?.FPSMode == FPSMode.Spectators;
}
