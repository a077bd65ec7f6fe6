using DataModel.Store;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// Sets the framework's debugger up for the 3D game: active when the application properties enable the
/// debugger or debugging (or <see cref="ForceEnabled"/> is set by a desktop option), with the configuration
/// page registered; otherwise the debugger's object is switched off.
/// </summary>
public static class GameDebugger
{
    /// <summary>Set by the desktop to have the debugger whatever the properties say.</summary>
    public static bool ForceEnabled { get; set; }

    /// <summary>Shows the debugger at once when it is enabled (the desktop's option does).</summary>
    public static bool ShowOnStart { get; set; }

    /// <summary>Applies the properties to the framework's debugger; true when it is active.</summary>
    public static bool Apply(DebuggerComponent? debugger, SysManifest manifest)
    {
        if (debugger == null)
        {
            return false;
        }
        bool active = ForceEnabled || manifest.gf_debugger || manifest.is_debug;
        if (!active)
        {
            debugger.gameObject.SetActive(false);
            return false;
        }
        debugger.gameObject.SetActive(true);
        if (debugger.GetDebuggerWindow(ConfigDebugWindow.Path) == null)
        {
            debugger.RegisterDebuggerWindow(ConfigDebugWindow.Path, new ConfigDebugWindow());
        }
        if (ShowOnStart)
        {
            debugger.ActiveWindow = true;
        }
        return true;
    }

    public static bool Apply() => Apply(FrameworkEntry.GetComponent<DebuggerComponent>(), ManifestStore.mSysManifest);
}
