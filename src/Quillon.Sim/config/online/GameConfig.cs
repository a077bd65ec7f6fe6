using NGame.Config.Brain.Ai;
using NGame.Config.Player;
using Quillon.Framework;

namespace NGame.Config;

/// <summary>
/// Root of one match's configuration, parsed from JSON per game (see <see cref="GameConfigJson"/>) and converted
/// once when the game is created: every time in milliseconds becomes local frames in place.
/// </summary>
public class GameConfig : ICovertConfig
{
    public AiLevelConfig ai_level_config = new();
    public NMapConfig map_config = new();
    public NFoodConfig food_config = new();
    public AiBornConfig ai_born_config = new();
    public ArrivalConfig arrival_config = new();
    public FloaterConfig floater_config = new();
    public SnakeConfig snake_config = new();
    public CameraConfig camera_config = new();

    /// <summary>
    /// Copies the snake constants into the shared statics, then converts the AI levels and the arrivals. Must run
    /// exactly once per root: a second run would divide the frame counts again.
    /// </summary>
    public virtual void CovertToTurn(ICovertTurnTime converter)
    {
        snake_config?.Init();
        ai_level_config?.CovertToTurn(converter);
        arrival_config?.CovertToTurn(converter);
        // The floater section is deliberately not walked: floater entries keep born_protect_time in
        // milliseconds, as every client of a match does.
    }

    /// <summary>What makes this root unusable for a match, or null when it is complete.</summary>
    public virtual string? FindProblem()
    {
        if (map_config == null || food_config == null || camera_config == null || snake_config == null
            || ai_level_config == null || ai_born_config == null || arrival_config == null || floater_config == null)
        {
            return "a section is null";
        }
        return HasNullEntry(ai_level_config.ai_level_infos, "ai_level_infos")
            ?? FirstProblem(ai_level_config.ai_level_infos, level => HasNullEntry(level.attack_times, "attack_times"))
            ?? FindBornProblem(ai_born_config, "ai_score_range")
            ?? HasNullEntry(arrival_config.arrival_infos, "arrival_infos")
            ?? FirstProblem(arrival_config.arrival_infos, arrival => arrival.born_rect == null ? "arrival without born_rect" : null)
            ?? HasNullEntry(floater_config.floater_datas, "floater_datas");
    }

    protected static string? FindBornProblem(AiBornConfig born, string name) =>
        HasNullEntry(born.ai_score_range, name)
        ?? FirstProblem(born.ai_score_range, range => HasNullEntry(range.level_list, "level_list"));

    protected static string? HasNullEntry<T>(IEnumerable<T?>? list, string name) where T : class =>
        list != null && list.Any(entry => entry == null) ? "null entry in " + name : null;

    protected static string? FirstProblem<T>(IEnumerable<T>? list, Func<T, string?> check)
    {
        if (list == null)
        {
            return null;
        }
        foreach (T entry in list)
        {
            string? problem = check(entry);
            if (problem != null)
            {
                return problem;
            }
        }
        return null;
    }
}
