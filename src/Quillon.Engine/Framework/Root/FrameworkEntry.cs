namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's registry of components and its shutdown. Components register in the order they
/// wake; lookups by type answer the first registered component of that type (or of a subtype).
/// </summary>
public static class FrameworkEntry
{
    private static readonly List<FrameworkComponent> components = new();
    private static bool shuttingDown;

    /// <summary>Scene loaded by a restart: the scene that builds the framework.</summary>
    public static string? RestartSceneName { get; set; }

    /// <summary>The registered components in registration order.</summary>
    public static IReadOnlyList<FrameworkComponent> AllComponents => components;

    public static T? GetComponent<T>() where T : FrameworkComponent
    {
        foreach (FrameworkComponent component in components)
        {
            if (component is T found && found)
            {
                return found;
            }
        }
        return null;
    }

    public static FrameworkComponent? GetComponent(Type type)
    {
        foreach (FrameworkComponent component in components)
        {
            if (type.IsInstanceOfType(component) && component)
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>Lets every registered component subscribe to its events, in registration order.</summary>
    public static void SubscribeAll()
    {
        foreach (FrameworkComponent component in components.ToArray())
        {
            Guard(component.Subscribe, component, nameof(FrameworkComponent.Subscribe));
        }
    }

    public static void UnSubscribeAll()
    {
        foreach (FrameworkComponent component in components.ToArray())
        {
            Guard(component.UnSubscribe, component, nameof(FrameworkComponent.UnSubscribe));
        }
    }

    /// <summary>
    /// Shuts the framework down: every component unsubscribes, then every component shuts down (in reverse
    /// order of registration, so the procedures leave before the services they use go), the pooled records
    /// are forgotten and the components' objects are destroyed at the end of the frame. Then
    /// <see cref="ShutdownType.Restart"/> loads <see cref="RestartSceneName"/> and
    /// <see cref="ShutdownType.Quit"/> quits the application.
    /// </summary>
    public static void Shutdown(ShutdownType shutdownType)
    {
        if (shuttingDown)
        {
            return;
        }
        shuttingDown = true;
        try
        {
            Debug.Log("Framework shutdown (" + shutdownType + ")");
            FrameworkComponent[] all = components.ToArray();
            UnSubscribeAll();
            for (int i = all.Length - 1; i >= 0; i--)
            {
                Guard(all[i].RunShutdown, all[i], "shutdown");
            }
            ReferencePool.ClearAll();
            foreach (FrameworkComponent component in all)
            {
                if (component)
                {
                    Object.Destroy(component.gameObject);
                }
            }
            components.Clear();
            switch (shutdownType)
            {
                case ShutdownType.Restart when !string.IsNullOrEmpty(RestartSceneName):
                    SceneManager.LoadScene(RestartSceneName);
                    break;
                case ShutdownType.Restart:
                    Debug.LogError("Framework restart: no restart scene is set (FrameworkEntry.RestartSceneName)");
                    break;
                case ShutdownType.Quit:
                    Application.Quit();
                    break;
            }
        }
        finally
        {
            shuttingDown = false;
        }
    }

    internal static void Register(FrameworkComponent component)
    {
        if (!components.Contains(component))
        {
            components.Add(component);
        }
    }

    internal static void Unregister(FrameworkComponent component) => components.Remove(component);

    /// <summary>A new engine run starts with no components.</summary>
    internal static void Reset()
    {
        components.Clear();
        shuttingDown = false;
    }

    private static void Guard(Action action, FrameworkComponent component, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, component, what);
        }
    }
}
