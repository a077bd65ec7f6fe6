namespace Quillon.Classic;

/// <summary>Values the team modes share with the relay and the report: room states, title codes, item ids.</summary>
public static class TeamCommonDefine
{
    public const int TeamRoomStateClose = 1;
    public const int TeamRoomStateOpen = 2;

    public const string TITLE_PENTA_KILL = "ws";
    public const string TITLE_LEGENDARY = "cs";
    public const string TITLE_DRAGON_SLAYER = "tlz";
    public const string TITLE_TERMINATOR = "zjz";
    public const string TITLE_AVENGER = "fcz";
    public const string TITLE_COLLECT_LENGTH = "tcw";
    public const string TITLE_FIRST_BLOOD = "dydx";
    public const string TITLE_MAX_KILL = "ss";

    public const int STATISTICS_PROP_MAGNET = 1;
    public const int STATISTICS_PROP_SHIELD = 2;
    public const int STATISTICS_PROP_ACCELERATE = 3;
    public const int STATISTICS_PROP_INCREASE = 4;
}
