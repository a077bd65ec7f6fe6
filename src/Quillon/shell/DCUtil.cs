using LibBase.Codec;
using Module.Single;
using Quillon.Shell.Host;
using System.Collections.Concurrent;

namespace Quillon.Shell;

/// <summary>
/// Statistics of the single-player 3D game for the host. Frame-smoothness profiles wait in a queue
/// until the game ends and are then sent together; the other events go out at once. Every send is
/// handed to the main-thread queue, so any thread may raise them.
/// </summary>
public static partial class DCUtil
{
    public const string EndlessMode3DPerformance = "EndlessMode3DPerformance";
    public const string TransparentSnakeEvent = "TransparentSnake";

    public const string GrowthRoad3DUpgradeEvent = "GrowthRoad3DUpgrade";

    private const int SensorType = 2;
    private const int PrefType = 3;

    private static readonly ConcurrentQueue<JsonObject> profiles = new();

    /// <summary>Profiles waiting for <see cref="SendEndlessMode3DUploadProfile"/>.</summary>
    public static int PendingProfiles => profiles.Count;

    /// <summary>Queues one frame-smoothness profile with the game's quality and frame-rate options and its difficulty score.</summary>
    public static void EndlessMode3DUploadProfile(float score, float duration, int lagTimes, int frameCount, float noFluentRate, float variance)
    {
        BuiltinDataComponent? builtIn = MainGame.BuiltIn;
        int quality = builtIn?.Quality ?? 3;
        var json = new JsonObject
        {
            ["definition_option"] = quality == 2 ? "中" : quality == 1 ? "低" : "高",
            ["frame_option"] = builtIn is { HighFrame: true } ? "高" : "低",
            ["score"] = (double)score,
            ["game_duration"] = (double)duration,
            ["frameCount"] = frameCount,
            ["lag_times"] = lagTimes,
            ["no_fluent_rate"] = (double)noFluentRate,
            ["frame_time_variance"] = (double)variance,
            ["difficult_socre"] = (double)GameContext.Instance.levelScore,
        };
        profiles.Enqueue(json);
    }

    /// <summary>Sends every queued profile, in the order they were queued.</summary>
    public static void SendEndlessMode3DUploadProfile()
    {
        while (profiles.TryDequeue(out JsonObject? json))
        {
            Send(EndlessMode3DPerformance, json, SensorType);
        }
    }

    /// <summary>The state of the snake that killed the user's snake, for looking into deaths by an unseen body.</summary>
    public static void TransparentSnake(int allPoint, int renderPoint, string killerName, bool isLive, int killerPoint, float headX, float headY)
    {
        var json = new JsonObject
        {
            ["all_point"] = allPoint,
            ["render_point"] = renderPoint,
            ["killer_name"] = killerName,
            ["islive"] = isLive,
            ["killer_point"] = killerPoint,
            ["head_x"] = (double)headX,
            ["head_y"] = (double)headY,
        };
        Send(TransparentSnakeEvent, json, PrefType);
    }

    /// <summary>The user's growth road rose to <paramref name="level"/>.</summary>
    public static void GrowthRoad3DUpgrade(int level) => Send(GrowthRoad3DUpgradeEvent, new JsonObject { ["level"] = level }, SensorType);

    public const string PageViewEvent = "PageView";

    /// <summary>A page the player sees, by its address and title.</summary>
    public static void PageView(string page, string title) =>
        Send(PageViewEvent, new JsonObject { ["url"] = page, ["from_source"] = string.Empty, ["title"] = title }, SensorType);

    /// <summary>Raised with every event as it is handed on, for those that watch the statistics.</summary>
    public static event Action<string, JsonObject>? Sent;

    private static void Send(string eventId, JsonObject json, int statisticType)
    {
        Sent?.Invoke(eventId, json);
        global::Loom.QueueOnMainThread(() => PlatformUtil.OnVestaStatistics(eventId, json, statisticType));
    }
}
