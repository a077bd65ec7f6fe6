/*
 * Checks which match configuration texts GameConfigJson.Parse accepts. A text that cannot be read,
 * or that lacks what its root type needs, gives null and one error line instead of an exception,
 * so callers must test the result. The recording console takes the place of the shared log during
 * each test and lets the tests read the reason.
 */
using LibBase.CDebug;
using NGame.Config;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.online;

[Collection("Log")]
public sealed class GameConfigJsonTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public GameConfigJsonTests()
    {
        Log.SetConsole(console);
    }

    public void Dispose() => Log.SetConsole(new VestaLog());

    /// <summary>
    /// A small text that passes the conquest checks: a cave and exactly three teams, each with its
    /// two rectangles.
    /// </summary>
    private const string Conquest = """
        { "cave": { "radius": 5 }, "teams": [ { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } }, { "born_rect": { "left": 300, "right": 700, "top": 200, "bottom": 400 }, "ai_born_rect": { "left": 0, "right": 1000, "top": 0, "bottom": 600 } } ] }
        """;

    /// <summary>
    /// Each text is paired with a fragment of the expected reason. The first rows fail while being
    /// read, including a number too large for an int; the rows from "null" on are valid JSON that
    /// fails the checks on the finished object, down to null entries in nested lists.
    /// </summary>
    public static TheoryData<string?, string> Refused => new()
    {
        { null, "empty" },
        { "", "empty" },
        { "{ \"map_config\": ", "unreadable" },
        { "[1, 2]", "unreadable" },
        { "not json", "unreadable" },
        { "{ \"map_config\": { \"map_width\": \"wide\" } }", "unreadable" },
        { "{ \"map_config\": { \"map_width\": 1e12 } }", "unreadable" },
        { "null", "no TeamConquestConfig" },
        { "{ \"teams\": [ {}, {}, {} ] }", "without cave" },
        { "{ \"cave\": {}, \"teams\": [ {}, {} ] }", "2 teams" },
        { "{ \"cave\": {} }", "0 teams" },
        { "{ \"cave\": {}, \"teams\": [ {}, null, {} ] }", "team 1" },
        { "{ \"cave\": {}, \"teams\": [ {}, {}, {} ], \"map_config\": null }", "section is null" },
        { "{ \"cave\": {}, \"teams\": [ {}, {}, {} ], \"arrival_config\": { \"arrival_infos\": [ null ] } }", "arrival_infos" },
        { "{ \"cave\": {}, \"teams\": [ {}, {}, {} ], \"boss_born_config\": { \"ai_score_range\": [ { \"level_list\": [ null ] } ] } }", "level_list" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Text_a_conquest_match_cannot_run_on_gives_no_root_and_one_error(string? text, string reason)
    {
        TeamConquestConfig? config = GameConfigJson.Parse<TeamConquestConfig>(text);

        Assert.Null(config);
        // The log is the process's: a test running beside this one may write a line of its own.
        string line = Assert.Single(console.Lines, l => l.Contains("GameConfigJson", StringComparison.Ordinal));
        Assert.StartsWith("[E]", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_complete_conquest_text_is_accepted()
    {
        TeamConquestConfig? config = GameConfigJson.Parse<TeamConquestConfig>(Conquest);

        Assert.NotNull(config);
        Assert.Equal(5, config.cave!.radius);
        Assert.Equal(3, config.teams!.Length);
        // Acceptance is silent: missing optional sections take their defaults without a line in
        // the log.
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void The_endless_roots_need_no_cave_and_accept_comments()
    {
        // A comment and a trailing comma are both allowed, although strict JSON has neither.
        Assert.NotNull(GameConfigJson.Parse<OlSingleConfig>("{ /* server text */ \"limit_time\": 1, }"));
        Assert.NotNull(GameConfigJson.Parse<SingleConfig>("{}"));
        // The checks for null list entries hold for the endless roots as well; only the need for a
        // cave and teams belongs to the conquest root.
        Assert.Null(GameConfigJson.Parse<OlSingleConfig>("{ \"revive_config\": { \"revive_datas\": [ null ] } }"));
    }
}
