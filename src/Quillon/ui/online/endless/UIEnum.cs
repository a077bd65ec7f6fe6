/*
 * Holds the template paths of the online screens, panels and list items, so that the code
 * registering a template and the code asking for it share one string.
 */
namespace NGame.UI;

/// <summary>The template paths of the online screens.</summary>
public static class UIEnum
{
    /// <summary>
    /// These are constants, so their values are compiled into the code that uses them: after a path
    /// changes, each assembly that refers to it has to be rebuilt.
    /// </summary>
    public const string UI_HOME = "Game/UI/Prefabs/OlSingleHome/MatchHomeUI";
    public const string UI_ROOM = "Game/UI/Prefabs/OlSingleHome/MatchRoomUI";
    public const string UI_GAME = "Game/UI/Prefabs/Game/OlSingleGameUI";
    public const string UI_HOME_RANK_ITEM = "Game/UI/Prefabs/OlSingleHome/HomeRankItemUI";
    public const string UI_ROOM_RANK_ITEM = "Game/UI/Prefabs/OlSingleHome/RoomFriendItem";
    public const string UI_ROOM_PLAYER_ITEM = "Game/UI/Prefabs/OlSingleHome/MatchRoomPlayerItem";
    public const string UI_ROOM_OBSERVE_ITEM = "Game/UI/Prefabs/OlSingleHome/MatchRoomObserveItem";
    public const string PANEL_MATCHIING = "Game/UI/Prefabs/OlSingleHome/MatchingUI";
    /// <summary>
    /// The prefix does not tell the folder: this loading panel lies under OlSingleHome, while
    /// PANEL_SINGLE_LOADING lies under Game. Take the whole path from here rather than building it
    /// from parts.
    /// </summary>
    public const string PANEL_LOADING = "Game/UI/Prefabs/OlSingleHome/LoadingUI";
    public const string PANEL_CREATE_ROOM = "Game/UI/Prefabs/OlSingleHome/CreateRoomUI";
    public const string PANEL_SINGLE_LOADING = "Game/UI/Prefabs/Game/OlSingleLoadingUI";
    public const string PANEL_TEAM_CONQUEST_LOADING = "Game/UI/Prefabs/Game/TeamConquestLoadingUI";
    public const string PANEL_PROTOCOL_LOADING = "Game/UI/Prefabs/Game/ProtocolLoadingUI";
    /// <summary>
    /// SpectatorTemplates.Register ties its Build method to this path, and skips that if the path
    /// is already registered.
    /// </summary>
    public const string PANEL_SINGLE_SPECTATOR = "Game/UI/Prefabs/Game/SpectatorsPanel";
    public const string PANEL_FRIENDS = "Game/UI/Prefabs/OlSingleHome/FriendListUI";
    public const string PANEL_COMMON_TIPS = "Game/UI/Prefabs/Widgets/CommonTipsUI";
    public const string PANEL_PROGRESS = "Game/UI/Prefabs/Widgets/ProgressPanel";
    public const string UI_TEAM_CONQUEST = "Game/UI/Prefabs/TeamConquest/TeamConquestModeUI";
    public const string PANEL_CONQUEST_MATCH = "Game/UI/Prefabs/TeamConquest/TeamConquestMatchUI";
    public const string PANEL_DEBUG_VIEW = "Game/UI/Prefabs/Debug/DebugInfo";
    public const string UI_FONT_TEST = "Game/UI/Prefabs/Debug/FontTestUI";
    /// <summary>
    /// A separate template from PANEL_SINGLE_SPECTATOR; registering one does not provide the other.
    /// </summary>
    public const string UI_TEAM_CONQUEST_SPECTATOR = "Game/UI/Prefabs/TeamConquest/TeamConquestSpectatorUI";
    public const string PANEL_SPECTATOR_MENU = "Game/UI/Prefabs/TeamConquest/TeamConquestMenuPanel";
    public const string PANEL_SPECTATOR_PAUSE = "Game/UI/Prefabs/TeamConquest/TeamConquestPausePanel";
}
