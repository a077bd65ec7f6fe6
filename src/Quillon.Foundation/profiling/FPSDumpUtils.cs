using System.Globalization;
using System.Text;
using LibBase.CDebug;

namespace LibBase.Utils;

/// <summary>
/// Measures named, nestable sections of play: frames and wall-clock time between a
/// <see cref="Begin"/> and its <see cref="End"/>, and prints a frame-rate table of them. Whoever
/// measures calls <see cref="Update"/> once per frame. Main thread only.
/// </summary>
public static class FPSDumpUtils
{
    /// <summary>One measured section.</summary>
    public sealed class FPSStatInfo
    {
        public string tag = string.Empty;

        /// <summary>Clock at <see cref="Begin"/>, in ticks of 100 ns.</summary>
        public long beginTime;

        public uint beginFrame;

        /// <summary>Ticks between <see cref="Begin"/> and <see cref="End"/>.</summary>
        public long timeLength;

        public uint frameCount;
    }

    private const string RowFormat = "{0,2}. {1,5} {2}\n";
    private const string Rule = "-----------------------------\n";

    private static uint m_frameIndex;
    private static readonly Stack<FPSStatInfo> m_stack = new();
    private static readonly List<FPSStatInfo> m_listResult = new();

    public static void Begin(string tag)
    {
        m_stack.Push(new FPSStatInfo { tag = tag, beginFrame = m_frameIndex, beginTime = NowTicks() });
    }

    /// <summary>Closes the innermost open section.</summary>
    public static void End()
    {
        if (!m_stack.TryPop(out FPSStatInfo? info))
        {
            Log.E("Begin与End没有成对调用！");
            return;
        }
        info.timeLength = NowTicks() - info.beginTime;
        info.frameCount = m_frameIndex - info.beginFrame;
        m_listResult.Add(info);
    }

    public static void Update() => m_frameIndex++;

    /// <summary>Frames per second over every closed section with the tag; 0 when there is none or no time passed.</summary>
    public static float GetAverageFPS(string tag)
    {
        long ticks = 0;
        long frames = 0;
        foreach (FPSStatInfo info in m_listResult)
        {
            if (info.tag == tag)
            {
                ticks += info.timeLength;
                frames += info.frameCount;
            }
        }
        return Rate(frames, ticks);
    }

    /// <summary>The closed sections in closing order.</summary>
    public static FPSStatInfo[] GetFPSStatInfos() => m_listResult.ToArray();

    /// <summary>The frame-rate table: one row per closed section, or with <paramref name="cluster"/> one summed row per tag.</summary>
    public static string GetDumpString(bool cluster)
    {
        var text = new StringBuilder();
        if (!cluster)
        {
            AppendRow(text, "#", "FPS", "Tag");
            for (int index = 0; index < m_listResult.Count; index++)
            {
                FPSStatInfo info = m_listResult[index];
                AppendRow(text, index, Rate(info.frameCount, info.timeLength), info.tag);
            }
        }
        else
        {
            var order = new List<(string Tag, long Ticks, long Frames)>();
            var slotOf = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (FPSStatInfo info in m_listResult)
            {
                if (!slotOf.TryGetValue(info.tag, out int slot))
                {
                    slot = order.Count;
                    slotOf[info.tag] = slot;
                    order.Add((info.tag, 0, 0));
                }
                (string tag, long ticks, long frames) = order[slot];
                order[slot] = (tag, ticks + info.timeLength, frames + info.frameCount);
            }
            AppendRow(text, "#", "FPS", "Tag");
            for (int index = 0; index < order.Count; index++)
            {
                AppendRow(text, index, Rate(order[index].Frames, order[index].Ticks), order[index].Tag);
            }
        }
        text.Append(Rule);
        return text.ToString();
    }

    /// <summary>Forgets every section and the frame count (tests only: a run keeps its measurements).</summary>
    internal static void Reset()
    {
        m_frameIndex = 0;
        m_stack.Clear();
        m_listResult.Clear();
    }

    // The wall clock in UTC ticks: a section measured across a change of summer time keeps its true length.
    private static long NowTicks() => TimeUtil.Clock.GetUtcNow().UtcTicks;

    private static float Rate(long frames, long ticks)
    {
        double seconds = TimeUtils.GetSecondsFromTicks(ticks);
        return seconds > 0 ? (float)(frames / seconds) : 0f;
    }

    private static void AppendRow(StringBuilder text, object number, object rate, string tag) =>
        text.Append(string.Format(CultureInfo.InvariantCulture, RowFormat, number, rate, tag));
}
