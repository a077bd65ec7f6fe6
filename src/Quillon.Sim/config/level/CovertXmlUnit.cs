using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>
/// Turns the integer units of a classic level document into fixed-point values and back. The units are cut to
/// 16 fraction bits first, so the products truncate: 1000 thousandths are raw 65000, not one (65536).
/// </summary>
public static class CovertXmlUnit
{
    public const int ProbabilityUnit = 1000;
    public const int RateScaleUnit = 100;

    /// <summary>0.001 as a fixed-point value: raw 65.</summary>
    public static readonly FixFloat ProbabilityUnitFix = new(0.001f);

    /// <summary>0.01 as a fixed-point value: raw 655.</summary>
    public static readonly FixFloat RateScaleVestaFix = new(0.01f);

    /// <summary>A probability in thousandths: raw = value × 65.</summary>
    public static FixFloat CovertXmlProbability(int value) => new(value * ProbabilityUnitFix.FixValue);

    /// <summary>A rate or scale in hundredths: raw = value × 655.</summary>
    public static FixFloat CovertXmlRateScale(int value) => new(value * RateScaleVestaFix.FixValue);

    /// <summary>Milliseconds as whole turns of the match (truncated toward zero); 0 for a turn time of 0.</summary>
    public static int MsToTurns(int milliseconds)
    {
        int turnTime = Quillon.Framework.Records.GameStatus.gameInfo.turn_time;
        return turnTime == 0 ? 0 : milliseconds / turnTime;
    }

    /// <summary>A probability as the document writes it: value × 1000 in single precision, truncated toward zero.</summary>
    public static int CovertProbabilityToXml(float value) => (int)(value * ProbabilityUnit);

    /// <summary>A rate as the document writes it: value × 100 in single precision, truncated toward zero.</summary>
    public static int CovertRateScaleToXml(float value) => (int)(value * RateScaleUnit);
}
