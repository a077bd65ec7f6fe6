using System.Globalization;
using System.Text;

namespace Quillon.Framework.Records;

/// <summary>
/// Network statistics of one match. Round trips and missed actions are counted from thread-pool threads and lost
/// data from the main thread, so the counters are interlocked and the lost-data table is locked.
/// </summary>
public sealed class NetInfo
{
    private readonly Lock loseSync = new();
    private readonly List<LoseInfo> loseOrder = new();
    private readonly Dictionary<string, LoseInfo> loseInfos = new(StringComparer.Ordinal);

    public int rid;
    public int game_mode;
    public string relay_ip = string.Empty;

    /// <summary>Sum of the measured round trips, whole milliseconds.</summary>
    private long rtt_total_value;
    private int rtt_count;
    private int server_action_miss;

    public long RttTotal => Interlocked.Read(ref rtt_total_value);

    public int RttCount => Volatile.Read(ref rtt_count);

    public int ServerActionMiss => Volatile.Read(ref server_action_miss);

    public void addRtt(long totalMs, int samples)
    {
        Interlocked.Add(ref rtt_total_value, totalMs);
        Interlocked.Add(ref rtt_count, samples);
    }

    public void addServerActionMiss() => Interlocked.Increment(ref server_action_miss);

    /// <summary>Counts one miss at <paramref name="turn"/>, under the turn's decimal text.</summary>
    public void addLoseDataCount(int turn)
    {
        string key = turn.ToString(CultureInfo.InvariantCulture);
        lock (loseSync)
        {
            if (!loseInfos.TryGetValue(key, out LoseInfo? info))
            {
                info = new LoseInfo();
                loseInfos.Add(key, info);
                loseOrder.Add(info);
            }
            info.start_lose_data_turn_num = turn;
            info.count += 1;
        }
    }

    /// <summary>"[[turn,count],...]" in the order the turns were first counted; "[]" when none.</summary>
    public string getLoseDataInfo()
    {
        var text = new StringBuilder("[");
        lock (loseSync)
        {
            for (int i = 0; i < loseOrder.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(',');
                }
                text.Append('[').Append(loseOrder[i].start_lose_data_turn_num.ToString(CultureInfo.InvariantCulture))
                    .Append(',').Append(loseOrder[i].count.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
        }
        return text.Append(']').ToString();
    }

    /// <summary>The mean measured round trip in whole milliseconds; 0 without samples.</summary>
    public long getRttAverage()
    {
        int count = RttCount;
        return count == 0 ? 0 : RttTotal / count;
    }

    public void SetGameInfo()
    {
        GameInfo info = GameStatus.gameInfo;
        rid = info.rid;
        game_mode = info.game_mode;
        relay_ip = info.relay_host;
    }
}
