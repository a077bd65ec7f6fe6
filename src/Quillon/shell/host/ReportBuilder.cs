using LibBase.Codec;

namespace Quillon.Shell.Host;

/// <summary>
/// Builds one report event for the host application and sends it to <see cref="Sink"/>; with no sink set the
/// event is dropped.
/// </summary>
public sealed class ReportBuilder
{
    private readonly string eventId;
    private readonly JsonObject parameters = new();

    private ReportBuilder(string eventId) => this.eventId = eventId;

    /// <summary>Where reports go; the shell sets it to its host bridge.</summary>
    public static IReportSink? Sink { get; set; }

    public static ReportBuilder newBuilder(string eventId) => new(eventId);

    public ReportBuilder AddParam(string key, string value)
    {
        parameters[key] = value;
        return this;
    }

    public ReportBuilder AddParam(string key, long value)
    {
        parameters[key] = value;
        return this;
    }

    public ReportBuilder AddParam(string key, bool value)
    {
        parameters[key] = value;
        return this;
    }

    public ReportBuilder AddParam(string key, JsonObject value)
    {
        parameters[key] = value;
        return this;
    }

    public void Report(bool useSensor) => Sink?.Report(eventId, parameters, useSensor);
}
