/*
 * Extends the settings manager with typed reads and writes under fixed keys, so callers never
 * handle key strings. Counters and records are ints that read as 0 until first written. Times are
 * kept as culture-independent text and read back through ReadLong, because milliseconds since 1970
 * are far beyond the range of an int.
 */
using System.Globalization;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>The 3D game's counters in the framework settings: games started, best score and kills, egg adverts and their time, feedback time.</summary>
public static class SettingExtension
{
    /// <summary>
    /// These strings name stored values: changing one makes the value saved under the old key read
    /// as 0.
    /// </summary>
    public const string START_GAME_COUNT = "com.quillon.startgamecount";
    public const string TOP_SCORE = "com.quillon.topscore";
    public const string TOP_KILL = "com.quillon.topkill";
    /// <summary>
    /// Only a prefix: EggKey appends the position, so position 2 is counted under
    /// "com.quillon.eggadcount2".
    /// </summary>
    public const string EGG_AD_COUNT = "com.quillon.eggadcount";
    public const string EGG_AD_TIME_STAMP = "com.quillon.adtimestamp";
    public const string USER_FEEDBACK_TIME_STAMP = "com.quillon.feedbacktimestamp";

    public static void UpdateStartGameCount(this SettingManager setting) => setting.SetInt(START_GAME_COUNT, setting.GetStartGameCount() + 1);

    public static int GetStartGameCount(this SettingManager setting) => setting.GetInt(START_GAME_COUNT, 0);

    public static void UpdateTopScore(this SettingManager setting, int score)
    {
        // Only a strictly higher score is written. With 500 stored, 500 changes nothing and 501
        // replaces it; with nothing stored the record reads as 0, so a score of 0 is not written.
        if (score > setting.GetTopScore())
        {
            setting.SetInt(TOP_SCORE, score);
        }
    }

    public static int GetTopScore(this SettingManager setting) => setting.GetInt(TOP_SCORE, 0);

    public static void UpdateTopKill(this SettingManager setting, int kills)
    {
        // Same rule as the score: the stored record can rise but not fall.
        if (kills > setting.GetTopKill())
        {
            setting.SetInt(TOP_KILL, kills);
        }
    }

    public static int GetTopKill(this SettingManager setting) => setting.GetInt(TOP_KILL, 0);

    /// <summary>
    /// Each position has its own count; the first call for a position reads 0 and stores 1.
    /// </summary>
    public static void UpdateEggAdCount(this SettingManager setting, int pos) => setting.SetInt(EggKey(pos), setting.GetEggAdCount(pos) + 1);

    /// <summary>
    /// Stores 0 rather than removing the key, which GetEggAdCount cannot tell from a position never
    /// counted.
    /// </summary>
    public static void ClearEggAdCount(this SettingManager setting, int pos) => setting.SetInt(EggKey(pos), 0);

    public static int GetEggAdCount(this SettingManager setting, int pos) => setting.GetInt(EggKey(pos), 0);

    /// <summary>Milliseconds since 1970 UTC of the last egg advert; 0 when none was watched.</summary>
    public static long GetEggAdTimeStamp(this SettingManager setting) => ReadLong(setting, EGG_AD_TIME_STAMP);

    public static void SetEggAdTimeStamp(this SettingManager setting, long milliseconds) =>
        setting.SetString(EGG_AD_TIME_STAMP, milliseconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Also 0 when no feedback time was stored, so a caller comparing times sees a very old one.
    /// </summary>
    public static long GetUserFeedbackTimeStamp(this SettingManager setting) => ReadLong(setting, USER_FEEDBACK_TIME_STAMP);

    public static void SetUserFeedbackTimeStamp(this SettingManager setting, long milliseconds) =>
        setting.SetString(USER_FEEDBACK_TIME_STAMP, milliseconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The invariant culture keeps the key the same whatever the device's language, so counts are
    /// found again after a change of locale.
    /// </summary>
    private static string EggKey(int pos) => EGG_AD_COUNT + pos.ToString(CultureInfo.InvariantCulture);

    // A text that is no number reads as the default, as a missing one does.
    private static long ReadLong(SettingManager setting, string key) =>
        long.TryParse(setting.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
}
