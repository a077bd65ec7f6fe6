/*
 * Keeps typed preferences in one dictionary that is filled from disk on demand and written back on
 * request. The public members take one lock, and the private helpers that touch the dictionary
 * rely on their caller holding it. Getters, setters, key checks and deletes first make sure the
 * file has been read; changes then touch memory only and raise a dirty flag. Saving turns the
 * dictionary into a JSON object with one section per kind, and loading reverses that, with a
 * malformed file moved out of the way.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillon.Engine;

/// <summary>
/// Stored preferences over one JSON file in a folder: whole numbers, floats and texts by key. Values live
/// in memory from the first read on; <see cref="Save"/> writes them to a temporary file that then replaces
/// the old one, so a crash mid-save leaves the previous file whole. A file that cannot be read is moved
/// aside to "*.bad" (never overwritten), logged once, and the store starts empty.
/// </summary>
public sealed class PlayerPrefsStore
{
    public const string FileName = "playerprefs.json";

    private readonly object gate = new();
    private readonly string folder;
    /// <summary>
    /// One map serves all three kinds, so a key holds one value at a time and setting it as another
    /// kind replaces it. Ordinal comparison makes "Volume" and "volume" different keys and writes
    /// each section in a fixed key order.
    /// </summary>
    private readonly SortedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool loaded;
    /// <summary>
    /// True while memory holds changes not yet on disk. It is raised only after loading, so a save
    /// on an unused store does nothing.
    /// </summary>
    private bool dirty;

    public PlayerPrefsStore(string folder)
    {
        this.folder = folder;
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    public string FilePath => Path.Combine(folder, FileName);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return TryGet(key, Kind.Int, out Entry e) ? e.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return TryGet(key, Kind.Float, out Entry e) ? e.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return TryGet(key, Kind.String, out Entry e) ? e.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>
    /// Null is stored as empty text, as it is on loading, so an entry of kind String has non-null
    /// Text and GetString can rely on that.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            // Or-ing keeps the flag set by an earlier unsaved change; a plain assignment would
            // clear it when the key is absent.
            dirty |= entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            // Must be read before the clear, when the count still tells whether anything is
            // removed. The file itself stays until the next save writes empty sections.
            dirty |= entries.Count > 0;
            entries.Clear();
        }
    }

    /// <summary>Writes the values to disk when something changed since the last save. A failed write is logged and kept for the next save.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (!dirty)
            {
                return;
            }
            string temp = FilePath + ".tmp";
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(temp, Serialize());
                File.Move(temp, FilePath, overwrite: true);
                // Reached only when the write and the move both succeeded; after a caught failure
                // the flag stays up and the next save tries again.
                dirty = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("PlayerPrefs: could not save " + FilePath + ": " + ex.Message);
            }
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            entries[key] = entry;
            dirty = true;
        }
    }

    /// <summary>
    /// Call with the lock held. A key stored as another kind counts as missing: after SetInt("a",
    /// 5), GetFloat("a", 1f) returns 1, with no conversion.
    /// </summary>
    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        EnsureLoaded();
        return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }
        // Set before the read, so loading is attempted once and a failed read is not repeated on
        // each access.
        loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Deserialize(File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // Parsing adds entries as it goes, so a file that fails in a later section has already
            // left some behind; they must not mix with the fresh start.
            entries.Clear();
            string kept = SetAside();
            Debug.LogError("PlayerPrefs: " + FilePath + " is not a valid preferences file (" + ex.Message + "); kept as " + kept + ", starting with empty preferences");
        }
        catch (IOException ex)
        {
            Debug.LogError("PlayerPrefs: could not read " + FilePath + ": " + ex.Message + "; starting with empty preferences");
        }
    }

    /// <summary>Moves the unreadable file to the first free "*.bad" name, so no earlier bad file is lost.</summary>
    private string SetAside()
    {
        string target = FilePath + ".bad";
        // Numbering starts at 2 because the plain name counts as the first: playerprefs.json.bad,
        // then playerprefs.json.2.bad, then playerprefs.json.3.bad.
        for (int n = 2; File.Exists(target); n++)
        {
            target = FilePath + "." + n.ToString(CultureInfo.InvariantCulture) + ".bad";
        }
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (IOException ex)
        {
            return "(could not move it: " + ex.Message + ")";
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending output into the buffer;
        // copying the buffer before that could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", Kind.Int);
            WriteSection(writer, "floats", Kind.Float);
            WriteSection(writer, "strings", Kind.String);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string section, Kind kind)
    {
        writer.WriteStartObject(section);
        foreach (KeyValuePair<string, Entry> pair in entries)
        {
            if (pair.Value.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case Kind.Int:
                    writer.WriteNumber(pair.Key, pair.Value.Int);
                    break;
                // This guarded case must stand before the plain Float case, which then receives
                // only NaN and the infinities.
                case Kind.Float when float.IsFinite(pair.Value.Float):
                    writer.WriteNumber(pair.Key, pair.Value.Float);
                    break;
                case Kind.Float:
                    // JSON has no NaN or infinity; keep them as their invariant text.
                    writer.WriteString(pair.Key, pair.Value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(pair.Key, pair.Value.Text);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private void Deserialize(byte[] bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings"))
            {
                // Section names are matched exactly, and an unknown one rejects the whole file. A
                // missing section is accepted and adds nothing.
                throw new FormatException("unknown section \"" + section.Name + "\"");
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("section \"" + section.Name + "\" is not an object");
            }
            foreach (JsonProperty p in section.Value.EnumerateObject())
            {
                // Assigning by index lets a repeated key pass, with the last one in file order
                // winning, even across sections. A value of the wrong JSON type, or a number such
                // as 1.5 under "ints", throws and so rejects the file.
                entries[p.Name] = section.Name switch
                {
                    "ints" => new Entry(Kind.Int, p.Value.GetInt32(), 0f, null),
                    "floats" => new Entry(Kind.Float, 0, ReadFloat(p.Value), null),
                    _ => new Entry(Kind.String, 0, 0f, p.Value.GetString() ?? string.Empty),
                };
            }
        }
    }

    /// <summary>
    /// Accepts both forms that WriteSection produces: a JSON number, or text such as "NaN" for
    /// values JSON cannot express.
    /// </summary>
    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : value.GetSingle();

    /// <summary>
    /// Kind tells which of the other fields holds the value; the rest stay at 0 or null.
    /// </summary>
    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
