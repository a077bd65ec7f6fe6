using NGame.UI.Entity.Over;

namespace Quillon.Framework;

/// <summary>
/// Where the online endless rules send their results, set once by the module as it loads; with none set (the
/// simulation alone) results are only kept in the match.
/// </summary>
public static class EndlessReport
{
    private static IEndlessReport report = Unsent.Instance;

    public static IEndlessReport Report
    {
        get => report;
        set => report = value ?? Unsent.Instance;
    }

    private sealed class Unsent : IEndlessReport
    {
        public static readonly Unsent Instance = new();

        public void SendResult(ResultModel model)
        {
        }

        public void SendFinalResult(ResultModel model)
        {
        }

        public void ShowNotice(string text)
        {
        }
    }
}
