using LibBase.Codec;

namespace Quillon.Shell;

/// <summary>The 3D game's start, rescue and end statistics.</summary>
public static partial class DCUtil
{
    public const string EndlessMode3DStartGameEvent = "EndlessMode3DStartGame";
    public const string EndlessMode3DRescueViewEvent = "EndlessMode3DRescueView";
    public const string EndlessMode3DRescueEvent = "EndlessMode3DRescue";
    public const string EndlessMode3DEndGameEvent = "EndlessMode3DEndGame";

    /// <summary>A game starts; the stored start count (already raised for this game) tells the how-manieth.</summary>
    public static void EndlessMode3DStartGame(int startLength) =>
        Send(EndlessMode3DStartGameEvent, new JsonObject
        {
            ["start_length"] = startLength,
            ["start_count"] = MainGame.Setting?.GetStartGameCount() ?? 0,
        }, NormalType);

    /// <summary>The rescue offer was shown: rescues used before, the offer kind (1 advert, 2 card or apples, 3 both) and the game so far.</summary>
    public static void EndlessMode3DRescueView(int rescued, int costType, int score, int kills, int seconds, int dieReason) =>
        Send(EndlessMode3DRescueViewEvent, new JsonObject
        {
            ["rescued"] = rescued,
            ["cost_type"] = costType,
            ["score"] = score,
            ["kill"] = kills,
            ["time"] = seconds,
            ["die_reason"] = dieReason,
        }, NormalType);

    /// <summary>A rescue was taken: its kind (1 advert, 2 card, 3 apples) and cost.</summary>
    public static void EndlessMode3DRescue(int kind, int cost, int rescued, int score, int kills, int seconds, int dieReason) =>
        Send(EndlessMode3DRescueEvent, new JsonObject
        {
            ["kind"] = kind,
            ["cost"] = cost,
            ["rescued"] = rescued,
            ["score"] = score,
            ["kill"] = kills,
            ["time"] = seconds,
            ["die_reason"] = dieReason,
        }, NormalType);

    /// <summary>A game ended and its result was shown.</summary>
    public static void EndlessMode3DEndGame(int startLength, int score, int kills, int seconds, int rescued, int eggs, int experience, int dieReason) =>
        Send(EndlessMode3DEndGameEvent, new JsonObject
        {
            ["start_length"] = startLength,
            ["score"] = score,
            ["kill"] = kills,
            ["time"] = seconds,
            ["rescued"] = rescued,
            ["egg"] = eggs,
            ["experience"] = experience,
            ["die_reason"] = dieReason,
        }, NormalType);
}
