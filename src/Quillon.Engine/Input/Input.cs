/*
 * Answers input queries by comparing two frames: the one polled now and the one before it. Update
 * must run once per frame before any query, since it swaps the two frames, polls the device into
 * the cleared one, then takes the typed text and rebuilds the touch list from both. Key and button
 * edges are worked out on each call, while touches are computed once and kept until the next
 * Update. Reset exchanges the device and forgets both frames.
 */
namespace Quillon.Engine;

/// <summary>
/// Keyboard, pointer and touch state of the current frame, read by behaviours. Pointer positions are in
/// pixels with the origin at the bottom left. "Horizontal" and "Vertical" axes come from the arrow keys and
/// WASD (-1, 0 or 1); "Mouse ScrollWheel" is the vertical scroll of the frame.
/// </summary>
public static class Input
{
    private static readonly List<Touch> currentTouches = new();
    private static IInputDevice? device;
    private static InputFrame current = new();
    private static InputFrame previous = new();

    public static Vector3 mousePosition => current.pointerPosition;

    public static Vector2 mouseScrollDelta => current.scrollDelta;

    public static bool anyKey => current.AnyKeyDown();

    /// <summary>
    /// Needs a previous frame with nothing down: pressing B while A is still held leaves this
    /// false, though GetKeyDown for B is true.
    /// </summary>
    public static bool anyKeyDown => current.AnyKeyDown() && !previous.AnyKeyDown();

    public static int touchCount => currentTouches.Count;

    /// <summary>The characters typed this frame (empty when none).</summary>
    public static string inputString { get; private set; } = string.Empty;

    public static bool touchSupported => true;

    public static bool GetKey(KeyCode key) => IsHeld(current, key);

    public static bool GetKeyDown(KeyCode key) => IsHeld(current, key) && !IsHeld(previous, key);

    public static bool GetKeyUp(KeyCode key) => !IsHeld(current, key) && IsHeld(previous, key);

    public static bool GetMouseButton(int button) => current.IsButtonDown(button);

    public static bool GetMouseButtonDown(int button) => current.IsButtonDown(button) && !previous.IsButtonDown(button);

    public static bool GetMouseButtonUp(int button) => !current.IsButtonDown(button) && previous.IsButtonDown(button);

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="touchCount"/> - 1): fingers down in finger order, then fingers lifted this frame.</summary>
    public static Touch GetTouch(int index) => currentTouches[index];

    /// <summary>
    /// Applies no smoothing; it returns the raw value.
    /// </summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S),
        "Mouse ScrollWheel" => current.scrollDelta.y,
        _ => throw new ArgumentException("there is no input axis named \"" + axisName + "\"", nameof(axisName)),
    };

    /// <summary>
    /// Both frames are replaced, so nothing held under the old device shows up as a release under
    /// the new one. A null device leaves every later frame empty.
    /// </summary>
    internal static void Reset(IInputDevice? newDevice)
    {
        device = newDevice;
        current = new InputFrame();
        previous = new InputFrame();
        inputString = string.Empty;
        currentTouches.Clear();
    }

    /// <summary>Start of a frame: keeps the last frame's state and asks the device for the new one.</summary>
    internal static void Update()
    {
        (previous, current) = (current, previous);
        // After the swap this object still holds the state from two frames ago; without clearing,
        // old keys and fingers would seem held.
        current.Clear();
        device?.Poll(current);
        inputString = current.TypedText();
        BuildTouches();
    }

    private static bool IsHeld(InputFrame frame, KeyCode key) => key switch
    {
        KeyCode.Mouse0 => frame.IsButtonDown(0),
        KeyCode.Mouse1 => frame.IsButtonDown(1),
        KeyCode.Mouse2 => frame.IsButtonDown(2),
        _ => frame.IsKeyDown(key),
    };

    /// <summary>
    /// Two keys of one side count once and opposite sides cancel: D with RightArrow gives 1, D with
    /// A gives 0.
    /// </summary>
    private static float Axis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        float value = 0f;
        if (current.IsKeyDown(plus) || current.IsKeyDown(plusAlt))
        {
            value += 1f;
        }
        if (current.IsKeyDown(minus) || current.IsKeyDown(minusAlt))
        {
            value -= 1f;
        }
        return value;
    }

    private static void BuildTouches()
    {
        currentTouches.Clear();
        IReadOnlyList<(int Id, Vector2 Position)> now = current.Fingers;
        for (int i = 0; i < now.Count; i++)
        {
            (int id, Vector2 position) = now[i];
            // Fingers are matched by id, not by position in the list. A finger going from (10, 10)
            // to (13, 10) gets delta (3, 0) and Moved; one without an earlier entry gets Began and
            // a zero delta.
            Vector2? last = FindFinger(previous, id);
            Vector2 delta = last is { } b ? position - b : Vector2.zero;
            TouchPhase phase = last is null ? TouchPhase.Began : delta == Vector2.zero ? TouchPhase.Stationary : TouchPhase.Moved;
            currentTouches.Add(new Touch { fingerId = id, position = position, deltaPosition = delta, phase = phase });
        }
        IReadOnlyList<(int Id, Vector2 Position)> before = previous.Fingers;
        for (int i = 0; i < before.Count; i++)
        {
            (int id, Vector2 position) = before[i];
            // A lifted finger is reported once, at its last known position, because by the next
            // Update it is missing from both frames.
            if (FindFinger(current, id) is null)
            {
                currentTouches.Add(new Touch { fingerId = id, position = position, deltaPosition = Vector2.zero, phase = TouchPhase.Ended });
            }
        }
    }

    /// <summary>
    /// Returns null for an absent finger, which keeps it distinct from one resting at (0, 0).
    /// </summary>
    private static Vector2? FindFinger(InputFrame frame, int id)
    {
        IReadOnlyList<(int Id, Vector2 Position)> fingers = frame.Fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id)
            {
                return fingers[i].Position;
            }
        }
        return null;
    }
}
