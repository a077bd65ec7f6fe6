/*
 * Pins down the exact JSON that ReportBuilder and ReportHelper send to the host, and when it
 * leaves. A report may be made on any thread: it is queued through Loom and goes out when the
 * engine runs its next frame. The tests therefore make the call, run one frame and compare the
 * single recorded command with a literal string, so key order and left-out keys count too.
 */
using Quillon.Engine.Host;
using Quillon.Shell;

namespace Quillon.Tests.shell;

using Loom = global::Loom;

[Collection("Log")]
public sealed class ReportBuilderTests : IDisposable
{
    private readonly EngineRun engine = new();
    private readonly RecordingHostBridge host = new();

    public ReportBuilderTests()
    {
        HostBridge.Current = host;
        // Initialised on the test's thread before a test starts a thread of its own that reports.
        Loom.Initialize();
    }

    public void Dispose()
    {
        HostBridge.Current = new NullHostBridge();
        engine.Dispose();
    }

    [Fact]
    public void A_report_goes_out_on_the_next_frame_without_param_dict_when_it_has_no_parameters()
    {
        var fromSocket = new Thread(() => ReportBuilder.newBuilder("X").Report(false));
        fromSocket.Start();
        // Once the thread has been joined its call is complete, so an empty command list proves
        // that the report was queued and not sent directly.
        fromSocket.Join();
        Assert.Empty(host.Commands);

        engine.Frame();

        Assert.Equal("{\"command_type\":5,\"event_id\":\"X\",\"statistic_type\":1}", Assert.Single(host.Commands));
    }

    [Fact]
    public void Parameters_keep_their_order_and_those_added_before_the_send_runs_go_out_too()
    {
        ReportBuilder builder = ReportBuilder.newBuilder("Y").AddParam("a", 1).AddParam("b", 2L).AddParam("c", 0.5f).AddParam("d", true);
        builder.Report(true);
        // Added after Report but before the frame, and still expected in the output: the JSON is
        // built when the queued send runs, so a builder changed too early alters its pending
        // report.
        builder.AddParam("e", "late");

        engine.Frame();

        Assert.Equal(
            "{\"command_type\":5,\"event_id\":\"Y\",\"statistic_type\":2,\"param_dict\":{\"a\":1,\"b\":2,\"c\":0.5,\"d\":true,\"e\":\"late\"}}",
            Assert.Single(host.Commands));
    }

    [Theory]
    [InlineData("view", 100002)]
    [InlineData("start", 100003)]
    [InlineData("end", 100004)]
    public void A_screen_or_event_mark_goes_out_on_the_next_frame_with_its_command_and_event_id(string mark, int command)
    {
        ReportBuilder builder = ReportBuilder.newBuilder(Quillon.Shell.Statistics.ViewScreenEvent.Screen_SpaceEscape);
        var fromSocket = new Thread(() =>
        {
            switch (mark)
            {
                case "view":
                    builder.DoEventViewScreen();
                    break;
                case "start":
                    builder.DoEventStart();
                    break;
                default:
                    builder.DoEventEnd();
                    break;
            }
        });
        fromSocket.Start();
        fromSocket.Join();
        Assert.Empty(host.Commands);

        engine.Frame();

        Assert.Equal("{\"command_type\":" + command + ",\"event_id\":\"quillon://spaceEscape\"}", Assert.Single(host.Commands));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_escape_guide_click_reports_its_style_with_type_1(bool video, int style)
    {
        Quillon.Shell.Statistics.ReportHelper.OnEscapeGuideClick(video);
        engine.Frame();

        // The flag picks guide_style, 2 for the video and 1 otherwise, while statistic_type stays
        // 1 in both cases.
        Assert.Equal("{\"command_type\":5,\"event_id\":\"EscapeGuideClick\",\"statistic_type\":1,\"param_dict\":{\"guide_style\":" + style + "}}",
            Assert.Single(host.Commands));
    }
}
