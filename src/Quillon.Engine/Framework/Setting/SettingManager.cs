/*
 * Gives the framework one SettingStore and forwards named reads and writes to it. Awake makes the
 * store read its file, setters change values in memory only, and Save, shutdown or application
 * quit writes them out.
 */
namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's stored settings, kept in <see cref="FileName"/> under the persistent-data folder and
/// kept across runs. Values are read by name with a default; <see cref="Save"/> writes them (also done at
/// shutdown and when the application quits).
/// </summary>
public sealed class SettingManager : FrameworkComponent
{
    public const string FileName = "game-settings.json";

    private SettingStore? store;

    /// <summary>
    /// Created on first access, so callers that arrive before Awake get the same store that Awake
    /// later uses.
    /// </summary>
    public SettingStore Store => store ??= new SettingStore(Path.Combine(Application.persistentDataPath, FileName));

    public int Count => Store.Count;

    public string[] GetAllSettingNames() => Store.GetAllSettingNames();

    public bool HasSetting(string settingName) => Store.HasSetting(settingName);

    public bool RemoveSetting(string settingName) => Store.RemoveSetting(settingName);

    public void RemoveAllSettings() => Store.RemoveAllSettings();

    public bool GetBool(string settingName, bool defaultValue = false) => Store.GetBool(settingName, defaultValue);

    public void SetBool(string settingName, bool value) => Store.SetBool(settingName, value);

    /// <summary>
    /// The default is returned both when the name is missing and when its text does not parse as an
    /// int, such as "abc" or "1.5".
    /// </summary>
    public int GetInt(string settingName, int defaultValue = 0) => Store.GetInt(settingName, defaultValue);

    public void SetInt(string settingName, int value) => Store.SetInt(settingName, value);

    public long GetLong(string settingName, long defaultValue = 0) => Store.GetLong(settingName, defaultValue);

    public void SetLong(string settingName, long value) => Store.SetLong(settingName, value);

    public float GetFloat(string settingName, float defaultValue = 0f) => Store.GetFloat(settingName, defaultValue);

    public void SetFloat(string settingName, float value) => Store.SetFloat(settingName, value);

    public string GetString(string settingName, string defaultValue = "") => Store.GetString(settingName, defaultValue);

    public void SetString(string settingName, string value) => Store.SetString(settingName, value);

    public bool Save() => Store.Save();

    /// <summary>
    /// Reading Count forces the file to load now, so an unreadable file is logged at startup rather
    /// than at some later first read.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _ = Store.Count;
    }

    protected override void OnShutdown() => Store.Save();

    /// <summary>
    /// May run as well as OnShutdown; the store skips the second write when nothing has changed and
    /// the file exists.
    /// </summary>
    protected override void OnApplicationQuit() => Store.Save();
}
