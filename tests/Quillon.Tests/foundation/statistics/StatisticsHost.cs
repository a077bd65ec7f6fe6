using LibBase.Codec;
using Quillon.Engine.Host;

namespace Quillon.Tests.foundation.statistics;

/// <summary>A recording host whose statistics commands a test reads back as JSON objects.</summary>
internal sealed class StatisticsHost
{
    public RecordingHostBridge Bridge { get; } = new();

    /// <summary>The statistics commands (command 5) sent so far, optionally of one event.</summary>
    public JsonObject[] Events(string? eventId = null) =>
        Bridge.Commands
            .Select(text => (JsonObject)JsonText.Parse(text)!)
            .Where(cmd => Equals(cmd["command_type"], 5L) && (eventId is null || Equals(cmd["event_id"], eventId)))
            .ToArray();

    public static JsonObject Params(JsonObject command) => (JsonObject)command["param_dict"]!;
}
