using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillon.Engine.Framework;

/// <summary>
/// Named settings in one JSON file: an object of names to texts (numbers and flags are kept in their
/// invariant text form, so a value reads back exactly). The file is read on first use; <see cref="Save"/>
/// writes a temporary file that then replaces the old one, so a crash mid-save leaves the previous file
/// whole. A file that cannot be read is moved aside to "*.bad" (never overwritten), one error line is
/// logged, and the settings start empty; the next save writes a good file. Safe from any thread.
/// </summary>
public sealed class SettingStore
{
    private readonly object gate = new();
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;

    public SettingStore(string filePath)
    {
        FilePath = filePath;
    }

    public string FilePath { get; }

    public int Count
    {
        get
        {
            lock (gate)
            {
                EnsureLoaded();
                return values.Count;
            }
        }
    }

    public string[] GetAllSettingNames()
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.Keys.ToArray();
        }
    }

    public bool HasSetting(string name)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.ContainsKey(name);
        }
    }

    public bool RemoveSetting(string name)
    {
        lock (gate)
        {
            EnsureLoaded();
            bool removed = values.Remove(name);
            dirty |= removed;
            return removed;
        }
    }

    public void RemoveAllSettings()
    {
        lock (gate)
        {
            EnsureLoaded();
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>The stored text, or null when the name is not set.</summary>
    public string? GetText(string name)
    {
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(name, out string? text) ? text : null;
        }
    }

    public void SetText(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(name, out string? old) && old == value)
            {
                return;
            }
            values[name] = value ?? string.Empty;
            dirty = true;
        }
    }

    public bool GetBool(string name, bool defaultValue = false) =>
        GetText(name) is { } text && bool.TryParse(text, out bool value) ? value : defaultValue;

    public int GetInt(string name, int defaultValue = 0) =>
        GetText(name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    public long GetLong(string name, long defaultValue = 0) =>
        GetText(name) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : defaultValue;

    public float GetFloat(string name, float defaultValue = 0f) =>
        GetText(name) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;

    public string GetString(string name, string defaultValue = "") => GetText(name) ?? defaultValue;

    public void SetBool(string name, bool value) => SetText(name, value ? "true" : "false");

    public void SetInt(string name, int value) => SetText(name, value.ToString(CultureInfo.InvariantCulture));

    public void SetLong(string name, long value) => SetText(name, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string name, float value) => SetText(name, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string name, string value) => SetText(name, value);

    /// <summary>Writes the settings when something changed since the last save; true when the file is up to date afterwards.</summary>
    public bool Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (!dirty && File.Exists(FilePath))
            {
                return true;
            }
            string temp = FilePath + ".tmp";
            try
            {
                string? folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                File.WriteAllBytes(temp, Serialize());
                File.Move(temp, FilePath, overwrite: true);
                dirty = false;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Settings: could not save " + FilePath + ": " + ex.Message);
                return false;
            }
        }
    }

    /// <summary>Forgets what is in memory so the next read takes the file again (a restart of the program).</summary>
    public void Reload()
    {
        lock (gate)
        {
            values.Clear();
            loaded = false;
            dirty = false;
        }
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }
        loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Deserialize(File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            values.Clear();
            string kept = SetAside();
            // The next save must write a good file even when nothing is set.
            dirty = true;
            Debug.LogError("Settings: " + FilePath + " is not a valid settings file (" + ex.Message + "); kept as " + kept + ", using defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Settings: could not read " + FilePath + ": " + ex.Message + "; using defaults");
        }
    }

    /// <summary>Moves the unreadable file to the first free "*.bad" name, so no earlier bad file is lost.</summary>
    private string SetAside()
    {
        string target = FilePath + ".bad";
        for (int n = 2; File.Exists(target); n++)
        {
            target = FilePath + "." + n.ToString(CultureInfo.InvariantCulture) + ".bad";
        }
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "(could not move it: " + ex.Message + ")";
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, string> pair in values)
            {
                writer.WriteString(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Deserialize(byte[] bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                throw new FormatException("setting \"" + p.Name + "\" is not a text");
            }
            values[p.Name] = p.Value.GetString()!;
        }
    }
}
