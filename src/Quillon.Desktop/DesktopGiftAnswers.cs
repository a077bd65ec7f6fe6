using System.Globalization;
using System.Text;
using Quillon.Backend;
using Quillon.Engine;
using Quillon.Foundation;

namespace Quillon.Desktop;

/// <summary>
/// Host command 210: the test user's gift ids, from the setting "user_gifts" (ids separated by commas, "" for none),
/// answered as a JSON array; an entry that is not a whole number is logged and left out.
/// </summary>
public static class DesktopGiftAnswers
{
    public const int CommandUserGifts = 210;
    public const string SettingName = "user_gifts";

    public static string FromSetting()
    {
        string? assets = ClientSettings.FindAssetsFile() is string file ? Path.GetDirectoryName(file) : null;
        string userFile = Path.Combine(Application.persistentDataPath, ClientSettings.FileName);
        return Answer(BackendSettings.Read(SettingName, assets, userFile));
    }

    public static string Answer(string? setting)
    {
        var ids = new StringBuilder("[");
        foreach (string part in (setting ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                Debug.LogError("Host: the gift id \"" + part + "\" of the setting " + SettingName + " is not a whole number; left out");
                continue;
            }
            ids.Append(ids.Length > 1 ? "," : string.Empty).Append(id.ToString(CultureInfo.InvariantCulture));
        }
        return ids.Append(']').ToString();
    }
}
