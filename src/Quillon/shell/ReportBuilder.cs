using LibBase.Codec;
using Quillon.Shell.Host;

namespace Quillon.Shell;

/// <summary>
/// Builds one statistics event and hands its send to the main-thread queue, so it may be raised on any
/// thread (relay failures come from socket threads). Parameters added after <see cref="Report(bool)"/>
/// but before the queued send runs go out with the event.
/// </summary>
public sealed class ReportBuilder
{
    public const int NormalType = 1;
    public const int SensorType = 2;

    private readonly string event_id;
    private JsonObject? jsonData;

    private ReportBuilder(string eventId)
    {
        event_id = eventId;
    }

    /// <summary>The parameter object, made on the first added parameter; an event without one is sent without "param_dict".</summary>
    public JsonObject JsonData => jsonData ??= new JsonObject();

    public static ReportBuilder newBuilder(string eventId) => new(eventId);

    public ReportBuilder AddParam(string key, string value) => Put(key, value);

    public ReportBuilder AddParam(string key, int value) => Put(key, value);

    public ReportBuilder AddParam(string key, long value) => Put(key, value);

    public ReportBuilder AddParam(string key, double value) => Put(key, value);

    /// <summary>Written as a double.</summary>
    public ReportBuilder AddParam(string key, float value) => Put(key, (double)value);

    public ReportBuilder AddParam(string key, bool value) => Put(key, value);

    public ReportBuilder AddParam(string key, JsonObject value) => Put(key, value);

    /// <summary>Queues the send with statistic type 2 when <paramref name="useSensor"/> is set, else 1.</summary>
    public void Report(bool useSensor) => Report(useSensor ? SensorType : NormalType);

    public void Report(int statisticType) =>
        global::Loom.QueueOnMainThread(() => PlatformUtil.OnVestaStatistics(event_id, jsonData, statisticType));

    /// <summary>Marks a view of the screen whose address is the event id (command 100002), on the main thread.</summary>
    public void DoEventViewScreen() => Mark(Host.PlatformCommand.command_view_screen);

    /// <summary>Marks the start of a timed event (command 100003), on the main thread.</summary>
    public void DoEventStart() => Mark(Host.PlatformCommand.command_event_start);

    /// <summary>Marks the end of a timed event (command 100004), on the main thread.</summary>
    public void DoEventEnd() => Mark(Host.PlatformCommand.command_event_end);

    private void Mark(int commandId) => global::Loom.QueueOnMainThread(() => PlatformUtil.OnVestaSensorEvent(commandId, event_id));

    private ReportBuilder Put(string key, object value)
    {
        JsonData[key] = value;
        return this;
    }
}
