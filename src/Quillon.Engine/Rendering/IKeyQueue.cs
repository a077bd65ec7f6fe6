namespace Quillon.Engine.Rendering;

/// <summary>
/// The keyboard as the window reports it, in Raylib key numbers: which keys are held now, and the queue of
/// presses since the last frame (0 when it is empty). A seam so the key handling can be fed without a window.
/// </summary>
internal interface IKeyQueue
{
    bool IsKeyDown(int key);

    int GetKeyPressed();
}
