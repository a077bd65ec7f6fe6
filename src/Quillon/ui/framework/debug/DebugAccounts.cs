using System.Text.Json;
using System.Text.RegularExpressions;
using Quillon.Engine;

namespace Quillon.UI;

/// <summary>
/// The account switcher's test accounts. They exist only in developer builds, and only when the developer keeps a
/// file "debug_accounts.json" (a JSON array of {"Name", "Uid", "Sid"}) in the persistent-data folder: no account is
/// shipped or written into the code, and a session id is never logged. At most 15 accounts; an entry whose user id is
/// not a 36-character UUID or whose session id is not 32 lowercase hexadecimal digits is skipped with a log line.
/// </summary>
public static partial class DebugAccounts
{
    public const string FileName = "debug_accounts.json";
    public const int MaxAccounts = 15;

    /// <summary>True in developer builds; a release build never loads accounts, whatever the host reports.</summary>
#if DEBUG
    public static bool DeveloperBuild => true;
#else
    public static bool DeveloperBuild => false;
#endif

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static IReadOnlyList<DebugAccount> Load()
    {
        if (!DeveloperBuild || !File.Exists(FilePath))
        {
            return Array.Empty<DebugAccount>();
        }
        DebugAccount[]? read;
        try
        {
            read = JsonSerializer.Deserialize<DebugAccount[]>(File.ReadAllText(FilePath));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("debug accounts: " + FileName + " is not read: " + ex.Message);
            return Array.Empty<DebugAccount>();
        }
        var accounts = new List<DebugAccount>();
        foreach (DebugAccount account in read ?? Array.Empty<DebugAccount>())
        {
            if (account.Name is null || account.Uid is null || !Uuid().IsMatch(account.Uid) || account.Sid is null || !SessionId().IsMatch(account.Sid))
            {
                Debug.LogWarning("debug accounts: an entry for \"" + account.Name + "\" is skipped: its ids are malformed");
                continue;
            }
            if (accounts.Count == MaxAccounts)
            {
                Debug.LogWarning("debug accounts: only the first " + MaxAccounts + " accounts are used");
                break;
            }
            accounts.Add(account);
        }
        return accounts;
    }

    [GeneratedRegex("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}$")]
    private static partial Regex Uuid();

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex SessionId();
}
