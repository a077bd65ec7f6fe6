namespace Quillon.Shell;

/// <summary>The signed-in user as the host application reports it.</summary>
public static class PlatformUserInfo
{
    /// <summary>The user id; empty until the host has reported a signed-in user.</summary>
    public static string uid = string.Empty;
}
