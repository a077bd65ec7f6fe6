namespace Quillon.UI.Classic;

/// <summary>The event queue of the escape heads-up screen.</summary>
public sealed class EscUIEventQueue : UIEventQueue
{
    private static EscUIEventQueue? instance;

    public static EscUIEventQueue GetInstance() => instance ??= new EscUIEventQueue();

    /// <summary>Forgets the queue: the next match starts with an empty one.</summary>
    public static void ResetInstance() => instance = null;
}
