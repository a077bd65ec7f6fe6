namespace Quillon.Engine.Framework;

/// <summary>What happens after the framework has shut down.</summary>
public enum ShutdownType
{
    /// <summary>Nothing more: the caller decides what runs next.</summary>
    None = 0,

    /// <summary>The restart scene is loaded, which builds the framework anew.</summary>
    Restart = 1,

    /// <summary>The application quits.</summary>
    Quit = 2,
}
