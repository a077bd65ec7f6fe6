using System.Text.Json;
using LibBase.CDebug;

namespace Quillon.Shell.Host;

/// <summary>Social data and the location through the host.</summary>
public static class SocialNativeApi
{
    /// <summary>Command 16: only the exact answer "True" means supported.</summary>
    public static bool IsLocationSupport() =>
        NativeMsgBuilder.Builder(PlatformCommand.command_is_location_support).Get() == "True";

    /// <summary>Command 17; 0, 0 for an empty or unreadable answer.</summary>
    public static LocationPos GetLocationPos() =>
        NativeMsgBuilder.ReadRecord<LocationPos>(NativeMsgBuilder.Builder(PlatformCommand.command_get_location_pos).Get()) ?? new LocationPos();

    /// <summary>Command 210: the list of ints; an empty list for an empty or unreadable answer.</summary>
    public static List<int> GetUserGFData()
    {
        string answer = NativeMsgBuilder.Builder(PlatformCommand.command_user_gf).Get();
        if (string.IsNullOrEmpty(answer))
        {
            return new List<int>();
        }
        try
        {
            return JsonSerializer.Deserialize<List<int>>(answer) ?? new List<int>();
        }
        catch (JsonException ex)
        {
            Log.E("SocialNativeApi", "the gift list is not a JSON array of ints: " + ex.Message);
            return new List<int>();
        }
    }
}
