/// <summary>Event names of <see cref="Messenger"/>; the comments give what each event carries.</summary>
public static class MessageEventType
{
    /// <summary>Raised on the event bus, not through the messenger.</summary>
    public const string EventPushStart = "pu_start";

    /// <summary><c>List&lt;FrameAction&gt;</c>.</summary>
    public const string EventPushActions = "push_actions";

    /// <summary><c>MatchInfo</c>.</summary>
    public const string EventPushMatchInfo = "push_matchInfo";

    /// <summary><c>MSBindInfo</c>.</summary>
    public const string EventBindMatch = "bind_match";

    /// <summary>int: the bind state.</summary>
    public const string EventBindRelaySuccess = "bind_relay_success";

    /// <summary>text: the failure message.</summary>
    public const string EventBindRelayFail = "bind_relay_fail";

    public const string EventPushDestroy = "pu_destroy";

    /// <summary><c>HistoryFrameInfo</c>.</summary>
    public const string EventRsHistoryFrame = "rs_history_frame";

    /// <summary><c>PuGroupState</c>.</summary>
    public const string EventPushGroupState = "push_group_state";

    public const string EventPushDissolveGroup = "push_dissolve_group";

    /// <summary><c>pukickUser</c>.</summary>
    public const string EventPushKickGroupUser = "PushKickGroupUser";

    /// <summary><c>GroupUserInfo</c>.</summary>
    public const string EventPushGroupUser = "push_group_user";

    /// <summary>int handle type, text friend user id, text message.</summary>
    public const string EventPushHandleInvite = "PushHandleInvite";

    /// <summary><c>puinviteFriend</c>.</summary>
    public const string EventPushInvite = "push_invite";

    /// <summary><c>pumatchGrandBattle</c>.</summary>
    public const string EventPushBattleUser = "push_battle_user";

    /// <summary><c>EventPushCommand</c>.</summary>
    public const string EventPuCommand = "push_command";

    /// <summary>int: the action number.</summary>
    public const string EventPuAbnormal = "pu_abnormal";

    public const string EventRefreshCurrency = "refresh_currency";

    /// <summary>bool.</summary>
    public const string EventRefreshUserInfo = "refresh_user_info";

    /// <summary><c>PuSignalEvent</c>.</summary>
    public const string EventPuSignalEvent = "pu_signal_event";

    /// <summary>text.</summary>
    public const string EventRefreshAudioState = "refresh_audio_state";

    /// <summary>text.</summary>
    public const string EventRefreshAudioVolume = "refresh_audio_volume";

    public const string EventGameErrorExit = "game_error_exit";

    /// <summary><c>TeamSnakeInfo</c>, bool.</summary>
    public const string EventUseAttrProp = "use_attr_prop";

    public const string EventCloseTeamSetting = "close_team_setting";

    /// <summary><c>OperateSettingModel</c>.</summary>
    public const string EventOperateChange = "operate_change_event";

    public const string EventGameEnd = "game_end";

    /// <summary><c>MessageInfo</c>.</summary>
    public const string EventShowMessagePanel = "show_message_panel";

    /// <summary>text: the player's user id.</summary>
    public const string EventSpectatorPlayerDie = "spectator_player_die";

    public const string CameraSpectatorPlayerIdChanged = "camera_spectator_playerid_changed";

    /// <summary><c>puraceRoomState</c>.</summary>
    public const string EventPuRaceRoomState = "pu_race_room_state";

    /// <summary>bool.</summary>
    public const string EventSpectatorChangeUIEnable = "spectator_change_ui_enable";
}
