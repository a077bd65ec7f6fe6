using System.Globalization;

namespace Quillon;

/// <summary>Byte sizes as texts and the next power of two.</summary>
public static class SizeUtils
{
    private static readonly string[] units = { "{0} KB", "{0} MB", "{0} GB", "{0} TB", "{0} PB", "{0} EB" };

    /// <summary>"1023 Bytes", "1.50 KB", "2.00 MB", ... with two decimals from a kibibyte on.</summary>
    public static string GetByteLengthString(long byteLength)
    {
        if (byteLength < 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} Bytes", byteLength);
        }
        int unit = 0;
        while (unit < units.Length - 1 && byteLength >= 1L << (10 * (unit + 2)))
        {
            unit++;
        }
        float size = byteLength * (1f / (1L << (10 * (unit + 1))));
        return string.Format(CultureInfo.InvariantCulture, units[unit], size.ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>The size in mebibytes written with <paramref name="formatStr"/>, as "{0} M".</summary>
    public static string GetMBString(long byteLength, string formatStr) =>
        string.Format(CultureInfo.InvariantCulture, "{0} M", (byteLength / 1048576f).ToString(formatStr, CultureInfo.InvariantCulture));

    /// <summary>The smallest power of two above <paramref name="into"/>, from 2 up to at most 1,048,576.</summary>
    public static int get2Pow(int into)
    {
        int result = 1;
        for (int i = 0; i < 20; i++)
        {
            result <<= 1;
            if (result > into)
            {
                break;
            }
        }
        return result;
    }
}
