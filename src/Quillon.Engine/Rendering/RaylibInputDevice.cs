using Raylib_cs;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Keyboard and mouse of the Raylib window as engine input. The pointer is reported from the bottom left;
/// the left button held down is also finger 0, so the mouse acts as a touch. A key pressed and released
/// between two frames is reported down for one frame, so a tap shorter than a frame is never lost. Lives
/// beside the window because only this folder talks to Raylib.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (KeyCode Key, KeyboardKey RaylibKey)[] keyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, KeyCode> keysByRaylibKey = keyMap.ToDictionary(k => k.RaylibKey, k => k.Key);

    private readonly IKeyQueue keys;

    public RaylibInputDevice()
        : this(RaylibKeyQueue.Instance)
    {
    }

    internal RaylibInputDevice(IKeyQueue keys)
    {
        this.keys = keys;
    }

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        frame.pointerPosition = pointer;
        System.Numerics.Vector2 wheel = Raylib.GetMouseWheelMoveV();
        frame.scrollDelta = new Vector2(wheel.X, wheel.Y);
        frame.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        if (frame.IsButtonDown(0))
        {
            frame.AddFinger(0, pointer);
        }
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                frame.AddTyped((char)c);
            }
        }
    }

    /// <summary>The held keys, and every key pressed since the last frame even when it is up again by now.</summary>
    internal void PollKeys(InputFrame frame)
    {
        foreach ((KeyCode key, KeyboardKey raylibKey) in keyMap)
        {
            if (keys.IsKeyDown((int)raylibKey))
            {
                frame.SetKey(key, true);
            }
        }
        for (var pressed = (KeyboardKey)keys.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)keys.GetKeyPressed())
        {
            if (keysByRaylibKey.TryGetValue(pressed, out KeyCode key))
            {
                frame.SetKey(key, true);
            }
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 26; i++)
        {
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }
        return map.ToArray();
    }
}
