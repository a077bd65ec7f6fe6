/*
 * Holds constant text only, with no logic or mutable state, so callers pass these members wherever
 * a statistic needs its exact, case-sensitive name.
 */
namespace Quillon.Shell;

/// <summary>Event ids of the statistics sent to the host application.</summary>
public static class StatisticsEvent
{
    public const string event_EscapeHomeExposure = "EscapeHomeExposure";
    public const string event_EscapeGameTime = "EscapeGameTime";
    /// <summary>
    /// The text ends in "Exposure" while the member ends in "Expose", so search recorded statistics
    /// for the text, not the member name.
    /// </summary>
    public const string ChallengeHomeExpose = "ChallengeHomeExposure";
    public const string ChallengeJoinShow = "ChallengeJoinShow";
    public const string ChallengeJoinClick = "ChallengeJoinClick";
    /// <summary>
    /// This text and the next are lower-case words, unlike the event-style texts around them.
    /// </summary>
    public const string ChallengeJoinFree = "is_free";
    public const string ChallengeJoinLevel = "level";
    public const string ChallengeGamePoint = "ChallengeGamePoint";
    public const string event_GameStatusTime = "GameStatusTime";
    public const string event_GameRelayState = "GameRelayState";
    public const string EscapeGuideClick = "EscapeGuideClick";
    public const string SpaceEscapeEndWatching = "SpaceEscapeEndWatching";
    public const string GroupMeleeModeEliminateBossMushroom = "GroupMeleeModeEliminateBossMushroom";
    public const string TeamConquestEndGame = "TeamConquestEndGame";
    public const string StageActivityStartGame = "StageActivityStartGame";
    public const string StageActivityEndGame = "StageActivityEndGame";
    public const string StageActivityRescue = "StageActivityRescue";
    public const string StageActivityRescueView = "StageActivityRescueView";

    /// <summary>
    /// From here on the fields are read at run time, whereas a const is copied into the calling
    /// assembly when that is compiled; these cannot serve as case labels or attribute arguments.
    /// </summary>
    public static readonly string ConnectRelayFailed = "ConnectRelayFailed";
    public static readonly string ReadRelayFailed = "ReadRelayFailed";
    public static readonly string ReconnectRelayFailed = "ReconnectRelayFailed";
    public static readonly string ConnectUDPFailed = "ConnectUDPFailed";
    public static readonly string ReconnectUDPFailed = "ReconnectUDPFailed";
    /// <summary>
    /// Both revive texts begin with "MultipleEndlessMode", which the member names do not show.
    /// </summary>
    public static readonly string OlSingleRevivePage = "MultipleEndlessModeRescueView";
    public static readonly string OlSingleReviveEvent = "MultipleEndlessModeRescue";
}
