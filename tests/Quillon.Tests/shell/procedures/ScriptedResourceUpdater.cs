/*
 * Stands in for the real updater so that tests decide each outcome. Version and resource checks
 * answer inside the call itself, whereas UpdateResources only stores its arguments, leaving the
 * test to raise events and finish the update.
 */
using Quillon.Engine.Framework;

namespace Quillon.Tests.shell.procedures;

/// <summary>A resource updater a test scripts: what the checks answer, and the update events it raises when told.</summary>
internal sealed class ScriptedResourceUpdater : IResourceUpdater
{
    public bool NeedVersionListUpdate { get; set; }

    /// <summary>
    /// The default of all zeros reports nothing to update.
    /// </summary>
    public (int Moved, int Removed, int Count, long Length, long Compressed) Check { get; set; }

    public bool VersionListFails { get; set; }

    public int VersionListUpdates { get; private set; }

    public Action<bool>? PendingUpdate { get; private set; }

    /// <summary>
    /// Null until UpdateResources has run, so a test must first bring the chain to the update
    /// procedure.
    /// </summary>
    public ResourceManager? Resources { get; private set; }

    public float CurrentSpeed { get; set; }

    public bool CheckVersionList(int latestInternalResourceVersion) => NeedVersionListUpdate;

    public void UpdateVersionList(VersionListInfo list, string updatePrefix, Action<string, string> success, Action<string, string> failure)
    {
        VersionListUpdates++;
        if (VersionListFails)
        {
            failure(updatePrefix, "scripted failure");
        }
        else
        {
            success("list", updatePrefix);
        }
    }

    public void CheckResources(Action<int, int, int, long, long> complete) =>
        complete(Check.Moved, Check.Removed, Check.Count, Check.Length, Check.Compressed);

    /// <summary>
    /// The complete callback is kept, not called: the update stays open until a test invokes
    /// PendingUpdate.
    /// </summary>
    public void UpdateResources(ResourceManager resources, Action<bool> complete)
    {
        Resources = resources;
        PendingUpdate = complete;
    }
}
