namespace Quillon.UI.Classic;

/// <summary>The event queue of the escape heads-up screen.</summary>
public sealed class EscUIEventQueue : UIEventQueue
{
    private static EscUIEventQueue? instance;

    public static EscUIEventQueue GetInstance() => instance ??= new EscUIEventQueue();

    public static void Clear() => instance = null;
}
