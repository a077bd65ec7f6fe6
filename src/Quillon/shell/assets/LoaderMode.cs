namespace Quillon.Shell;

/// <summary>Whether a loader answers within the call that started it or over later frames.</summary>
public enum LoaderMode
{
    Async = 0,
    Sync = 1,
}
