using Quillon.Engine;

namespace Quillon.Tests.ui.online.endless.road;

/// <summary>Counts the times its object was switched on, so a test sees a popup that opened and closed between two of its looks.</summary>
internal sealed class ShownCounter : MonoBehaviour
{
    public int Shown { get; private set; }

    /// <summary>Runs at each switch-on, for counters kept outside the object.</summary>
    public Action? OnShown { get; set; }

    protected override void OnEnable()
    {
        Shown++;
        OnShown?.Invoke();
    }

    /// <summary>
    /// Registers the template at <paramref name="path"/> again, built by <paramref name="build"/> with a counter on its
    /// root that reports every switch-on to <paramref name="onShown"/>.
    /// </summary>
    public static void Wrap(string path, Func<GameObject> build, Action onShown) => Templates.Register(path, () =>
    {
        GameObject root = build();
        bool active = root.activeSelf;
        root.SetActive(false);
        root.AddComponent<ShownCounter>().OnShown = onShown;
        root.SetActive(active);
        return root;
    });
}
