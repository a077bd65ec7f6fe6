namespace Quillon.Shell.Host;

/// <summary>The entry scene's hook when every bundle of the scene to open is present and checked.</summary>
public static class DataCacheProcessor
{
    /// <summary>Runs the scene's load action at once; nothing for a null action.</summary>
    public static void ProcessData(string sceneName, Action? action) => action?.Invoke();
}
