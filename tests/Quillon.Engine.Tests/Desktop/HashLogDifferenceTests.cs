/*
 * Checks the report that compares two windows' hash logs, using made-up logs of eight lines. The
 * theory runs pairs of logs and checks which frame is named, or that there is no report at all.
 * The two facts then check the report's text: both differing lines, and the context around them,
 * in the middle of a log and at its start.
 */
namespace Quillon.Engine.Tests.Desktop;

public sealed class HashLogDifferenceTests
{
    /// <summary>
    /// Lines "1 h1 2" to "8 h8 2", so frame n stands at index n - 1.
    /// </summary>
    private static readonly string[] eight = Enumerable.Range(1, 8).Select(f => f + " h" + f + " 2").ToArray();

    /// <summary>
    /// The space after the number keeps frame 1 from matching a frame 10; the result is a new
    /// array, so the shared log stays as it was.
    /// </summary>
    private static string[] With(string[] log, int frame, string line) => log.Select(l => l.StartsWith(frame + " ", StringComparison.Ordinal) ? line : l).ToArray();

    /// <summary>
    /// A null frame means no report is expected. The slice from index 3 begins at frame 4, so those
    /// cases pass only if lines are paired by frame number, not by position.
    /// </summary>
    public static TheoryData<string, string[], string[], int?> Cases => new()
    {
        { "the same lines", eight, eight, null },
        { "a hash that differs from frame 5 on", eight, With(With(eight, 5, "5 x5 2"), 6, "6 x6 2"), 5 },
        { "only the player count differs", eight, With(eight, 3, "3 h3 1"), 3 },
        { "a window that joined at frame 4 and agrees", eight, eight[3..], null },
        { "a window that joined at frame 4 and differs at 7", eight, With(eight[3..], 7, "7 x7 2"), 7 },
        { "a frame only one window ran is no difference", eight, eight.Where(l => !l.StartsWith("6 ", StringComparison.Ordinal)).ToArray(), null },
        { "trailing spaces and an empty last line", eight, eight.Select(l => l + " ").Append("").ToArray(), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_differing_frame_both_windows_ran_is_named(string because, string[] first, string[] second, int? frame)
    {
        string? report = HashLogDifference.Describe(first, second);

        if (frame == null)
        {
            Assert.True(report == null, because + ": " + report);
            return;
        }
        Assert.NotNull(report);
        Assert.True(report.StartsWith("frame " + frame + " is the first that differs:\n", StringComparison.Ordinal), because + ": " + report);
    }

    [Fact]
    public void The_report_holds_both_lines_and_the_lines_around_them_in_each_log()
    {
        string[] second = With(eight, 5, "5 x5 2");

        string report = HashLogDifference.Describe(eight, second, "h1.txt", "h2.txt")!;

        Assert.Contains("  h1.txt: 5 h5 2\n  h2.txt: 5 x5 2\n", report, StringComparison.Ordinal);
        Assert.Contains("--- h1.txt, lines 2 to 8:\n  2 h2 2\n  3 h3 2\n  4 h4 2\n> 5 h5 2\n  6 h6 2\n  7 h7 2\n  8 h8 2\n", report, StringComparison.Ordinal);
        Assert.Contains("--- h2.txt, lines 2 to 8:\n  2 h2 2\n  3 h3 2\n  4 h4 2\n> 5 x5 2\n  6 h6 2\n", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_context_stops_at_the_ends_of_a_log()
    {
        string report = HashLogDifference.Describe(eight, With(eight, 1, "1 x1 2"))!;

        // Index 0 has nothing before it, so the range is cut to indexes 0 to 3.
        Assert.Contains("--- window 1, lines 1 to 4:\n> 1 h1 2\n  2 h2 2\n", report, StringComparison.Ordinal);
    }
}
