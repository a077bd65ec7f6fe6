namespace Quillon.Engine;

/// <summary>
/// The engine's stored preferences: one <see cref="PlayerPrefsStore"/> over the persistent data folder,
/// opened on first use. Values are written by <see cref="Save"/> and when the application quits.
/// </summary>
public static class PlayerPrefs
{
    private static PlayerPrefsStore? store;

    internal static PlayerPrefsStore Store
    {
        get
        {
            PlayerPrefsStore? current = Volatile.Read(ref store);
            if (current is null)
            {
                Interlocked.CompareExchange(ref store, new PlayerPrefsStore(Application.persistentDataPath), null);
                current = store!;
            }
            return current;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    /// <summary>Forgets the open store, so the next use reads the file again (a new engine run, or a changed root path).</summary>
    internal static void Reset() => Volatile.Write(ref store, null);
}
