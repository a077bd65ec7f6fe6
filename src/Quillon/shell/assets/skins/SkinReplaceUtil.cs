using LibBase.CDebug;
using Quillon.Shell;
using Util.SharedPrefs;

namespace Quillon.Classic;

/// <summary>
/// The one-time move of skin folders from their old names (the MD5 of the package address) to the package's own
/// name. It runs in each catalogue rebuild until the application restarts after the first one, and never after.
/// </summary>
public static class SkinReplaceUtil
{
    public const string RES_MOVE = "RES_MOVE";

    private const string TAG = "SkinReplaceUtil";

    public static bool isReplace = PlayerPrefsUtil.GetBool(RES_MOVE, false);

    public static string skinPath => ResourceModule.DiskPath + "skin/";

    public static void CheckAndReplace(string? url)
    {
        if (isReplace || string.IsNullOrEmpty(url))
        {
            return;
        }
        try
        {
            string oldFolder = skinPath + SecurityUtil.MD5Encode(url);
            if (!Directory.Exists(oldFolder))
            {
                return;
            }
            string newFolder = skinPath + SkinCacheLoader.GetZipFolderName(url);
            if (Directory.Exists(newFolder))
            {
                Directory.Delete(oldFolder, true);
            }
            else
            {
                Directory.Move(oldFolder, newFolder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.WriteLine(e.Message);
            Log.E(TAG, "moving the skin folder of " + url + " failed: " + e.Message);
        }
    }

    public static void SetReplaced() => PlayerPrefsUtil.SetBool(RES_MOVE, true);
}
