using DataModel.Store;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>What the 3D chain does once when it starts: it writes the application properties to the log and sets the debugger up.</summary>
public static class MainGameStartup
{
    public static void Run()
    {
        LogManifest(ManifestStore.mSysManifest);
        GameDebugger.Apply();
    }

    /// <summary>One log line per application property.</summary>
    public static void LogManifest(SysManifest manifest)
    {
        Debug.Log("manifest.name:" + manifest.name);
        Debug.Log("manifest.version:" + manifest.version);
        Debug.Log("manifest.versionCode:" + manifest.versionCode);
        Debug.Log("manifest.resource.version:" + manifest.resourceVersion);
        Debug.Log("manifest.locale:" + manifest.locale);
        Debug.Log("manifest.LangaugeType:" + manifest.LangaugeType);
        Debug.Log("manifest.bundleId:" + manifest.bundleId);
        Debug.Log("manifest.is_debug:" + manifest.is_debug);
        Debug.Log("manifest.market:" + manifest.market);
    }
}
