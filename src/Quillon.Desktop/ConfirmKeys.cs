using Quillon.Engine;
using UI.Game;

namespace Quillon.Desktop;

/// <summary>The window's keys for an open confirm box: Y or Enter answers yes, N or Esc answers no.</summary>
internal static class ConfirmKeys
{
    /// <summary>Answers the open box from this frame's keys; false when no box is open.</summary>
    public static bool Handle()
    {
        if (Confirm.Open.Count == 0)
        {
            return false;
        }
        if (Input.GetKeyDown(KeyCode.Y) || Input.GetKeyDown(KeyCode.Return))
        {
            Confirm.Answer(true);
        }
        else if (Input.GetKeyDown(KeyCode.N) || Input.GetKeyDown(KeyCode.Escape))
        {
            Confirm.Answer(false);
        }
        return true;
    }
}
