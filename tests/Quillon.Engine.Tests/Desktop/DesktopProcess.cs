using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// Desktops and backends run as programs of their own for the window tests: free ports, a data folder each, the
/// environment they read, and a time limit past which the run is killed.
/// </summary>
internal static class DesktopProcess
{
    public static string DesktopProgram => typeof(DesktopHostBridge).Assembly.Location;

    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>The environment of a run in <paramref name="folder"/> with its own backend ports and data folders.</summary>
    public static Dictionary<string, string> Environment(string folder) => new()
    {
        ["QUILLON_BACKEND_HTTP_PORT"] = FreePort().ToString(CultureInfo.InvariantCulture),
        ["QUILLON_MATCH_SERVER_PORT"] = FreePort().ToString(CultureInfo.InvariantCulture),
        ["HOME"] = folder,
        ["XDG_DATA_HOME"] = folder,
    };

    public static Process Start(string program, string folder, IReadOnlyDictionary<string, string> env, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach ((string name, string value) in env)
        {
            start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>Runs a desktop to its end: its exit code and what it wrote.</summary>
    public static async Task<(int ExitCode, string Out, string Err)> RunDesktop(string folder, IReadOnlyDictionary<string, string> env,
        IEnumerable<string> args, TimeSpan limit)
    {
        using Process process = Start(DesktopProgram, folder, env, args);
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the desktop did not finish in " + limit.TotalSeconds + " s; its last lines:\n"
                + string.Join('\n', (await stdout).Split('\n').TakeLast(40)));
        }
        return (process.ExitCode, await stdout, await stderr);
    }

    /// <summary>Deletes a run's folder; a file a finished program still holds open leaves it behind.</summary>
    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A click script: for each (first frame, last frame, every, x, y) a click at window pixels from the top left.</summary>
    public static string Clicks(params (int From, int To, int Every, int X, int Y)[] spans)
    {
        var events = new SortedDictionary<int, List<string>>();
        void At(int frame, string line)
        {
            if (!events.TryGetValue(frame, out List<string>? list))
            {
                events[frame] = list = new List<string>();
            }
            list.Add(frame.ToString(CultureInfo.InvariantCulture) + " " + line);
        }
        foreach ((int from, int to, int every, int x, int y) in spans)
        {
            for (int frame = from; frame <= to; frame += every)
            {
                At(frame, "move " + x.ToString(CultureInfo.InvariantCulture) + " " + y.ToString(CultureInfo.InvariantCulture));
                At(frame + 1, "press 0");
                At(frame + 5, "release 0");
            }
        }
        return string.Join('\n', events.Values.SelectMany(l => l)) + "\n";
    }
}
