/*
 * Measures the mean fixed-frame time and allocation of a conquest match relative to an endless
 * one. Each round builds, warms, times and tears down one match of each kind, and both hand their
 * fixed and view steps to Time, which measures only the fixed step. The matches share the
 * GameManager singleton, so one has to be released before the next is created. Run keeps one time
 * ratio per round for the spread and sums the rest for averages.
 */
using System.Globalization;
using NGame.Config;
using NGame.Data.Player;
using NGame.PVP.Conquest;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// The conquest fixed frame against the endless one in the same run: "dotnet run -c Release -- conquest [rounds]
/// [frames]". The conquest match has fifteen team players and nine computer snakes, the boss from frame 2 and a cave
/// open and shooting all along; the baseline is the endless element with the same 25 computer snakes, food and map.
/// Rounds alternate the two (a fresh match each, warmed first), so machine noise falls on both; the ratio of each
/// round's mean frame time is reported with its spread, and the managed bytes of every measured frame.
/// </summary>
public static class ConquestFrameProbe
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12;
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1500;
        const int warm = 600;
        var ratios = new List<double>();
        long conquestBytes = 0;
        long endlessBytes = 0;
        double conquestUs = 0;
        double endlessUs = 0;
        for (int r = 0; r < rounds; r++)
        {
            (double c, long cb) = MeasureConquest(warm, frames);
            (double e, long eb) = MeasureEndless(warm, frames);
            // The two times of one round are divided straight away, so a slow spell covering both
            // largely cancels out.
            ratios.Add(c / e);
            conquestBytes += cb;
            endlessBytes += eb;
            conquestUs += c;
            endlessUs += e;
        }
        // Quartiles are picked by index from the sorted list: 12 rounds read entries 3, 6 and 9,
        // without interpolation.
        ratios.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "conquest {0:F1} us per fixed frame, endless baseline {1:F1} us; ratio median {2:F2} (p25 {3:F2} .. p75 {4:F2}) over {5} rounds of {6} frames",
            conquestUs / rounds, endlessUs / rounds, ratios[ratios.Count / 2], ratios[ratios.Count / 4], ratios[ratios.Count * 3 / 4], rounds, frames));
        // The byte sums are totals over all measured frames, so they are divided by rounds x
        // frames, 12 x 1500 = 18,000 by default, while the times above are already per frame.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bytes per fixed frame: conquest {0:F2}, endless {1:F2}", (double)conquestBytes / (rounds * frames), (double)endlessBytes / (rounds * frames)));
    }

    private static (double Us, long Bytes) MeasureConquest(int warm, int frames)
    {
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        BufferData.RunRoundTripsOnCaller = true;
        // Read only for its side effect of creating the message pools before the match starts.
        _ = global::Network.Protoc.ProtoBufSerializer.instance;
        GameStatus.gameInfo = new GameInfo { player_count = 15, turn_time = 30, game_mode = (int)GameType.Game_Conquest };
        TeamConquestGameElement.Register();
        TeamConquestConfig config = GameConfigJson.Parse<TeamConquestConfig>(File.ReadAllText(ConfigPath()))!;
        // These overrides replace values from the file so that the boss and cave come early and
        // neither the cave's active time nor the winning score ends the load during measurement.
        config.boss_start_turn = 30;
        config.cave!.appear_time = 30;
        config.cave.active_time = 100_000_000;
        config.limit_time = 0;
        config.team_win_score = int.MaxValue;
        var param = new GameParam
        {
            gameMode = GameType.Game_Conquest,
            seed = 5,
            mapId = 4,
            turnTime = 30,
            gameConfig = config,
            fixTurnTime = config.fixupdate_time,
            options = FPSOptions.NewBuilder().SetClientFrameRate(2).SetTurnTime(30).SetFPSMode(FPSMode.Online).SetDelayBuffSize(0).Build(),
        };
        for (int k = 1; k <= 15; k++)
        {
            // Players 1 to 5 go to team 1, 6 to 10 to team 2 and 11 to 15 to team 3.
            int team = k < 6 ? 1 : k < 11 ? 2 : 3;
            var player = new PlayerData { id = k + 1001, uid = "ai" + k, name = "ai" + k, score = 50, race_index = k };
            player.snake_data.aiId = 1;
            TeamConquest.SetTeam(player, team, 20 + team);
            param.players.Add(player);
        }
        // A refused match throws, since there would be no element to measure.
        if (!GameManager.Instance.CreateGame(param, null))
        {
            throw new InvalidOperationException("the conquest match was refused");
        }
        GameManager.Instance.StartGame();
        var element = GameManager.Instance.GetGameElement<TeamConquestGameElement>()!;
        int frame = 0;
        // The counter is captured and raised before use, so frames start at 1 and run on without a
        // gap from warm-up into the timed part.
        void Fixed() => GameManager.Instance.FixUpdateFrame(++frame, default);
        void View()
        {
            // The fake clock moves only here, so it must advance before the loop runs its frame.
            clock.Advance(1.0 / 30);
            loop.RunFrame();
            element.OnUpdate();
        }
        for (int i = 0; i < warm; i++)
        {
            Fixed();
            View();
        }
        (double us, long bytes) = Time(frames, Fixed, View);
        // Releasing the match and then its registration clears the way for the endless match that
        // follows.
        GameManager.Instance.Release();
        TeamConquestGameElement.Unregister();
        return (us, bytes);
    }

    private static (double Us, long Bytes) MeasureEndless(int warm, int frames)
    {
        using var rig = new EndlessMatchRig(25, 700, 600, 4800);
        rig.Warm(warm);
        // The result is computed before the using declaration disposes the rig, so teardown is not
        // timed.
        return Time(frames, rig.FixedFrame, rig.ViewFrame);
    }

    /// <summary>
    /// Returns microseconds as a mean per frame but bytes as a total over all frames. The byte
    /// counter sees only the calling thread.
    /// </summary>
    private static (double Us, long Bytes) Time(int frames, Action fixedFrame, Action viewFrame)
    {
        long bytes = 0;
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The stopwatch span lies inside the two byte readings, so reading the counter is not
            // timed.
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            fixedFrame();
            ticks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The view step runs after both readings, so it keeps the match going without entering
            // either figure.
            viewFrame();
        }
        // For example, 3,000,000 ticks at 10,000,000 per second are 300,000 us, or 200 us per
        // frame over 1500 frames.
        return ((double)ticks / System.Diagnostics.Stopwatch.Frequency * 1e6 / frames, bytes);
    }

    private static string ConfigPath()
    {
        // Climbs from the program's folder towards the root, where GetDirectoryName returns null
        // and ends the search, so the probe works from any build folder beneath the assets.
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            string path = Path.Combine(dir, "assets", "Game", "Configs", "team_conquest_config.json");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException("assets/Game/Configs/team_conquest_config.json not found above " + AppContext.BaseDirectory);
    }
}
