using System.Globalization;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// The window's keyboard and mouse with an input script played on top: what the script holds stays held until
/// it lets go, a tap is down for the one frame it happens in, and the script's pointer wins once it has moved it.
/// The script counts the pointer from the window's top left, as the window and its screenshots do; the engine's
/// pointer counts from the bottom left, so each frame turns it over the window's height of that frame.
/// The events that wait for a console line read it from the <see cref="ConsoleLineWatch"/> given.
/// Each scripted event is printed with its frame, so a run's log shows what was done when.
/// </summary>
public sealed class ScriptedWindowInput : IInputDevice
{
    /// <summary>The frames from a click's move to its press, and to its release.</summary>
    private const int ClickPress = 1;
    private const int ClickRelease = 5;

    private readonly IInputDevice? window;
    private readonly InputScript script;
    private readonly ConsoleLineWatch? watch;
    private readonly HashSet<KeyCode> held = new();
    private readonly bool[] buttons = new bool[InputFrame.PointerButtonCount];
    private readonly Dictionary<int, List<(string Verb, string[] Args)>> later = new();
    // For each cue: the frame it next fires in once its line was seen, and whether it is over.
    private readonly int?[] cueDue;
    private readonly bool[] cueOver;
    private Vector2? pointer;
    private string? shot;
    private int frame;

    public ScriptedWindowInput(IInputDevice? window, InputScript script, ConsoleLineWatch? watch = null)
    {
        this.window = window;
        this.script = script;
        this.watch = watch;
        cueDue = new int?[script.Cues.Count];
        cueOver = new bool[script.Cues.Count];
    }

    /// <summary>Whether the script has ended the run with the frame just polled.</summary>
    public bool Ended { get; private set; }

    /// <summary>Whether the script plays the game, beyond taking pictures and ending the run.</summary>
    public bool Plays => script.Plays;

    /// <summary>The frame being played: the number of the last poll.</summary>
    public int Frame => Volatile.Read(ref frame);

    /// <summary>
    /// The console watch a script with cues needs, put in front of the console; null for a script without. Lines
    /// printed before it is made are not seen.
    /// </summary>
    public static ConsoleLineWatch? WatchConsole(InputScript script, Func<int> frame)
    {
        if (script.Cues.Count == 0)
        {
            return null;
        }
        var watch = new ConsoleLineWatch(Console.Out, script.WatchedTexts, frame);
        Console.SetOut(watch);
        return watch;
    }

    public void Poll(InputFrame input)
    {
        window?.Poll(input);
        int now = Interlocked.Increment(ref frame);
        var taps = new List<KeyCode>();
        foreach ((string verb, string[] args) in script.At(now))
        {
            Do(now, verb, args, null, input, taps);
        }
        if (later.Remove(now, out List<(string Verb, string[] Args)>? due))
        {
            foreach ((string verb, string[] args) in due)
            {
                Do(now, verb, args, null, input, taps);
            }
        }
        for (int i = 0; i < cueDue.Length; i++)
        {
            ScriptCue cue = script.Cues[i];
            if (CueFires(i, cue, now))
            {
                Do(now, cue.Verb, cue.Args, cue, input, taps);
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

    private bool CueFires(int i, ScriptCue cue, int now)
    {
        if (cueOver[i] || watch is null)
        {
            return false;
        }
        if (cueDue[i] is null)
        {
            if (watch.SeenAt(cue.Text) is not int seen)
            {
                return false;
            }
            cueDue[i] = seen + cue.Delay;
        }
        if (now < cueDue[i])
        {
            return false;
        }
        if (cue.Until is { } stop && watch.SeenAt(stop) is not null)
        {
            cueOver[i] = true;
            return false;
        }
        if (cue.Every > 0)
        {
            cueDue[i] = now + cue.Every;
        }
        else
        {
            cueOver[i] = true;
        }
        return true;
    }

    private void Do(int now, string verb, string[] args, ScriptCue? cue, InputFrame input, List<KeyCode> taps)
    {
        string line = "input frame " + now.ToString(CultureInfo.InvariantCulture) + ": " + verb + " " + string.Join(' ', args)
            + (cue is null ? string.Empty : " (after \"" + cue.Text + "\")");
        if (watch is null)
        {
            Console.WriteLine(line);
        }
        else
        {
            watch.WriteOwn(line);
        }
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
            case "click":
                pointer = new Vector2(float.Parse(args[0], CultureInfo.InvariantCulture), float.Parse(args[1], CultureInfo.InvariantCulture));
                Later(now + ClickPress, "press", "0");
                Later(now + ClickRelease, "release", "0");
                break;
            case "shot":
                shot = args[0];
                break;
            case "end":
                Ended = true;
                break;
            case "type":
                foreach (char c in args[0])
                {
                    input.AddTyped(c);
                }
                break;
        }
    }

    private void Later(int at, string verb, string arg)
    {
        if (!later.TryGetValue(at, out List<(string Verb, string[] Args)>? list))
        {
            later[at] = list = new List<(string, string[])>();
        }
        list.Add((verb, [arg]));
    }
}
