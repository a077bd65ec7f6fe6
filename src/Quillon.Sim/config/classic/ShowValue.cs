using System.Globalization;
using LibBase.CDebug;
using LibBase.Codec;
using LibBase.MathLite.Decimal;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// A player's shown attribute bonuses as the match server sends them (JSON numbers). The numbers are kept as they
/// came (their bits, which snapshots carry on) and turned into the integers and fixed-point values the rules read
/// the moment they are set, by the same conversions the rules always made: the rules never compute with them.
/// </summary>
public sealed class ShowValue
{
    public const double MAX_LEN_PLUS = 90;
    public const double MAX_REVIVAL_LEN = 60;
    public const double MAX_FOOD_SCOPE = 60;
    public const double MAX_MAGNET_TIME = 8000;
    public const double MAX_SHIELD_TIME = 6000;

    /// <summary>0.45 as a single-precision value widened to double (0.44999998807907104), as the peers cap it.</summary>
    public const double MAX_KILL_ABSORB = 0.45f;

    private long lenPlusBits;
    private long revivalLenBits;
    private long foodScopeBits;
    private long magnetTimeBits;
    private long shieldTimeBits;
    private long killAbsorbBits;

    private ScoreBonus initScore;
    private ScoreBonus revivalScore;
    private FixFloat initLen;
    private FixFloat revivalLength;
    private FixFloat eatScope;
    private FixFloat killAbsorbRate;
    private DFloat eatDetection;
    private DFloat killAbsorb;
    private int magnetIncrease;
    private int shieldIncrease;

    public double len_plus
    {
        get => BitConverter.Int64BitsToDouble(lenPlusBits);
        set
        {
            lenPlusBits = BitConverter.DoubleToInt64Bits(value);
            double capped = Math.Min(value, MAX_LEN_PLUS);
            initScore = ScoreBonus.Of(capped);
            initLen = new FixFloat(capped);
        }
    }

    public double revival_len
    {
        get => BitConverter.Int64BitsToDouble(revivalLenBits);
        set
        {
            revivalLenBits = BitConverter.DoubleToInt64Bits(value);
            double capped = Math.Min(value, MAX_REVIVAL_LEN);
            revivalScore = ScoreBonus.Of(capped);
            revivalLength = new FixFloat(capped);
        }
    }

    public double food_scope
    {
        get => BitConverter.Int64BitsToDouble(foodScopeBits);
        set
        {
            foodScopeBits = BitConverter.DoubleToInt64Bits(value);
            double capped = Math.Min(value, MAX_FOOD_SCOPE);
            eatScope = new FixFloat(capped) * WorldUnits.World_Per_Unit;
            eatDetection = new DFloat(capped);
        }
    }

    public double magnet_time
    {
        get => BitConverter.Int64BitsToDouble(magnetTimeBits);
        set
        {
            magnetTimeBits = BitConverter.DoubleToInt64Bits(value);
            magnetIncrease = (int)Math.Min(value, MAX_MAGNET_TIME);
        }
    }

    public double shield_time
    {
        get => BitConverter.Int64BitsToDouble(shieldTimeBits);
        set
        {
            shieldTimeBits = BitConverter.DoubleToInt64Bits(value);
            shieldIncrease = (int)Math.Min(value, MAX_SHIELD_TIME);
        }
    }

    public double kill_absorb
    {
        get => BitConverter.Int64BitsToDouble(killAbsorbBits);
        set
        {
            killAbsorbBits = BitConverter.DoubleToInt64Bits(value);
            double capped = Math.Min(value, MAX_KILL_ABSORB);
            killAbsorbRate = new FixFloat(capped);
            killAbsorb = new DFloat(capped);
        }
    }

    public static ShowValue Create() => new();

    /// <summary>Copies every bonus into <paramref name="target"/> (a new record when none is given) and returns it.</summary>
    public ShowValue Clone(ShowValue? target = null)
    {
        target ??= new ShowValue();
        target.lenPlusBits = lenPlusBits;
        target.revivalLenBits = revivalLenBits;
        target.foodScopeBits = foodScopeBits;
        target.magnetTimeBits = magnetTimeBits;
        target.shieldTimeBits = shieldTimeBits;
        target.killAbsorbBits = killAbsorbBits;
        target.initScore = initScore;
        target.revivalScore = revivalScore;
        target.initLen = initLen;
        target.revivalLength = revivalLength;
        target.eatScope = eatScope;
        target.killAbsorbRate = killAbsorbRate;
        target.eatDetection = eatDetection;
        target.killAbsorb = killAbsorb;
        target.magnetIncrease = magnetIncrease;
        target.shieldIncrease = shieldIncrease;
        return target;
    }

    /// <summary>The score a snake is born with: score + the capped birth bonus, truncated.</summary>
    public int GetInitScore(int score) => initScore.AddTo(score);

    /// <summary>The score a snake revives with: score + the capped revival bonus, truncated.</summary>
    public int GetRevivalScore(int score) => revivalScore.AddTo(score);

    /// <summary>The classic birth length: len + the capped birth bonus.</summary>
    public FixFloat GetInitLen(FixFloat len) => len + initLen;

    /// <summary>The classic revival length: len + the capped revival bonus.</summary>
    public FixFloat GetRevivalLen(FixFloat len) => len + revivalLength;

    /// <summary>The classic extra eating reach: the capped pixels, truncated to fixed point, in world units.</summary>
    public FixFloat GetEatScope() => eatScope;

    /// <summary>The classic share of a killed snake's mass, capped.</summary>
    public FixFloat GetKillAbsorbRate() => killAbsorbRate;

    public int GetMagnetFrameIncrease(int time) => GetMagnetIncrease(time);

    public int GetShieldFrameIncrease(int time) => GetShieldIncrease(time);

    public void Clear() => new ShowValue().Clone(this);

    /// <summary>The extra eating reach of the online snakes (raw / 1024).</summary>
    public DFloat GetEatDetection() => eatDetection;

    public int GetMagnetIncrease(int time) => time + magnetIncrease;

    public int GetShieldIncrease(int time) => time + shieldIncrease;

    /// <summary>The share of a victim's wreck absorbed at once by its online killer (raw / 1024, at most 460).</summary>
    public DFloat GetKillAbsorb() => killAbsorb;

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
