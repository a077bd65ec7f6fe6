using System.Globalization;

namespace Quillon.Desktop;

/// <summary>
/// The command line: with no <c>--scene</c> the desktop plays host and the module opens the scene the host names
/// ("StartScene", or <c>--host-scene NAME</c>); <c>--scene NAME</c> opens a desktop scene instead; <c>--frames N</c> runs N
/// frames and exits; <c>--screenshot FILE</c> saves the last of them as a PNG; <c>--input FILE</c> plays a
/// script of timed key and mouse events (see <see cref="InputScript"/>).
/// </summary>
public sealed record DesktopOptions(int? Frames, string? ScreenshotPath, string? Scene = null, string? InputPath = null, string? HostScene = null)
{
    public const string Usage = "usage: Quillon.Desktop [--scene NAME | --host-scene NAME] [--frames N [--screenshot FILE.png] [--draw-record FILE]] [--input FILE] [--player N] [--hash-log FILE] [--debugger] [--role spectator|referee] [--replay RID] [--local] [--seed N] [--level FILE.xml] [--bombs N] [--mode 16|18|100]";

    /// <summary><c>--player N</c> (1 to 8): test user N with its own data folder, on the backend of the fixed ports.</summary>
    public int? Player { get; init; }

    /// <summary>
    /// <c>--draw-record FILE</c>: the draws of the last frame (the one <c>--screenshot</c> saves), one line each, and the
    /// effects playing in it.
    /// </summary>
    public string? DrawRecordPath { get; init; }

    /// <summary><c>--hash-log FILE</c>: one line per fixed frame of the online match (frame, state hash, player snakes).</summary>
    public string? HashLogPath { get; init; }

    /// <summary><c>--debugger</c>: the in-game debugger is on and shown from the start (F9 hides and shows it).</summary>
    public bool Debugger { get; init; }

    /// <summary><c>--role spectator|referee</c>: the backend seats the test user in its next conquest match in that role (1 or 2).</summary>
    public int? Role { get; init; }

    /// <summary><c>--replay RID</c>: the host names this record when the conquest scene asks (command 211).</summary>
    public int? ReplayRid { get; init; }

    /// <summary><c>--mic FILE.wav</c>: the intercom's microphone plays this file (16-bit PCM, mono, 16 kHz) instead of the system's.</summary>
    public string? MicPath { get; init; }

    /// <summary><c>--level FILE.xml</c>: the escape match played alone (scene "SingleMode") plays this level instead of the shipped one.</summary>
    public string? LevelPath { get; init; }

    /// <summary><c>--bombs N</c>: the own snake of the escape match played alone starts with N bombs (B throws one).</summary>
    public int Bombs { get; init; }
    /// <summary><c>--mode 16|18</c>: the game mode of the team match played alone (scene "TeamGameScene"); without it team rank (100).</summary>
    public int? TeamMode { get; init; }

    /// <summary><c>--local</c>: the conquest match runs on this machine alone, with computer players and no backend.</summary>
    public bool Local { get; init; }

    /// <summary><c>--seed N</c>: the single-player 3D game of <c>--scene single3d</c> starts from this seed (birth point, computer snakes), so a run can be repeated.</summary>
    public int? Seed { get; init; }

    /// <summary>A run without a player: <c>--frames</c> bounds it and no <c>--input</c> script plays it.</summary>
    public bool Unattended => Frames is not null && InputPath is null;

    /// <summary>The scene the host names when the module asks (no <c>--scene</c>): the 3D mode unless <c>--host-scene</c> says otherwise.</summary>
    public string HostSceneName => HostScene ?? "StartScene";

