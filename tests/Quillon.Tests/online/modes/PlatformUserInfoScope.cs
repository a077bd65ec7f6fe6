using Quillon.Shell;

namespace Quillon.Tests.online.modes;

internal static class PlatformUserInfoScope
{
    /// <summary>Runs <paramref name="body"/> with the logged-in user's skin set, then puts the previous one back.</summary>
    public static void With(int skin, Action body)
    {
        int previous = PlatformUserInfo.skin_id;
        PlatformUserInfo.skin_id = skin;
        try
        {
            body();
        }
        finally
        {
            PlatformUserInfo.skin_id = previous;
        }
    }
}
