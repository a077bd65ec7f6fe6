using LibBase.MathLite;
using NGame.Def;

namespace Quillon.Framework.Frames;

/// <summary>
/// The own player's input of one match: what was sent per turn, what the received turns confirmed for the own
/// slot, a round-trip estimate from the two, and the frame up to which the own snake is drawn ahead.
/// <para>Threads: the input sender's timer calls <see cref="GetSendTurn"/>, the thread pool runs
/// <see cref="DealRtt"/>, the main thread everything else; one lock guards both lists, the round-trip batch and
/// the last predicted input. The prediction fields belong to the main thread.</para>
/// </summary>
public sealed class BufferData
{
    /// <summary>Samples per round-trip batch.</summary>
    public const int RttBatch = 10;

    private readonly Lock lockObj = new();
    private readonly GameContext context;
    private readonly List<OperateData> m_senderData = new(16);
    private readonly List<OperateData> m_selfSData = new(16);

    // Not synchronised with anyone: it only stands in for round trips that could not be measured.
    private readonly CRandom random = new() { Seed = unchecked((int)WallClock.Now) };

    private long m_rtt;
    private readonly RttSampleBatch rttBatch = new(RttBatch);
    private volatile bool isNormalFix;
    private long lastPredictTime;
    private int fixNormalCount;
    private int fixExceptionCount;
    private OperateData predictData;
    private int lastCurIndex;

    /// <summary>
    /// Round-trip samples run on the caller's thread instead of the thread pool: headless runs and tests set it,
    /// so a sample is counted before the turn's intake returns.
    /// </summary>
    public static bool RunRoundTripsOnCaller { get; set; }

    public BufferData(GameContext context)
    {
        this.context = context;
    }

    /// <summary>The last round-trip batch average, milliseconds; substituted samples included.</summary>
    public long RTT
    {
        get => Interlocked.Read(ref m_rtt);
        set => Interlocked.Exchange(ref m_rtt, value);
    }

    /// <summary>Set every pacer tick: buffered frames, no backlog catch-up, at least one frame run.</summary>
    public bool IsNormalFix
    {
        get => isNormalFix;
        set => isNormalFix = value;
    }

    public int PredictIndex { get; set; }

    public int LastPredictIndex { get; set; }

    public int LastCurIndex => lastCurIndex;

    public int SentCount
    {
        get
        {
            lock (lockObj)
            {
                return m_senderData.Count;
            }
        }
    }

    public int ConfirmedCount
    {
        get
        {
            lock (lockObj)
            {
                return m_selfSData.Count;
            }
        }
    }

    /// <summary>The input to send for <paramref name="turn"/>: fixed by the first send of the turn, repeated by later ones.</summary>
    public OperateData GetSendTurn(int turn, int dir, bool isSpeed)
    {
        lock (lockObj)
        {
            if (m_senderData.Count == 0 || m_senderData[^1].turn != turn)
            {
                return AddData(turn, dir, isSpeed);
            }
            return m_senderData[^1];
        }
    }

    /// <summary>Appends a time-stamped sent input; the caller holds the lock.</summary>
    public OperateData AddData(int turn, int dir, bool isSpeed)
    {
        var data = new OperateData(turn, dir, isSpeed);
        m_senderData.Add(data);
        return data;
    }

    /// <summary>A received turn's own-slot input: a round-trip sample, then the confirmed entry.</summary>
    public void AddRecvData(int turn, int dir, bool isSpeed)
    {
        ReceiveFrame(turn, dir);
        lock (lockObj)
        {
            m_selfSData.Add(new OperateData(turn, dir, isSpeed, 0));
        }
    }

    public void ReceiveFrame(int turn, int dir)
    {
        if (RunRoundTripsOnCaller)
        {
            DealRtt(turn, dir);
            return;
        }
        ThreadPool.QueueUserWorkItem(static state => state.buffer.DealRtt(state.turn, state.dir), (buffer: this, turn, dir), preferLocal: false);
    }

