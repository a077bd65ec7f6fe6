/*
 * Builds the JSON reports of a 3D game's course, from start through revive offers and revives to
 * the end, and of its boxes. Each public method gathers its arguments into a fresh JsonObject and
 * passes it to Send with SensorType. Send raises Sent on the calling thread and then queues the
 * host call for the main thread, so an object must not be changed once it is sent. The start and
 * end events begin with Context, which reads the stored settings at that moment; the revive events
 * carry only the mode id and the figures passed in.
 */
using System.Globalization;
using DataModel.Store;
using GameData;
using LibBase.Codec;
using Module.Single;

namespace Quillon.Shell;

/// <summary>The 3D game's start, end, rescue and box events, each with the game's context.</summary>
public static partial class DCUtil
{
    /// <summary>
    /// These names reach the Sent listeners and the host unchanged, so altering one renames the
    /// event for both.
    /// </summary>
    public const string EndlessMode3DStartGameEvent = "EndlessMode3DStartGame";
    public const string EndlessMode3DEndGameEvent = "EndlessMode3DEndGame";
    public const string EndlessMode3DRescueEvent = "EndlessMode3DRescue";
    public const string EndlessMode3DRescueViewEvent = "EndlessMode3DRescueView";
    public const string OpenBox3DEvent = "OpenBox3D";
    public const string UnLockBox3DEvent = "UnLockBox3D";

    /// <summary>The 3D game's mode id in the reports.</summary>
    public const string GameModeId = "20";

    /// <summary>Revive paid by watching an advert.</summary>
    public const int ReviveByAdvert = 1;

    /// <summary>Revive paid with apples.</summary>
    public const int ReviveByApples = 3;

    public static void EndlessMode3DStartGame(int startLength)
    {
        // Without a user store the role falls back to 0 and the skin, tail and wreck ids are sent
        // as "0", so the event still goes out with all its fields.
        JsonObject json = Context();
        json["start_length"] = startLength;
        UserStore? user = StoreManager.UserStore;
        int role = user?.ActiveRoleId ?? 0;
        json["role_id"] = Text(role);
        json["skin_id"] = Text(user?.GetRoleSkin(role) ?? 0);
        json["tail_id"] = Text(user?.GetRoleTail(role) ?? 0);
        json["wreck_id"] = Text(user?.GetRoleKill(role) ?? 0);
        Send(EndlessMode3DStartGameEvent, json, SensorType);
    }

    public static void EndlessMode3DEndGame(int startLength, int score, int killTimes, int duration, int rescueTimes, int stars, int experience, DieReason reason)
    {
        JsonObject json = Context();
        json["start_length"] = startLength;
        json["score"] = score;
        json["kill_times"] = killTimes;
        json["game_duration"] = duration;
        json["rescue_times"] = rescueTimes;
        json["collect_stars"] = stars;
        json["die_reason"] = DieText(reason);
        json["exp_value"] = experience;
        // Read from the shared game context at the time of the call, unlike the other figures, so
        // it must still hold the ended game's score.
        json["difficult_socre"] = (double)GameContext.Instance.levelScore;
        Send(EndlessMode3DEndGameEvent, json, SensorType);
    }

    /// <summary>A paid revive; an advert always counts as a cost of 1.</summary>
    public static void EndlessMode3DRescue(int reviveType, int costAmount, int rescueTimes, int score, int killTimes, int duration, DieReason reason)
    {
        // A kind that is neither advert nor apples is reported as a revive card: kind 3 with cost
        // 5 gives "苹果" and 5, kind 2 with cost 1 gives "复活卡" and 1.
        var json = new JsonObject
        {
            ["game_mode_id"] = GameModeId,
            ["rescue_cost_type"] = reviveType == ReviveByAdvert ? "广告" : reviveType == ReviveByApples ? "苹果" : "复活卡",
            ["cost_amount"] = reviveType == ReviveByAdvert ? 1 : costAmount,
            ["rescue_times"] = rescueTimes,
            ["score"] = score,
            ["kill_times"] = killTimes,
            ["game_duration"] = duration,
            ["die_reason"] = DieText(reason),
        };
        Send(EndlessMode3DRescueEvent, json, SensorType);
    }

    /// <summary>The revive offer was shown: 1 advert, 2 revive card, otherwise both.</summary>
    public static void EndlessMode3DRescueView(int rescueTimes, int costType, int score, int killTimes, int duration, DieReason reason)
    {
        // The offer's numbering is not that of reviveType: 3 means both ways here, but apples in
        // EndlessMode3DRescue.
        var json = new JsonObject
        {
            ["game_mode_id"] = GameModeId,
            ["rescue_times"] = rescueTimes,
            ["rescue_cost_type"] = costType == 1 ? "广告" : costType == 2 ? "复活卡" : "广告复活卡",
            ["score"] = score,
            ["kill_times"] = killTimes,
            ["game_duration"] = duration,
            ["die_reason"] = DieText(reason),
        };
        Send(EndlessMode3DRescueViewEvent, json, SensorType);
    }

    /// <summary>An egg opened: by currency (open type 2) or naturally; with the adverts watched for its position.</summary>
    public static void OpenBox3D(string boxId, int openType, int position, int amount)
    {
        var json = new JsonObject
        {
            ["box_id"] = boxId,
            ["open_type"] = openType == 2 ? "货币开启" : "自然开启",
            ["speed_up_times"] = MainGame.Setting?.GetEggAdCount(position) ?? 0,
            ["amount"] = amount,
        };
        Send(OpenBox3DEvent, json, SensorType);
    }

    /// <summary>
    /// The box id goes out as a number here, but as a string in OpenBox3D.
    /// </summary>
    public static void UnLockBox3D(int boxId) => Send(UnLockBox3DEvent, new JsonObject { ["box_id"] = boxId }, SensorType);

    // The first fields of the start and end events: first game, mode, the stored bests.
    private static JsonObject Context()
    {
        // A start count of 0 or 1 makes is_first true and 2 makes it false; with no settings the
        // count is taken as 0, so the game is reported as a first one with bests of 0.
        var setting = MainGame.Setting;
        return new JsonObject
        {
            ["is_first"] = (setting?.GetStartGameCount() ?? 0) < 2,
            ["game_mode_id"] = GameModeId,
            ["top_score"] = setting?.GetTopScore() ?? 0,
            ["top_kill"] = setting?.GetTopKill() ?? 0,
        };
    }

    /// <summary>
    /// Every reason other than Snake is reported as hitting the wall, so a new DieReason needs its
    /// own case here.
    /// </summary>
    private static string DieText(DieReason reason) => reason == DieReason.Snake ? "撞蛇身" : "撞墙";

    /// <summary>
    /// The invariant culture keeps the ids' text the same whatever the device's language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
