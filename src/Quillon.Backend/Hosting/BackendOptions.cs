namespace Quillon.Backend;

/// <summary>How one backend instance runs: where it keeps its database, where it listens, which keys it checks.</summary>
public sealed class BackendOptions
{
    /// <summary>The folder that holds "quillon.db"; created when missing.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>Checks the game server's "snake_sign"; empty reads "game_server_sign_key" from the settings.</summary>
    public string GameServerSignKey { get; init; } = "";

    /// <summary>Checks the platform server's "snake_sign"; empty reads "platform_sign_key" from the settings.</summary>
    public string PlatformSignKey { get; init; } = "";

    /// <summary>The repository's assets folder: Backend/ rule tables, LocalResources/Config/ client tables, Remote/ content root. Empty searches beside the program.</summary>
    public string AssetsRoot { get; init; } = "";

    /// <summary>The folder of the server's rule tables; empty means AssetsRoot + "/Backend".</summary>
    public string RulesFolder { get; init; } = "";

    /// <summary>The folder the content server serves; empty means AssetsRoot + "/Remote".</summary>
    public string ContentRoot { get; init; } = "";

    /// <summary>The user settings file read over "assets/settings.json" for the keys; empty reads only the shipped file and the environment.</summary>
    public string UserSettingsFile { get; init; } = "";

    /// <summary>The server clock: reply times, cool-downs, egg timers.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The reward draws (egg contents); seeded in tests.</summary>
    public Random? Draws { get; init; }

    /// <summary>Extra log sinks (tests capture lines here); every line passes the redactor first.</summary>
    public Microsoft.Extensions.Logging.ILoggerProvider? LogSink { get; init; }

    /// <summary>
    /// Serves "quillon/dev/test_user": a session for test user N (1 to 8) to whoever asks on loopback. Only for the
    /// desktop's several windows on one machine; never on by default.
    /// </summary>
    public bool TestUsers { get; init; }

    /// <summary>
    /// The development aids: "quillon/dev/seed" sets a user's eggs, gems, growth, revive cards and real-name status,
    /// and "quillon/dev/phone_code" reads the last login code, both to loopback callers only. Off by default;
    /// "--dev" on the standalone backend, the setting "backend_development" on the desktop.
    /// </summary>
    public bool Development { get; init; }

    /// <summary>Also write the redacted log to the console.</summary>
    public bool LogToConsole { get; init; }
}
