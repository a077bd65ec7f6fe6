using System.Globalization;
using LibBase.Codec;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Helper.Log;

/// <summary>
/// In the kill-team mode on Android, records when each simulation frame was first received from the relay
/// and first drawn, and at the end of the match reports how late frames arrived and were drawn against an
/// ideal clock on which frame k is due at start + k x 55 ms. Main thread only.
/// </summary>
public static class GamePerformStaticsUtil
{
    public static int ValidStartTime = 5000;
    public static long startFrameId;
    public static long startFrameTime;
    public static int gameRid;
    public static long lastFrame;
    public static Dictionary<int, long>? drawFrames;
    public static Dictionary<int, long>? recvFrames;
    public static long OverDelay = 1000;
    public static int VerifySize = 10;
    public static List<long> maxDrawDelay = new(10);
    public static List<long> maxRecvDelay = new(10);
    public static OverDelayCount drawOverDelay = new();
    public static OverDelayCount recvOverDelay = new();

    private const int FrameMs = 55;
    private const int TableRoom = 7000;
    private const int MinReportFrames = 1000;
    private const int MinIndexedFrames = 1081;
    private const int NormalType = 1;

    public static bool IsOpen() => ManifestInfo.Platform == 2 && GameModeHelper.IsTeamKillMode();

    public static void onDraw(int frameId) => Record(frameId, isDraw: true);

    public static void onReceive(int frameId) => Record(frameId, isDraw: false);

    public static void checkRid()
    {
        int rid = GameStatus.gameInfo.rid;
        if (rid != gameRid)
        {
            init();
        }
        gameRid = rid;
    }

    public static bool isValidTime()
    {
        long now = TimeUtil.GetTimeStamp();
        if (startFrameTime == 0)
        {
            startFrameTime = now;
            return false;
        }
        return now - ValidStartTime > startFrameTime;
    }

    public static void init()
    {
        startFrameTime = 0;
        startFrameId = 0;
        drawFrames = new Dictionary<int, long>(TableRoom);
        recvFrames = new Dictionary<int, long>(TableRoom);
    }

    public static void Dispose()
    {
        drawFrames?.Clear();
        recvFrames?.Clear();
        drawFrames = null;
        recvFrames = null;
    }

    /// <summary>The end-of-match report; whatever happens, the tables start afresh afterwards.</summary>
    public static void doStatics()
    {
        if (!IsOpen())
        {
            return;
        }
        try
        {
            Dictionary<int, long>? draw = drawFrames;
            Dictionary<int, long>? recv = recvFrames;
            if (draw is null || recv is null || draw.Count < MinReportFrames || recv.Count < MinReportFrames)
            {
                return;
            }
            maxDrawDelay.Clear();
            maxRecvDelay.Clear();
            drawOverDelay.count = 0;
            recvOverDelay.count = 0;
            lastFrame = 0;
            foreach (int frameId in recv.Keys)
            {
                lastFrame = Math.Max(lastFrame, frameId);
            }
            FillDrawGaps(draw, recv, (int)lastFrame);
            long start = processStart(recv);
            GameInfo info = GameStatus.gameInfo;
            var param = new JsonObject
            {
                ["game_type"] = info.game_mode,
                ["startFrameId"] = startFrameId,
                ["draw_frames"] = draw.Count,
                ["draw_index"] = process(start, drawOverDelay, draw, maxDrawDelay),
                ["net_frames"] = recv.Count,
                ["net_index"] = process(start, recvOverDelay, recv, maxRecvDelay),
                ["verify_recv"] = Join(maxRecvDelay),
                ["verify_draw"] = Join(maxDrawDelay),
                ["draw_over"] = drawOverDelay.count,
                ["recv_over"] = recvOverDelay.count,
                ["rid"] = info.rid,
                ["server_stime"] = info.start_time,
                ["startTime"] = start,
                ["startTimeDelta"] = info.start_time - start,
            };
            PlatformUtil.OnVestaStatistics("OnlineGamePerform", param, NormalType);
        }
        catch (Exception)
        {
            // A statistics report never disturbs the end of a match; the tables are reset below all the same.
        }
        finally
        {
            init();
        }
    }

