/*
 * Turns a host's JSON answer into single typed values without throwing on malformed text. The
 * typed readers go through TryGet, which takes the member's raw text from TryGetRaw and parses
 * that again; ReadRaw stops at the raw text. No state is kept, so each read parses the whole
 * answer anew.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillon.Shell.Host;

/// <summary>Reads the top-level keys of a host answer. An answer that is not JSON, or lacks the key, reads as absent.</summary>
public static class HostAnswer
{
    public static bool TryReadBool(string? answer, string key, out bool value)
    {
        value = false;
        if (!TryGet(answer, key, out JsonElement element))
        {
            return false;
        }
        // Only a JSON true or false counts: 1 or "true" gives false with value left false.
        if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = element.GetBoolean();
            return true;
        }
        return false;
    }

    /// <summary>An integer, written as a JSON number or as decimal text.</summary>
    public static bool TryReadInt(string? answer, string key, out int value)
    {
        value = 0;
        if (!TryGet(answer, key, out JsonElement element))
        {
            return false;
        }
        // Both 12 and "12" give 12; 1.5 or a number beyond the int range fails and leaves 0.
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    /// <summary>
    /// Merges a missing key with a false one; use TryReadBool where the difference matters.
    /// </summary>
    public static bool ReadBool(string? answer, string key) => TryReadBool(answer, key, out bool value) && value;

    /// <summary>The raw JSON text of a top-level member, or null.</summary>
    public static string? ReadRaw(string? answer, string key) =>
        TryGetRaw(answer, key, out string? raw) ? raw : null;

    private static bool TryGetRaw(string? answer, string key, out string? raw)
    {
        raw = null;
        if (string.IsNullOrEmpty(answer))
        {
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(answer);
            // The kind is checked first because TryGetProperty throws InvalidOperationException on
            // a non-object root, which the JsonException handler would not catch.
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(key, out JsonElement element))
            {
                raw = element.GetRawText();
                return true;
            }
        }
        catch (JsonException)
        {
        }
        return false;
    }

    private static bool TryGet(string? answer, string key, out JsonElement element)
    {
        element = default;
        if (!TryGetRaw(answer, key, out string? raw) || raw == null)
        {
            return false;
        }
        using JsonDocument document = JsonDocument.Parse(raw);
        // The clone outlives the document, which is disposed on return; the bare root element
        // would then be unusable.
        element = document.RootElement.Clone();
        return true;
    }
}
