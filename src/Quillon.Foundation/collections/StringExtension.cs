/*
 * Reads numbers through each type's TryParse, so null, empty or malformed text gives the caller's
 * default instead of an exception.
 */
using System.Globalization;

namespace LibBase.Extension;

/// <summary>Tolerant number parsing: the number the text spells in the current culture, else the given default.</summary>
public static class StringExtension
{
    /// <summary>
    /// Surrounding spaces and a leading sign are accepted, group separators and fractions are not:
    /// " 42 " gives 42, while "1,000" and "3000000000" give the default.
    /// </summary>
    public static int ToInt(this string? target, int defaultValue = 0) =>
        int.TryParse(target, NumberStyles.Integer, CultureInfo.CurrentCulture, out int value) ? value : defaultValue;

    /// <summary>
    /// A negative number such as "-1" does not fit and gives the default.
    /// </summary>
    public static uint ToUInt(this string? target, uint defaultValue = 0) =>
        uint.TryParse(target, NumberStyles.Integer, CultureInfo.CurrentCulture, out uint value) ? value : defaultValue;

    public static long ToLong(this string? target, long defaultValue = 0) =>
        long.TryParse(target, NumberStyles.Integer, CultureInfo.CurrentCulture, out long value) ? value : defaultValue;

    public static ulong ToULong(this string? target, ulong defaultValue = 0) =>
        ulong.TryParse(target, NumberStyles.Integer, CultureInfo.CurrentCulture, out ulong value) ? value : defaultValue;

    /// <summary>
    /// The culture decides what a comma means: "1,5" is 1.5 where it marks decimals and 15 where it
    /// groups digits.
    /// </summary>
    public static double ToDouble(this string? target, double defaultValue = 0) =>
        double.TryParse(target, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out double value) ? value : defaultValue;

    public static float ToFloat(this string? target, float defaultValue = 0) =>
        float.TryParse(target, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out float value) ? value : defaultValue;
}
