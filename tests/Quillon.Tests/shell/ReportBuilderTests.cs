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
        builder.AddParam("e", "late");

        engine.Frame();

        Assert.Equal(
            "{\"command_type\":5,\"event_id\":\"Y\",\"statistic_type\":2,\"param_dict\":{\"a\":1,\"b\":2,\"c\":0.5,\"d\":true,\"e\":\"late\"}}",
            Assert.Single(host.Commands));
    }
}
