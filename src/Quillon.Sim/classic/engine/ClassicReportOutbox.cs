using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The score reports the escape world made, in turn order; the driver sends them to the relay.</summary>
public static class ClassicReportOutbox
{
    public static readonly List<SingleScoreReport> Reports = new();

    static ClassicReportOutbox()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static void Add(SingleScoreReport report) => Reports.Add(report);

    public static void Clear() => Reports.Clear();
}
