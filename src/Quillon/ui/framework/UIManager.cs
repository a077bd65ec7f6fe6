using LibBase.CDebug;
using Quillon.Engine;
using EngineObject = Quillon.Engine.Object;

namespace Quillon.UI.Framework;

/// <summary>
/// The screen manager of the online screens, as far as the match engine uses it: popup panels opened by their
/// template path, one instance per path, shown one at a time.
/// </summary>
public sealed class UIManager
{
    private const string TAG = "UIManager";
    private static UIManager? instance;

    private readonly Dictionary<string, PanelComponent> panels = new(StringComparer.Ordinal);
    private readonly List<PanelComponent> popups = new();

    public static UIManager Instance => instance ??= new UIManager();

    /// <summary>The manager when one exists, without making one.</summary>
    internal static UIManager? Current => instance;

    public IReadOnlyList<PanelComponent> OpenPopups => popups;

    /// <summary>
    /// Hides every other open panel and shows the panel of <paramref name="path"/>, made from its template on
    /// first use; none when the template is missing or has no panel component.
    /// </summary>
    public PanelComponent? AddPanel(string path)
    {
        if (!panels.TryGetValue(path, out PanelComponent? panel) || !panel)
        {
            GameObject? instanceObj = Templates.Contains(path) ? Templates.Instantiate(path) : null;
            if (instanceObj == null)
            {
                Log.E(TAG, "no panel template at " + path);
                return null;
            }
            panel = instanceObj.GetComponent<PanelComponent>();
            if (panel == null)
            {
                Log.E(TAG, "missing PanelComponent in the prefab");
                EngineObject.Destroy(instanceObj);
                return null;
            }
            panels[path] = panel;
        }
        foreach (PanelComponent other in popups)
        {
            if (!ReferenceEquals(other, panel) && other)
            {
                other.gameObject.SetActive(false);
            }
        }
        popups.Remove(panel);
        panel.gameObject.SetActive(true);
        popups.Add(panel);
        return panel;
    }

    internal void Forget(PanelComponent panel) => popups.Remove(panel);

    /// <summary>Destroys every panel and forgets the manager.</summary>
    public static void Dispose()
    {
        if (instance == null)
        {
            return;
        }
        foreach (PanelComponent panel in instance.panels.Values)
        {
            if (panel)
            {
                EngineObject.Destroy(panel.gameObject);
            }
        }
        instance.panels.Clear();
        instance.popups.Clear();
        instance = null;
    }
}
