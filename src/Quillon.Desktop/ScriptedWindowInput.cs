using System.Globalization;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// The window's keyboard and mouse with an input script played on top: what the script holds stays held until
/// it lets go, a tap is down for the one frame it happens in, and the script's pointer wins once it has moved it.
/// The script counts the pointer from the window's top left, as the window and its screenshots do; the engine's
/// pointer counts from the bottom left, so each frame turns it over the window's height of that frame.
/// Each scripted event is printed with its frame, so a run's log shows what was done when.
/// </summary>
public sealed class ScriptedWindowInput : IInputDevice
{
    private readonly IInputDevice? window;
    private readonly InputScript script;
    private readonly HashSet<KeyCode> held = new();
    private readonly bool[] buttons = new bool[InputFrame.PointerButtonCount];
    private Vector2? pointer;
    private string? shot;
    private int frame;

    public ScriptedWindowInput(IInputDevice? window, InputScript script)
    {
        this.window = window;
        this.script = script;
    }

    public void Poll(InputFrame input)
    {
        window?.Poll(input);
        frame++;
        var taps = new List<KeyCode>();
        foreach ((string verb, string[] args) in script.At(frame))
        {
            Console.WriteLine("input frame " + frame.ToString(CultureInfo.InvariantCulture) + ": " + verb + " " + string.Join(' ', args));
            switch (verb)
            {
                case "down":
                    held.Add(InputScript.Key(args[0]));
                    break;
                case "up":
                    held.Remove(InputScript.Key(args[0]));
                    break;
                case "tap":
                    taps.Add(InputScript.Key(args[0]));
                    break;
                case "press" or "release":
                    buttons[int.Parse(args[0], CultureInfo.InvariantCulture)] = verb == "press";
                    break;
                case "move":
                    pointer = new Vector2(float.Parse(args[0], CultureInfo.InvariantCulture), float.Parse(args[1], CultureInfo.InvariantCulture));
                    break;
                case "shot":
                    shot = args[0];
                    break;
                case "type":
                    foreach (char c in args[0])
                    {
                        input.AddTyped(c);
                    }
                    break;
            }
        }
        foreach (KeyCode key in held.Concat(taps))
        {
            input.SetKey(key, true);
        }
        if (pointer is { } at)
        {
            input.pointerPosition = new Vector2(at.x, Screen.height - at.y);
        }
        for (int b = 0; b < buttons.Length; b++)
        {
            if (buttons[b])
            {
                input.SetButton(b, true);
            }
        }
        if (buttons[0] && !input.Fingers.Any(f => f.Id == 0))
        {
            input.AddFinger(0, input.pointerPosition);
        }
    }

    /// <summary>The file a "shot" of the frame just polled asks for, once; null when it asks for none.</summary>
    public string? TakeShot()
    {
        string? due = shot;
        shot = null;
        return due;
    }
}
