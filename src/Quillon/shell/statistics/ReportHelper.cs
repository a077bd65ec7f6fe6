namespace Quillon.Shell.Statistics;

/// <summary>Reports raised by the escape screens.</summary>
public static class ReportHelper
{
    /// <summary>The escape guide was opened: "guide_style" 2 for the video guide, 1 for the picture one.</summary>
    public static void OnEscapeGuideClick(bool isVideo) =>
        ReportBuilder.newBuilder(StatisticsEvent.EscapeGuideClick).AddParam("guide_style", isVideo ? 2 : 1).Report(ReportBuilder.NormalType);
}
