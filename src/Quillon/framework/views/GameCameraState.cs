namespace Quillon.Framework;

/// <summary>What the match camera does each rendered frame.</summary>
public enum GameCameraState
{
    None = 0,

    /// <summary>Follows the focus player at the player's map scale; touch and mouse never move it.</summary>
    NormalFocusPlayer = 1,

    /// <summary>Follows the spectated player at the current zoom; a drag of more than one pixel frees the view.</summary>
    SpectatorFocusPlayer = 2,

    /// <summary>A free view moved and zoomed by the spectator.</summary>
    SpectatorMoveViewPort = 3,
}
