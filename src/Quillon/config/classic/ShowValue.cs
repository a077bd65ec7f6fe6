using System.Globalization;
using LibBase.CDebug;
using LibBase.Codec;
using LibBase.MathLite.Decimal;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// A player's shown attribute bonuses as the match server sends them (JSON numbers). They reach the simulation
/// only through the capped integer and fixed-point getters of the modes that use them.
/// </summary>
public sealed class ShowValue
{
    public double len_plus;
    public double revival_len;
    public double food_scope;
    public double magnet_time;
    public double shield_time;
    public double kill_absorb;

    public static ShowValue Create() => new();

    /// <summary>Copies every bonus into <paramref name="target"/> (a new record when none is given) and returns it.</summary>
    public ShowValue Clone(ShowValue? target = null)
    {
        target ??= new ShowValue();
        target.len_plus = len_plus;
        target.revival_len = revival_len;
        target.food_scope = food_scope;
        target.magnet_time = magnet_time;
        target.shield_time = shield_time;
        target.kill_absorb = kill_absorb;
        return target;
    }

    public const double MAX_LEN_PLUS = 90;
    public const double MAX_REVIVAL_LEN = 60;
    public const double MAX_FOOD_SCOPE = 60;
    public const double MAX_MAGNET_TIME = 8000;
    public const double MAX_SHIELD_TIME = 6000;

    /// <summary>0.45 as a single-precision value widened to double (0.44999998807907104), as the peers cap it.</summary>
    public const double MAX_KILL_ABSORB = 0.45f;

    /// <summary>The score a snake is born with: score + the capped birth bonus, truncated.</summary>
    public int GetInitScore(int score) => (int)(Math.Min(len_plus, MAX_LEN_PLUS) + score);

    /// <summary>The score a snake revives with: score + the capped revival bonus, truncated.</summary>
    public int GetRevivalScore(int score) => (int)(Math.Min(revival_len, MAX_REVIVAL_LEN) + score);

    /// <summary>The classic birth length: len + the capped birth bonus.</summary>
    public FixFloat GetInitLen(FixFloat len) => len + new FixFloat(Math.Min(len_plus, MAX_LEN_PLUS));

    /// <summary>The classic revival length: len + the capped revival bonus.</summary>
    public FixFloat GetRevivalLen(FixFloat len) => len + new FixFloat(Math.Min(revival_len, MAX_REVIVAL_LEN));

    /// <summary>The classic extra eating reach: the capped pixels, truncated to fixed point, in world units.</summary>
    public FixFloat GetEatScope() => new FixFloat(Math.Min(food_scope, MAX_FOOD_SCOPE)) * SizeConfig.World_Per_Unit;

    /// <summary>The classic share of a killed snake's mass, capped.</summary>
    public FixFloat GetKillAbsorbRate() => new(Math.Min(kill_absorb, MAX_KILL_ABSORB));

    public int GetMagnetFrameIncrease(int time) => GetMagnetIncrease(time);

    public int GetShieldFrameIncrease(int time) => GetShieldIncrease(time);

    public static double clipMax(double current, double max) => Math.Min(current, max);

    public void Clear()
    {
        len_plus = 0;
        revival_len = 0;
        food_scope = 0;
        magnet_time = 0;
        shield_time = 0;
        kill_absorb = 0;
    }

    /// <summary>The extra eating reach of the online snakes (raw / 1024).</summary>
    public DFloat GetEatDetection() => new(Math.Min(food_scope, MAX_FOOD_SCOPE));

    public int GetMagnetIncrease(int time) => time + (int)Math.Min(magnet_time, MAX_MAGNET_TIME);

    public int GetShieldIncrease(int time) => time + (int)Math.Min(shield_time, MAX_SHIELD_TIME);

    /// <summary>The share of a victim's wreck absorbed at once by its online killer (raw / 1024, at most 460).</summary>
    public DFloat GetKillAbsorb() => new(Math.Min(kill_absorb, MAX_KILL_ABSORB));

    /// <summary>The record of a JSON object text; null when the text is not a JSON object.</summary>
    public static ShowValue? FromJson(string? text)
    {
        if (JsonText.Parse(text) is not JsonObject json)
        {
            return null;
        }
        return FromJson(json);
    }

    /// <summary>
    /// The record of a parsed JSON object, each bonus held to 0 … its cap (a negative bonus would take length, score
    /// or time away); a member that is not a number fails with a format error.
    /// </summary>
    public static ShowValue FromJson(JsonObject json) => new()
    {
        len_plus = Number(json, "len_plus", MAX_LEN_PLUS),
        revival_len = Number(json, "revival_len", MAX_REVIVAL_LEN),
        food_scope = Number(json, "food_scope", MAX_FOOD_SCOPE),
        magnet_time = Number(json, "magnet_time", MAX_MAGNET_TIME),
        shield_time = Number(json, "shield_time", MAX_SHIELD_TIME),
        kill_absorb = Number(json, "kill_absorb", MAX_KILL_ABSORB),
    };

    /// <summary>The show text read as a record; the default record when it is empty or not valid (logged).</summary>
    public static ShowValue ParseOrDefault(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Create();
        }
        try
        {
            return FromJson(text) ?? Create();
        }
        catch (FormatException e)
        {
            Log.I("ShowValue", "show value not readable: " + e.Message);
            return Create();
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "len_plus={0} revival_len={1} food_scope={2} magnet_time={3} shield_time={4} kill_absorb={5}",
        len_plus, revival_len, food_scope, magnet_time, shield_time, kill_absorb);

    private static double Number(JsonObject json, string key, double cap)
    {
        double value = json[key] switch
        {
            null => 0,
            long l => l,
            double d => d,
            object other => throw new FormatException(key + " is not a number: " + other),
        };
        return double.IsNaN(value) ? 0 : Math.Clamp(value, 0, cap);
    }
}
