using Quillon.Engine;

/// <summary>
/// What a layer above the foundation does when the main-thread dispatcher starts and when the application quits.
/// Layers register theirs with <see cref="Loom.AddHook"/>, so the foundation calls up into no layer by name.
/// </summary>
public interface ILoomHook
{
    /// <summary>The dispatcher's object has been made (main thread).</summary>
    void OnLoomStarted(GameObject holder);

    void OnApplicationQuit();
}
