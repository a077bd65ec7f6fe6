/*
 * Rebuilds the rank lines from the player records on each refresh and broadcasts them together
 * with the focus player's own line.
 */
using LibBase.Event;
using NGame.Data.Player;
using Quillon.Framework;

namespace NGame.Processor.Rank;

/// <summary>The rank list of the endless modes, one line per record in the collection's order (the screen sorts).</summary>
public sealed class SingleRankProcessor : IRankProcessor
{
    public const string EventRefreshRank = "EventRefreshRank";

    /// <summary>
    /// Refilled in place and handed out by both RankInfos and the event, so receivers see later
    /// refreshes in the same list.
    /// </summary>
    private readonly List<RankModel> m_rankInfos = new();

    public IReadOnlyList<RankModel> RankInfos => m_rankInfos;

    public void RefreshRank(IReadOnlyCollection<PlayerData> records)
    {
        m_rankInfos.Clear();
        // Sent as the own line, with id 0 and empty texts, when no record belongs to the focus
        // player.
        RankModel self = new(0, string.Empty, string.Empty, 0, 0);
        foreach (PlayerData record in records)
        {
            var line = new RankModel(record.id, record.name, record.uid, record.score, record.info_data.kill_num);
            m_rankInfos.Add(line);
            if (record.id == GameCamera.FocusPlayerId)
            {
                self = line;
            }
        }
        EventBus.Broadcast<IReadOnlyList<RankModel>, RankModel>(EventRefreshRank, EventBus.DefaultTag, m_rankInfos, self);
    }
}