    /// <summary>
    /// One round-trip sample from a confirmed own direction. A turn without our input, or one that matches no sent
    /// input, gets a random stand-in of 50 to 349 ms; those stand-ins feed <see cref="RTT"/> but not the uploaded
    /// average. Outliers above 400 ms count as 400 to 449 ms.
    /// </summary>
    public void DealRtt(int turn, int dir)
    {
        lock (lockObj)
        {
            long sample;
            bool measured = false;
            if (dir == ConfigDef.ErrorDir)
            {
                if (m_senderData.Count > 0)
                {
                    m_senderData.RemoveAt(0);
                }
                sample = random.Range(0, 300) + 50;
                InputStatistics.Sink.ServerActionMissed();
            }
            else
            {
                int k = IndexOfSent(dir);
                if (k >= 0)
                {
                    sample = WallClock.Now - m_senderData[k].time;
                    m_senderData.RemoveRange(0, k + 1);
                    measured = true;
                }
                else
                {
                    sample = random.Range(0, 300) + 50;
                }
            }
            if (sample > 400)
            {
                sample = random.Range(0, 50) + 400;
            }
            if (rttBatch.Add(sample, measured, out long average))
            {
                RTT = average;
            }
        }
    }

    /// <summary>Drops the confirmed entries of turns the simulation has passed.</summary>
    public void CostRecvData(int frameIndex)
    {
        int rate = context.TurnRate;
        if (rate == 0)
        {
            return;
        }
        int turn = frameIndex / rate;
        lock (lockObj)
        {
            int passed = 0;
            while (passed < m_selfSData.Count && m_selfSData[passed].turn < turn)
            {
                passed++;
            }
            m_selfSData.RemoveRange(0, passed);
        }
    }

    /// <summary>Forgets the prediction anchor and the inputs sent for turns beyond the current frame (the relay paused the match).</summary>
    public void ClearPredict()
    {
        int cur = context.curFrameIndex;
        lock (lockObj)
        {
            Volatile.Write(ref lastPredictTime, 0);
            for (int i = m_senderData.Count - 1; i >= 0; i--)
            {
                if (m_senderData[i].turn > cur)
                {
                    m_senderData.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>
    /// Moves <see cref="PredictIndex"/>: in steady play the current frame plus the predicted frames; while frames
    /// stall, extrapolated from the last anchor on the wall clock for at most 360 ticks.
    /// </summary>
    public void DealFixBuf()
    {
        int cur = context.curFrameIndex;
        long now = WallClock.Now;
        if (IsNormalFix)
        {
            fixNormalCount += 1;
            fixExceptionCount = 0;
            if (fixNormalCount > 20)
            {
                LastPredictIndex = cur;
                lastPredictTime = now;
                Extrapolate(cur, now);
                return;
            }
        }
        else
        {
            fixNormalCount = 0;
            fixExceptionCount += 1;
            if (fixExceptionCount >= 361)
            {
                return;
            }
        }
        if (Volatile.Read(ref lastPredictTime) == 0)
        {
            PredictIndex = cur;
            return;
        }
        Extrapolate(cur, now);
    }

    /// <summary>The own input of <paramref name="turn"/> for drawing ahead: confirmed, else the last predicted, else the sent one.</summary>
    public bool GetData(int turn, out int dir, out bool isSpeed)
    {
        lock (lockObj)
        {
            if (m_selfSData.Count > 0 && m_selfSData[^1].turn >= turn)
            {
                int position = m_selfSData.Count - 1 + turn - m_selfSData[^1].turn;
                if (position >= 0)
                {
                    dir = m_selfSData[position].dir;
                    isSpeed = m_selfSData[position].isSpeed;
                    return true;
                }
                dir = 0;
                isSpeed = false;
                return false;
            }
            if (turn == predictData.turn)
            {
                dir = predictData.dir;
                isSpeed = predictData.isSpeed;
                return true;
            }
            int n = m_senderData.Count;
            int k = turn - context.lastReceiveTurn;
            if (k > n || n < 1 || k < 1)
            {
                dir = 0;
                isSpeed = false;
                return false;
            }
            OperateData sent = m_senderData[k - 1];
            predictData = new OperateData(turn, sent.dir, sent.isSpeed, 0);
            dir = sent.dir;
            isSpeed = sent.isSpeed;
            return true;
        }
    }

    private int IndexOfSent(int dir)
    {
        for (int i = 0; i < m_senderData.Count; i++)
        {
            if (m_senderData[i].dir == dir)
            {
                return i;
            }
        }
        return -1;
    }

    private void Extrapolate(int cur, long now)
    {
        int fixTurnTime = context.FixTurnTime;
        long elapsed = fixTurnTime == 0 ? 0 : (now - Volatile.Read(ref lastPredictTime)) / fixTurnTime;
        PredictIndex = cur + context.PredictTurnFrame + (int)Math.Max(0, LastPredictIndex + elapsed - cur);
        lastCurIndex = cur;
    }
}
