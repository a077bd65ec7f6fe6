namespace Quillon.Engine;

/// <summary>
/// Input for tests: hold keys, buttons and fingers down, move the pointer, and scroll; the state stays
/// as set until changed, and a scroll lasts one frame.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly InputFrame state = new();
    private readonly SortedDictionary<int, Vector2> fingers = new();

    public void Press(KeyCode key) => state.SetKey(key, true);

    public void Release(KeyCode key) => state.SetKey(key, false);

    public void PressButton(int button) => state.SetButton(button, true);

    public void ReleaseButton(int button) => state.SetButton(button, false);

    public void MovePointer(Vector2 position) => state.pointerPosition = position;

    public void Scroll(Vector2 delta) => state.scrollDelta = delta;

    /// <summary>Types the characters; they arrive in the next frame only.</summary>
    public void Type(string characters)
    {
        foreach (char c in characters ?? string.Empty)
        {
            state.AddTyped(c);
        }
    }

    public void TouchDown(int fingerId, Vector2 position) => fingers[fingerId] = position;

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (fingers.ContainsKey(fingerId))
        {
            fingers[fingerId] = position;
        }
    }

    public void TouchUp(int fingerId) => fingers.Remove(fingerId);

    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(state);
        // A sorted dictionary's enumerator allocates, so a frame without fingers skips it.
        if (fingers.Count > 0)
        {
            foreach (KeyValuePair<int, Vector2> finger in fingers)
            {
                frame.AddFinger(finger.Key, finger.Value);
            }
        }
        state.scrollDelta = Vector2.zero;
        state.ClearTyped();
    }
}
