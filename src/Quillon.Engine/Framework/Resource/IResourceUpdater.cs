namespace Quillon.Engine.Framework;

/// <summary>
/// What the resource component asks of the content side in the updatable resource modes: compare the local
/// version list with the published one, bring the list up to date, find the resources that differ and download
/// them. It reports download progress through <see cref="ResourceManager"/>'s update events.
/// </summary>
public interface IResourceUpdater
{
    /// <summary>Whether the local version list must be updated to reach <paramref name="latestInternalResourceVersion"/>.</summary>
    bool CheckVersionList(int latestInternalResourceVersion);

    /// <summary>Downloads the published version list from <paramref name="updatePrefix"/>; calls exactly one of the two back.</summary>
    void UpdateVersionList(VersionListInfo list, string updatePrefix, Action<string, string> success, Action<string, string> failure);

    /// <summary>Compares the resources on disk with the list: moved, removed, to update, total length, total compressed length.</summary>
    void CheckResources(Action<int, int, int, long, long> complete);

    /// <summary>Downloads every resource to update, raising the update events on <paramref name="resources"/>; completes with the result.</summary>
    void UpdateResources(ResourceManager resources, Action<bool> complete);

    /// <summary>Bytes per second of the running downloads.</summary>
    float CurrentSpeed { get; }
}
