/*
 * Turns an atlas and a naming pattern into a FrameRule and keeps it in one static table. A getter
 * first looks for its name there; on a miss it takes the given atlas or loads one, generates the
 * expected entry names or positions, lets AtlasInfo resolve them to frames and stores the result.
 * Atlas, frame times and sizes therefore count at the first build of a name and stay fixed until
 * Clear empties the table.
 */
using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>
/// The named frame-animation rules of the classic modes, built from their atlas descriptions. The first caller of a
/// name gets the stored rule, later callers clones on the same frames. Without a given atlas, a rule reads the
/// description named after it (team modes from the team game resources, else from the escape ones).
/// </summary>
public static class FrameHelper
{
    private const string TAG = "FrameHelper";

    /// <summary>
    /// Keyed by name alone: a later call with another atlas still gets a clone of the first rule.
    /// </summary>
    private static readonly Dictionary<string, FrameRule> frameRules = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays true after Clear, so the clear handler is handed to StaticInfo once.
    /// </summary>
    private static bool registered;

    public static int Count => frameRules.Count;

    /// <summary>Forgets every rule; the classic static match state clears it.</summary>
    public static void Clear() => frameRules.Clear();

    /// <summary>
    /// The last three arguments are the first name number, the frames each entry is shown and the
    /// scale.
    /// </summary>
    public static FrameRule GetBossNormalFrameRule(AtlasInfo? atlas = null) => Build("small_boss_normal", atlas, "SmallBoss_Original_", 0, 3, 1f);

    /// <summary>The alarm: frames 0, 1, …, n−1 and back down to 1, so the last entry shows twice in a row; always from the escape resources.</summary>
    public static FrameRule GetBossDangerFrameRule(AtlasInfo? atlas = null)
    {
        const string name = "small_boss_danger";
        if (frameRules.TryGetValue(name, out FrameRule? known))
        {
            return known.Clone();
        }
        atlas ??= Load(name, escapeOnly: true);
        int n = atlas?.dataArray.Count ?? 0;
        // The Max matters for an empty or unreadable atlas: n = 0 would give a capacity of -1,
        // which List rejects with an exception.
        var names = new List<string>(Math.Max(0, 2 * n - 1));
        for (int i = 0; i < n; i++)
        {
            names.Add(string.Format(CultureInfo.InvariantCulture, "SmallBoss_Alarm_{0:D2}", i));
        }
        // Starts at n − 1 again and stops before 0: with n = 4 the names run 00, 01, 02, 03, 03,
        // 02, 01, seven in all.
        for (int i = n - 1; i >= 1; i--)
        {
            names.Add(string.Format(CultureInfo.InvariantCulture, "SmallBoss_Alarm_{0:D2}", i));
        }
        return Store(name, atlas?.GetFrameInfos(names, 3, 1f, 1f));
    }

    public static FrameRule GetBossDieFrameRule(AtlasInfo? atlas = null) => Build("small_boss_die", atlas, "SmallBoss_Dead_", 0, 3, 1f);

    /// <summary>The shot: entries taken by position 1, 0, 1, 2, 3, 0, 1, 2, 3 with their own times.</summary>
    public static FrameRule GetShotFrameRule(AtlasInfo? atlas = null)
    {
        const string name = "shot";
        if (frameRules.TryGetValue(name, out FrameRule? known))
        {
            return known.Clone();
        }
        atlas ??= Load(name, escapeOnly: false);
        // Paired by index with the times below, so both arrays must keep the same length. The
        // times add up to 60 frames. Position 3 needs a fourth entry; with three entries its two
        // frames are logged and skipped, leaving 48.
        int[] positions = { 1, 0, 1, 2, 3, 0, 1, 2, 3 };
        int[] times = { 16, 8, 4, 4, 8, 4, 4, 8, 4 };
        return Store(name, atlas?.GetFrameInfos(positions, times));
    }

    public static FrameRule GetBombEnemyFrameRule(AtlasInfo? atlas = null)
    {
        // Read on each call, though time and size matter just when the rule is first built.
        BombConfig bomb = EscConfig().bombConfig;
        return BuildByTargetSize("bomb_exp_enemy", atlas, "BombExplosion_EnermyRed_", bomb.bomb_anim_time, bomb.bomb_anim_size);
    }

    public static FrameRule GetBombSelfFrameRule(AtlasInfo? atlas = null)
    {
        BombConfig bomb = EscConfig().bombConfig;
        return BuildByTargetSize("bomb_exp_self", atlas, "BombExplosion__MineBlue_", bomb.bomb_anim_time, bomb.bomb_anim_size);
    }

    public static FrameRule GetBigBoxOpenFrameRule(AtlasInfo? atlas = null) => Build("big_box_open", atlas, "BigBox_open_", 0, 3, 1f);

    public static FrameRule GetBigBoxNormalFrameRule(AtlasInfo? atlas = null) => Build("big_box_normal", atlas, "BigBox_Original_", 0, 6, 1f);

    public static FrameRule GetBigBoxAppearFrameRule(AtlasInfo? atlas = null) =>
        BuildOverTime("big_box_appear", atlas, "BigBox_Appearance_", EscConfig().bigBoxConfig.big_box_active_frame);

