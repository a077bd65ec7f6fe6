using LibBase.Codec;

namespace Quillon.Shell.Host;

/// <summary>Takes the report and statistics events the module sends to the host application.</summary>
public interface IReportSink
{
    void Report(string eventId, JsonObject parameters, bool useSensor);

    void Statistics(string eventId, JsonObject parameters, int statisticType);
}
