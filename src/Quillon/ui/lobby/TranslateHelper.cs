using GameItems.Props;

namespace UI.Game;

/// <summary>
/// Fly-in icons of the 3D game's heads-up display: a picked-up prop that the display shows (the egg) asks
/// for its icon to fly in; the display listens to <see cref="PropMoved"/>.
/// </summary>
public static class TranslateHelper
{
    /// <summary>Raised on the main thread with the kind of prop whose icon flies in.</summary>
    public static event Action<PropType>? PropMoved;

    public static void DoPropMove(PropType type) => PropMoved?.Invoke(type);
}
