using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Framework.Records;

/// <summary>
/// The static turn state of the classic lock-step modes. Its match-end flag also stops the online pacer and the
/// online input sender, so the online engine clears it whenever it creates a match.
/// </summary>
public static class StaticInfo
{
    private static readonly List<Action> classicClears = new();

    public static int lastReceiveTurnNum;
    public static int lastCollideTurnNum;
    public static int renderTurnNum;
    public static int remainCount;
    public static FixFloat smogRenderLeft;
    public static FixFloat smogRenderRight;
    public static FixFloat smogRenderTop;
    public static FixFloat smogRenderBottom;

    /// <summary>The match has ended; read by the online pacer and input sender (any thread).</summary>
    public static bool is_game_end
    {
        get => MatchEnd.IsEnded;
        set => MatchEnd.IsEnded = value;
    }

    public static int game_end_type
    {
        get => MatchEnd.EndType;
        set => MatchEnd.EndType = value;
    }
    public static bool isShowPlayerName = true;
    public static List<int> dieSnakes = new();
    public static int ExitGameCommandId;

    /// <summary>
    /// Registers a reset of a classic singleton (input sender, factories, event queues, camera scale) that
    /// <see cref="Clear"/> runs in registration order.
    /// </summary>
    public static void RegisterClassicClear(Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        if (!classicClears.Contains(clear))
        {
            classicClears.Add(clear);
        }
    }

    public static void Clear()
    {
        lastReceiveTurnNum = 0;
        lastCollideTurnNum = 0;
        renderTurnNum = 0;
        remainCount = 0;
        is_game_end = false;
        game_end_type = 0;
        GameStatus.isGettingHistory = false;
        foreach (Action clear in classicClears)
        {
            clear();
        }
        MatchScene.Hooks.ResetInputAndConfiguration();
        ExitGameCommandId = 0;
    }

    public static void OnGameLoaderAwake()
    {
        MatchScene.Hooks.ClearStatistics();
        Clear();
        MatchScene.Hooks.BeginStatistics();
    }

    /// <summary>Stops the relay link when a classic match scene closes; set by the socket layer.</summary>
    public static Action? StopRelay;

    public static void OnGameLoaderDestroy()
    {
        MatchScene.Hooks.ClearStatistics();
        Clear();
        StopRelay?.Invoke();
    }

    /// <summary>The smog rectangle follows the classic map's borders.</summary>
    public static void UpdateSize()
    {
        smogRenderLeft = MapConfig.left_border;
        smogRenderRight = MapConfig.right_border;
        smogRenderTop = MapConfig.top_border;
        smogRenderBottom = MapConfig.bottom_border;
    }

    public static void Preload()
    {
    }
}
