using System.Text.Json;

namespace Quillon.Engine.Host;

/// <summary>Reads the fixed keys of a game-to-host command.</summary>
public static class HostCommand
{
    /// <summary>The "command_type" of a command text, or null when the text is not a JSON object with an integer command type.</summary>
    public static int? ReadCommandType(string commandJson)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(commandJson);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(HostCommandKeys.CommandType, out JsonElement type)
                && type.ValueKind == JsonValueKind.Number
                && type.TryGetInt32(out int value)
                ? value
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
