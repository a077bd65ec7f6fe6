namespace Quillon.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything after the cameras; world position is the screen pixel.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Drawn by <see cref="Canvas.worldCamera"/> at the canvas's sorting layer and order.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>Placed by its own transform; drawn by its camera like a screen-space camera canvas.</summary>
    WorldSpace = 2,
}
