namespace Quillon.Engine;

/// <summary>One finger on the screen in the current frame, in pixels with the origin at the bottom left.</summary>
public struct Touch
{
    public int fingerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 deltaPosition { get; set; }

    public TouchPhase phase { get; set; }
}
