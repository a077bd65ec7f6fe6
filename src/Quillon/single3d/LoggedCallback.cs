using LibBase.CDebug;

namespace SingleGame;

/// <summary>Timer callbacks of the 3D game that log their failure at error level instead of ending silently.</summary>
public static class LoggedCallback
{
    public static Callback Of(string tag, Action action) => () =>
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.E(tag, "a delayed action failed: {0}", ex);
        }
    };
}
