namespace LibBase.CDebug;

/// <summary>Where finished log lines go besides the log file.</summary>
public interface ILogConsole
{
    void I(string msg, object? context = null);

    void W(string msg, object? context = null);

    void E(string msg, object? context = null);
}
