namespace Quillon.Engine.Framework;

/// <summary>
/// The input one debugger frame sees: the pointer in pixels with the origin at the top left, whether the primary
/// button went down this frame, the characters typed, how many backspaces were pressed and the vertical scroll.
/// </summary>
public readonly record struct DebuggerGuiInput(Vector2 Pointer, bool Pressed, string Typed, int Backspaces, float Scroll)
{
    /// <summary>The frame's input as the engine's input state has it.</summary>
    public static DebuggerGuiInput FromEngine() => new(
        new Vector2(Input.mousePosition.x, Screen.height - Input.mousePosition.y),
        Input.GetMouseButtonDown(0),
        Input.inputString,
        Input.GetKeyDown(KeyCode.Backspace) ? 1 : 0,
        Input.mouseScrollDelta.y);
}
