namespace Quillon.Engine;

/// <summary>
/// What an input device reports for one frame: the keys and pointer buttons held down, the pointer
/// position, the scroll of this frame and the fingers on the screen. Positions are in pixels with the
/// origin at the bottom left of the window.
/// </summary>
public sealed class InputFrame
{
    public const int PointerButtonCount = 3;

    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] keys = new bool[keyCount];
    private readonly bool[] buttons = new bool[PointerButtonCount];
    private readonly List<(int Id, Vector2 Position)> fingers = new();
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 pointerPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public IReadOnlyList<(int Id, Vector2 Position)> Fingers => fingers;

    /// <summary>Characters typed this frame, in order.</summary>
    public int typedCount => typed.Length;

    /// <summary>Reports a character typed this frame.</summary>
    public void AddTyped(char c) => typed.Append(c);

    internal void ClearTyped() => typed.Clear();

    internal string TypedText() => typed.Length == 0 ? string.Empty : typed.ToString();

    public bool IsKeyDown(KeyCode key) => (uint)key < (uint)keys.Length && keys[(int)key];

    public bool IsButtonDown(int button) => (uint)button < PointerButtonCount && buttons[button];

    public void SetKey(KeyCode key, bool down)
    {
        if ((uint)key < (uint)keys.Length)
        {
            keys[(int)key] = down;
        }
    }

    public void SetButton(int button, bool down)
    {
        if ((uint)button < PointerButtonCount)
        {
            buttons[button] = down;
        }
    }

    /// <summary>Reports a finger on the screen; a finger id should appear once per frame.</summary>
    public void AddFinger(int id, Vector2 position) => fingers.Add((id, position));

    public bool AnyKeyDown()
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i])
            {
                return true;
            }
        }
        return buttons[0] || buttons[1] || buttons[2];
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
        fingers.Clear();
        typed.Clear();
        pointerPosition = Vector2.zero;
        scrollDelta = Vector2.zero;
    }

    internal void CopyFrom(InputFrame other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.buttons, buttons, buttons.Length);
        fingers.Clear();
        fingers.AddRange(other.fingers);
        typed.Clear();
        typed.Append(other.typed);
        pointerPosition = other.pointerPosition;
        scrollDelta = other.scrollDelta;
    }
}