    /// <summary>The options, or null with a reason when the arguments are not understood.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? problem)
    {
        int? frames = null;
        string? screenshot = null;
        string? scene = null;
        string? input = null;
        string? hostScene = null;
        int? player = null;
        string? hashLog = null;
        string? drawRecord = null;
        bool debugger = false;
        int? role = null;
        int? replay = null;
        bool local = false;
        string? mic = null;
        string? level = null;
        int? seed = null;
        int bombs = 0;
        int? teamMode = null;
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--frames" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    screenshot = value;
                    i++;
                    break;
                case "--frames":
                    problem = "--frames needs a positive whole number of frames, not " + (value is null ? "nothing" : "\"" + value + "\"");
                    return null;
                case "--input" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    input = value;
                    i++;
                    break;
                case "--host-scene" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    hostScene = value;
                    i++;
                    break;
                case "--scene" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    scene = value;
                    i++;
                    break;
                case "--player" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p >= 1 && p <= 8:
                    player = p;
                    i++;
                    break;
                case "--player":
                    problem = "--player needs a test user from 1 to 8, not " + (value is null ? "nothing" : "\"" + value + "\"");
                    return null;
                case "--hash-log" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    hashLog = value;
                    i++;
                    break;
                case "--draw-record" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    drawRecord = value;
                    i++;
                    break;
                case "--draw-record":
                    problem = "--draw-record needs a file";
                    return null;
                case "--debugger":
                    debugger = true;
                    break;
                case "--role" when value is "spectator" or "referee":
                    role = value == "spectator" ? 1 : 2;
                    i++;
                    break;
                case "--role":
                    problem = "--role needs spectator or referee, not " + (value is null ? "nothing" : "\"" + value + "\"");
                    return null;
                case "--replay" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int rid) && rid > 0:
                    replay = rid;
                    i++;
                    break;
                case "--replay":
                    problem = "--replay needs a record id, a positive whole number, not " + (value is null ? "nothing" : "\"" + value + "\"");
                    return null;
                case "--seed" when value is not null && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s):
                    seed = s;
                    i++;
                    break;
                case "--seed":
                    problem = "--seed needs a whole number, not " + (value is null ? "nothing" : "\"" + value + "\"");
                    return null;
                case "--local":
                    local = true;
                    break;
                case "--mic" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    mic = value;
                    i++;
                    break;
                case "--mic":
                    problem = "--mic needs a WAV file";
                    return null;
                case "--level" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    level = value;
                    i++;
                    break;
                case "--level":
                    problem = "--level needs a level file";
                    return null;
                case "--bombs" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b <= 99:
                    bombs = b;
                    i++;
                    break;
                case "--bombs":
                    problem = "--bombs needs a whole number from 0 to 99, not " + (value is null ? "nothing" : "\"" + value + "\"");
                    return null;
                case "--mode" when value is "16" or "18" or "100":
                    teamMode = int.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--mode":
                    problem = "--mode needs 16 (team melee), 18 (kill team) or 100 (team rank)";
                    return null;
                default:
                    problem = "not understood: " + arg;
                    return null;
            }
        }
        if (screenshot is not null && frames is null)
        {
            problem = "--screenshot needs --frames";
            return null;
        }
        if (drawRecord is not null && frames is null)
        {
            problem = "--draw-record needs --frames";
            return null;
        }
        if (scene is not null && hostScene is not null)
        {
            problem = "--scene and --host-scene exclude each other: --scene opens a desktop scene, --host-scene names the module's";
            return null;
        }
        if (role is not null && player is null)
        {
            problem = "--role needs --player: the backend seats a test user";
            return null;
        }
        if (local && (role is not null || replay is not null))
        {
            problem = "--local plays with no backend: it excludes --role and --replay";
            return null;
        }
        return new DesktopOptions(frames, screenshot, scene, input, hostScene)
        {
            Player = player, HashLogPath = hashLog, DrawRecordPath = drawRecord, Debugger = debugger, Role = role, ReplayRid = replay, Local = local, MicPath = mic, Seed = seed, LevelPath = level, Bombs = bombs, TeamMode = teamMode,
        };
    }
}