    /// <summary>The earliest start of the ideal frame clock that the timed frames allow; long.MaxValue when none is timed.</summary>
    public static long processStart(Dictionary<int, long> table)
    {
        long start = long.MaxValue;
        foreach (KeyValuePair<int, long> entry in table)
        {
            if (entry.Key > startFrameId)
            {
                start = Math.Min(start, entry.Value - unchecked(entry.Key * FrameMs));
            }
        }
        return start;
    }

    /// <summary>
    /// The mean square delay of the frames within the limit (0 below 1,081 entries); counts the frames over
    /// the limit into <paramref name="overSize"/> and keeps the <see cref="VerifySize"/> largest delays ascending.
    /// </summary>
    public static long process(long start, OverDelayCount overSize, Dictionary<int, long> table, List<long> maxDelay)
    {
        if (table.Count < MinIndexedFrames)
        {
            return 0;
        }
        long sum = 0;
        long n = 0;
        Dictionary<int, long>? draw = drawFrames;
        Dictionary<int, long>? recv = recvFrames;
        foreach (KeyValuePair<int, long> entry in table)
        {
            int frameId = entry.Key;
            if (frameId <= startFrameId || draw is null || recv is null || !draw.ContainsKey(frameId) || !recv.ContainsKey(frameId))
            {
                continue;
            }
            long d = entry.Value - start - unchecked(frameId * FrameMs);
            if (d < 0)
            {
                continue;
            }
            KeepLargest(maxDelay, d);
            if (d > OverDelay)
            {
                overSize.count++;
            }
            else
            {
                n++;
                if (d >= 1)
                {
                    sum += (long)((double)d * d);
                }
            }
        }
        return n == 0 ? 0 : sum / n;
    }

    private static void Record(int frameId, bool isDraw)
    {
        if (!IsOpen())
        {
            return;
        }
        checkRid();
        Dictionary<int, long>? table = isDraw ? drawFrames : recvFrames;
        if (table is null)
        {
            return;
        }
        if (isValidTime())
        {
            table.TryAdd(frameId, TimeUtil.GetTimeStamp());
        }
        else
        {
            startFrameId = Math.Max(startFrameId, frameId);
        }
    }

    // A received frame without a draw time of its own takes that of the next drawn frame, and so does every
    // frame id between them. One pass from the last received frame down: at each drawn frame remember its
    // time; at a received frame without one, fill the ids from it up to the ones already filled below that
    // drawn frame. Each id is visited once and written at most once.
    internal static void FillDrawGaps(Dictionary<int, long> draw, Dictionary<int, long> recv, int last)
    {
        int first = int.MaxValue;
        foreach (int frameId in recv.Keys)
        {
            first = Math.Min(first, frameId);
        }
        bool haveNext = false;
        long nextTime = 0;
        int filledFrom = 0;
        for (long id = last; id >= first; id--)
        {
            int frameId = (int)id;
            if (draw.TryGetValue(frameId, out long time) && time >= 1)
            {
                haveNext = true;
                nextTime = time;
                filledFrom = frameId;
                continue;
            }
            if (!haveNext || !recv.ContainsKey(frameId))
            {
                continue;
            }
            for (int fill = filledFrom - 1; fill >= frameId; fill--)
            {
                draw[fill] = nextTime;
            }
            filledFrom = frameId;
        }
    }

    private static void KeepLargest(List<long> maxDelay, long d)
    {
        if (maxDelay.Count >= VerifySize && d <= maxDelay[0])
        {
            return;
        }
        int at = 0;
        while (at < maxDelay.Count && maxDelay[at] < d)
        {
            at++;
        }
        maxDelay.Insert(at, d);
        if (maxDelay.Count > VerifySize)
        {
            maxDelay.RemoveAt(0);
        }
    }

    private static string Join(List<long> values) =>
        string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