    public static FrameRule GetBeAttackedFrameRule(AtlasInfo? atlas = null) => Build("be_attacked", atlas, "BeAttacked_", 0, 3, 1f);

    public static FrameRule GetBeCrashedFrameRule(AtlasInfo? atlas = null) => Build("be_crashed", atlas, "Crash_", 0, 3, 1f);

    /// <summary>
    /// Numbering starts at 20 here, so with n entries the names run from SmallBox_Crash_20 to 20 +
    /// n − 1.
    /// </summary>
    public static FrameRule GetSmallBoxCrashedFrameRule(AtlasInfo? atlas = null) => Build("small_box_crash", atlas, "SmallBox_Crash_", 20, 3, 1f);

    public static FrameRule GetBombFlyFrameRule(AtlasInfo? atlas = null) =>
        BuildOverTime("bomb_fly", atlas, "Bomb_Fly_", EscConfig().bombConfig.missile_anim_time);

    /// <summary>
    /// Scale 0.75 shrinks the quad, not the UVs: a 100 × 80 entry is drawn 75 × 60.
    /// </summary>
    public static FrameRule GetHeartBreakFrameRule(AtlasInfo? atlas = null) => Build("heart_break_anim", atlas, "Heart_Break_", 0, 1, 0.75f);

    /// <summary>The frames of a duration T in milliseconds: T × 0.001 × 60 frames spread over the entries, truncated.</summary>
    public static int FrameTimeOver(int milliseconds, int entries) => entries <= 0 ? 0 : (int)(milliseconds * 0.001f * 60f / entries);

    /// <summary>Frame names prefix + two-digit (first + i), one per entry of the atlas.</summary>
    public static List<string> FrameNames(string prefix, int first, int count)
    {
        var names = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            // D2 pads to two digits (7 becomes "07", 100 stays "100"). AtlasInfo compares names
            // exactly, so the padding must match the atlas.
            names.Add(string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}", prefix, first + i));
        }
        return names;
    }

    private static FrameRule Build(string name, AtlasInfo? atlas, string prefix, int first, int frameTime, float scale)
    {
        if (frameRules.TryGetValue(name, out FrameRule? known))
        {
            return known.Clone();
        }
        atlas ??= Load(name, escapeOnly: false);
        // Counts all entries, whatever their names. A generated name without an entry adds no
        // frame and logs nothing, so a wrong prefix yields an empty list.
        int n = atlas?.dataArray.Count ?? 0;
        return Store(name, atlas?.GetFrameInfos(FrameNames(prefix, first, n), frameTime, scale, scale));
    }

    private static FrameRule BuildOverTime(string name, AtlasInfo? atlas, string prefix, int milliseconds)
    {
        if (frameRules.TryGetValue(name, out FrameRule? known))
        {
            return known.Clone();
        }
        atlas ??= Load(name, escapeOnly: false);
        int n = atlas?.dataArray.Count ?? 0;
        // The truncation shortens the play: 1000 ms over 8 entries is 60 / 8 = 7.5, so 7 frames
        // each and 56 in total. More entries than frames gives 0.
        return Store(name, atlas?.GetFrameInfos(FrameNames(prefix, 0, n), FrameTimeOver(milliseconds, n), 1f, 1f));
    }

    private static FrameRule BuildByTargetSize(string name, AtlasInfo? atlas, string prefix, int milliseconds, float target)
    {
        if (frameRules.TryGetValue(name, out FrameRule? known))
        {
            return known.Clone();
        }
        atlas ??= Load(name, escapeOnly: false);
        int n = atlas?.dataArray.Count ?? 0;
        // Takes the first entry of each name, where the other builders add a frame per duplicate.
        // A target above 0 replaces both width and height, so the quad becomes square.
        return Store(name, atlas?.GetFrameInfosByTargetSize(FrameNames(prefix, 0, n), FrameTimeOver(milliseconds, n), target, target));
    }

    /// <summary>
    /// Frames are null when no atlas was loaded. The rule made from them is stored as well, so the
    /// load is not tried again until Clear.
    /// </summary>
    private static FrameRule Store(string name, List<FrameInfo>? frames)
    {
        if (!registered)
        {
            registered = true;
            StaticInfo.RegisterClassicClear(Clear);
        }
        var rule = new FrameRule(frames);
        frameRules[name] = rule;
        return rule;
    }

    /// <summary>
    /// Falls back to a new config with its default values when the current level has no escape
    /// config.
    /// </summary>
    private static EscLevelConfig EscConfig() => OLGameConfig.GetLevelConfig<EscLevelConfig>() ?? new EscLevelConfig();

    /// <summary>
    /// A failed read is logged and answered with null, which the builders treat as zero entries, so
    /// the exception does not reach the caller.
    /// </summary>
    private static AtlasInfo? Load(string name, bool escapeOnly)
    {
        try
        {
            // With escapeOnly the team check is skipped and the escape resources are read even in
            // team modes.
            return !escapeOnly && GameModeHelper.UseTeamGameConfig() ? AssetUtilTeam.GetAtlasInfo(name) : AssetUtilEsc.GetAtlasInfo(name);
        }
        catch (Exception e)
        {
            Log.E(TAG, "the atlas description \"" + name + "\" cannot be read: " + e.Message);
            return null;
        }
    }
}
