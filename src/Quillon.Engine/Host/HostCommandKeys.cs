namespace Quillon.Engine.Host;

/// <summary>The JSON keys and message kinds of the host channel.</summary>
public static class HostCommandKeys
{
    /// <summary>Key of the command id in a game-to-host command.</summary>
    public const string CommandType = "command_type";

    /// <summary>Key of the request number of a command that waits for a later answer, and of that answer.</summary>
    public const string PidKey = "pid_key";

    /// <summary>Key of the parameter object of a statistics command.</summary>
    public const string ParamDict = "param_dict";

    /// <summary>Key of the message kind in a host-to-game message.</summary>
    public const string CommandKey = "command_key";

    public const int LoadScene = 1;
    public const int NativeCallback = 2;
    public const int AudioState = 3;
    public const int AudioVolume = 4;
    public const int ExitModule = 5;

    /// <summary>The game-to-host command that asks which scene to open; the host answers with its name.</summary>
    public const int CommandOnEnter = 3;
}
