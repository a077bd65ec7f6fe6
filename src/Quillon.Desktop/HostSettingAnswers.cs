using System.Text.Json;

namespace Quillon.Desktop;

/// <summary>
/// The host's settings switches and location as the desktop keeps them: every setting starts off, and the
/// location is there once the module has asked for the permission.
/// </summary>
public static class HostSettingAnswers
{
    public const int IsLocationSupport = 16;
    public const int OpenLocation = 23;
    public const int SettingState = 24;
    public const int SettingUpdate = 25;

    /// <summary>"True" when the named setting is on, else "False".</summary>
    public static string Read(JsonElement command, HashSet<string> on) =>
        command.TryGetProperty("type", out JsonElement type) && on.Contains(type.ToString()) ? "True" : "False";

    public static void Write(JsonElement command, HashSet<string> on)
    {
        if (!command.TryGetProperty("type", out JsonElement type))
        {
            return;
        }
        bool state = command.TryGetProperty("state", out JsonElement value) && (value.ValueKind == JsonValueKind.True
            || (value.ValueKind == JsonValueKind.String && string.Equals(value.GetString(), "true", StringComparison.OrdinalIgnoreCase)));
        if (state)
        {
            on.Add(type.ToString());
        }
        else
        {
            on.Remove(type.ToString());
        }
    }
}
