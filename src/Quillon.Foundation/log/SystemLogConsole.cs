namespace LibBase.CDebug;

/// <summary>The process's standard output as a log sink, with coloured warnings and errors.</summary>
public sealed class SystemLogConsole : ILogConsole
{
    public void I(string msg, object? context = null) => Console.WriteLine(msg);

    public void W(string msg, object? context = null) => WriteColoured(msg, ConsoleColor.Yellow);

    public void E(string msg, object? context = null) => WriteColoured(msg, ConsoleColor.Red);

    private static void WriteColoured(string msg, ConsoleColor colour)
    {
        ConsoleColor previous = Console.ForegroundColor;
        Console.ForegroundColor = colour;
        Console.WriteLine(msg);
        Console.ForegroundColor = previous;
    }
}
