using System.Globalization;

namespace Quillon.Backend;

/// <summary>Runs the offline backend on its own: "--data DIR [--port N]"; stops on Ctrl+C.</summary>
public static class Program
{
    public const string Usage = "usage: Quillon.Backend --data DIR [--port N] [--assets DIR]";

    public static async Task<int> Main(string[] args)
    {
        string? data = null;
        string? assets = null;
        int port = 0;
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
                case "--port" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("unknown or incomplete argument \"" + args[i] + "\"");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (data is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        BackendHost host;
        try
        {
            host = await BackendHost.StartAsync(new BackendOptions { DataFolder = data, Port = port, AssetsRoot = assets ?? "", LogToConsole = true }).ConfigureAwait(false);
        }
        catch (Storage.BackendStorageException ex)
        {
            Console.Error.WriteLine("the database is refused: " + ex.Message);
            return 1;
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine("the backend cannot listen: " + ex.Message);
            return 1;
        }
        Console.WriteLine(host.BaseAddress);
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
}
