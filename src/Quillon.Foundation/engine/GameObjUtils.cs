using Quillon.Engine;

namespace LibBase.Vesta;

public static class GameObjUtils
{
    /// <summary>Switches <paramref name="go"/> only when it exists and its own flag differs, so no needless enable or disable runs.</summary>
    public static void SetActive(GameObject? go, bool state)
    {
        if (go is not null && go.activeSelf != state)
        {
            go.SetActive(state);
        }
    }

    /// <summary>The component of <paramref name="target"/>, added when it has none.</summary>
    public static T EnsureComponent<T>(GameObject target) where T : Component, new() =>
        target.GetComponent<T>() ?? target.AddComponent<T>();
}
