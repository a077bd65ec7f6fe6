using System.Text.RegularExpressions;

namespace UI.Game;

/// <summary>
/// The checks of the login and real-name forms: phone numbers of the mainland mobile ranges, six-digit codes, names
/// of 2 to 6 Chinese characters and resident identity numbers with their check character (ISO 7064 MOD 11-2).
/// </summary>
public static partial class RealNameRules
{
    public const int PhoneLength = 11;
    public const int CodeLength = 6;
    public const int IdLength = 18;

    private static readonly int[] weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    private const string CheckCharacters = "10X98765432";

    public static bool IsPhone(string? phone) => phone != null && PhonePattern().IsMatch(phone);

    public static bool IsCode(string? code) => code != null && CodePattern().IsMatch(code);

    public static bool IsName(string? name) => name != null && NamePattern().IsMatch(name);

    /// <summary>Eighteen characters, seventeen digits and a digit or "X", anchored at both ends, and the right check character.</summary>
    public static bool IsIdNumber(string? number)
    {
        if (number == null || !IdPattern().IsMatch(number))
        {
            return false;
        }
        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            sum += (number[i] - '0') * weights[i];
        }
        return number[17] == CheckCharacters[sum % 11];
    }

    /// <summary>A typed digit for a field of at most <paramref name="max"/> digits; '\0' refuses it.</summary>
    public static char Digit(string text, char added, int max) =>
        text.Length >= max || !char.IsAsciiDigit(added) ? '\0' : added;

    /// <summary>A typed identity character: digits and "X" ("x" becomes "X") up to eighteen; '\0' refuses it.</summary>
    public static char IdCharacter(string text, char added)
    {
        if (text.Length >= IdLength)
        {
            return '\0';
        }
        if (added == 'x')
        {
            return 'X';
        }
        return char.IsAsciiDigit(added) || added == 'X' ? added : '\0';
    }

    /// <summary>The private routes go only over https, or to this machine.</summary>
    public static bool IsSafeServer(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    [GeneratedRegex(@"^(((13[0-9]{1})|(15[0-9]{1})|(16[0-9]{1})|(17[3-8]{1})|(18[0-9]{1})|(19[0-9]{1})|(14[5-7]{1}))+\d{8})$")]
    private static partial Regex PhonePattern();

    [GeneratedRegex(@"^\d{6}$")]
    private static partial Regex CodePattern();

    [GeneratedRegex(@"^[\u4e00-\u9fa5]{2,6}$")]
    private static partial Regex NamePattern();

    [GeneratedRegex(@"^\d{17}[\dX]$")]
    private static partial Regex IdPattern();
}
