namespace Quillon.Shell.Host;

/// <summary>Where a user view or a match request comes from, as text and as number.</summary>
public static class SourceDef
{
    public const string SourceOlEndlessMatch = "60";
    public const int FromOlEndlessMatch = 60;
    public const string SourceOlEndlessMatchFriend = "61";
    public const int FromOlEndlessMatchFriend = 61;
    public const string SourceOlEndlessMatchRecent = "62";
    public const int FromOlEndlessMatchRecent = 62;
    public const string SourceOlEndlessMatchNearby = "63";
    public const int FromOlEndlessMatchNearby = 63;
    public const string SourceOlEndlessRoomMatch = "65";
    public const int FromOlEndlessRoomMatch = 65;
}
