using System.Globalization;
/// Runs the offline backend on its own, with its relay and match server (and, with --dev, the desktop's test users): "[--data DIR]
namespace Quillon.Backend;

/// <summary>
/// Runs the offline backend on its own, with its relay and match server and the desktop's test users: "[--data DIR]
/// [--port N] [--assets DIR] [--dev] [--log-level LEVEL] [--log-file FILE]" (--dev: test users and the development aids, seeding and
/// login codes). Without --port it takes the fixed ports of the settings ("backend_http_port", "match_server_port"),
/// the ones the desktop's <c>--player N</c> windows look for. The log level and file go over the settings
/// "log_level" and "log_file". Stops on Ctrl+C.
/// </summary>
public static class Program
{
    public const string Usage = "usage: Quillon.Backend [--data DIR] [--port N] [--assets DIR] [--dev] [--log-level trace|debug|information|warning|error] [--log-file FILE]";

    public static async Task<int> Main(string[] args)
    {
        string? data = null;
        string? assets = null;
        string logFile = "";
        Microsoft.Extensions.Logging.LogLevel? logLevel = null;
        int port = -1;
        bool development = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--data" when value is not null:
                    data = value;
                    i++;
                    break;
                case "--assets" when value is not null:
                    assets = value;
                    i++;
                    break;
                case "--dev":
                    development = true;
                    break;
                case "--log-level" when Logging.LogSettings.TryParseLevel(value, out Microsoft.Extensions.Logging.LogLevel level):
                    logLevel = level;
                    i++;
                    break;
                case "--log-file" when !string.IsNullOrEmpty(value):
                    logFile = value;
                    i++;
                    break;
                case "--port" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("unknown or incomplete argument \"" + args[i] + "\"");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        data ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "quillon", "backend");
        string assetsRoot = assets ?? BackendSettings.FindAssetsRoot() ?? "";
        bool fixedPorts = port < 0;
        if (fixedPorts)
        {
            port = SettingPort(Match.MatchServices.HttpPortName, 47100, assetsRoot);
        }
        int matchPort = fixedPorts ? SettingPort(Match.MatchServices.MatchPortName, 47101, assetsRoot) : 0;
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        // A background start ignores Ctrl+C; the usual way to stop it then is SIGTERM.
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Cancel();
        });
        BackendHost host;
        try
        {
            host = await BackendHost.StartAsync(new BackendOptions
            {
                DataFolder = data, Port = port, AssetsRoot = assetsRoot, LogToConsole = true, TestUsers = development, LogLevel = logLevel, LogFile = logFile, Development = development,
            }).ConfigureAwait(false);
        }
        catch (Storage.BackendStorageException ex)
        {
            Console.Error.WriteLine("the database is refused: " + ex.Message);
            return 1;
        }
        catch (IOException)
        {
            Console.Error.WriteLine("port " + port.ToString(CultureInfo.InvariantCulture) + " (setting \"" + Match.MatchServices.HttpPortName + "\") is held by another program; free it or change the setting");
            return 2;
        }
        // The first line out is the address: scripts and tests read it.
        Console.WriteLine(host.BaseAddress);
        try
        {
            // The match server's and the relay's lines pass the level, the redactor and the log file like every other line.
            Match.MatchServices.AddTo(host, assetsRoot, matchPort, line => host.Log.LogInformation("{Line}", line));
        }
        catch (System.Net.Sockets.SocketException)
        {
            Console.Error.WriteLine("port " + matchPort.ToString(CultureInfo.InvariantCulture) + " (setting \"" + Match.MatchServices.MatchPortName + "\") is held by another program; free it or change the setting");
            await host.StopAsync().ConfigureAwait(false);
            return 2;
        }
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        await host.StopAsync().ConfigureAwait(false);
        return 0;
    }

    private static int SettingPort(string name, int fallback, string assetsRoot) =>
        int.TryParse(BackendSettings.Read(name, assetsRoot, null), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value is > 0 and <= 65535
            ? value
            : fallback;
}
