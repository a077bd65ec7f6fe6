namespace Quillon.Engine.Framework;

/// <summary>
/// Builds the framework's root object with its components, in the order they update each frame: base,
/// events (delivering what earlier frames fired), settings, configuration, texts, data nodes, data tables, files, resources,
/// scenes, sound, forms, entities, object pools, state machines, network channels, web requests, downloads,
/// procedures; the debugger on a child object of its own, so it can be switched off alone.
/// The start scene calls it, then configures the groups and procedures before the first frame.
/// </summary>
public static class FrameworkRoot
{
    public const string DefaultName = "Framework";
    public const string DebuggerName = "Debugger";

    public static GameObject Create(string name = DefaultName)
    {
        var root = new GameObject(name);
        root.AddComponent<FrameworkBase>();
        root.AddComponent<EventManager>();
        root.AddComponent<SettingManager>();
        root.AddComponent<ConfigComponent>();
        root.AddComponent<LocalizationComponent>();
        root.AddComponent<DataNodeComponent>();
        root.AddComponent<DataTableComponent>();
        root.AddComponent<FileSystemComponent>();
        root.AddComponent<ResourceManager>();
        root.AddComponent<FrameworkSceneManager>();
        root.AddComponent<SoundManager>();
        root.AddComponent<UIFormManager>();
        root.AddComponent<EntityComponent>();
        root.AddComponent<ObjectPoolComponent>();
        root.AddComponent<FsmComponent>();
        root.AddComponent<NetworkComponent>();
        root.AddComponent<WebRequestManager>();
        root.AddComponent<DownloadManager>();
        root.AddComponent<ProcedureManager>();
        var debugger = new GameObject(DebuggerName);
        debugger.transform.SetParent(root.transform, false);
        debugger.AddComponent<DebuggerComponent>();
        return root;
    }
}
