using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>Keeps a selected cell of a vertical list in view: moving up raises the list to the cell, moving down lowers it.</summary>
internal static class RoleCellScroll
{
    public static void Follow(ScrollRect? list, bool isUp, float up, float down)
    {
        if (list == null)
        {
            return;
        }
        float position = list.verticalNormalizedPosition;
        if (isUp && position < up)
        {
            list.verticalNormalizedPosition = up;
        }
        else if (!isUp && position > down)
        {
            list.verticalNormalizedPosition = down;
        }
    }
}
