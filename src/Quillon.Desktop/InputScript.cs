using System.Globalization;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// A script of timed input for a window run (<c>--input FILE</c>), one event a line: the frame it happens in
/// (the first frame is 1), then the event. "down KEY" and "up KEY" hold and let go of a key; "tap KEY" presses
/// and releases it between two frames, as a quick finger does; "press N" and "release N" do the same for mouse
/// button N (0 left, 1 right, 2 middle); "move X Y" puts the pointer at window pixels from the top left, as a
/// screenshot shows them; "type TEXT" types the characters of TEXT (no blanks) in that frame, as a keyboard or an
/// input method hands them to a text box; "screenshot FILE" (or "shot FILE") saves a screenshot of that frame. Key names are the engine's (Y, Space,
/// RightArrow...). Blank lines and lines from "#" on are skipped.
/// </summary>
public sealed class InputScript
{
    private readonly SortedDictionary<int, List<(string Verb, string[] Args)>> events = new();

    private InputScript()
    {
    }

    /// <summary>The script in <paramref name="text"/>, or null with the first bad line named in <paramref name="problem"/>.</summary>
    public static InputScript? Parse(string text, out string? problem)
    {
        var script = new InputScript();
        problem = null;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            string[] words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            string? why = Check(words);
            if (why != null)
            {
                problem = "input script line " + (n + 1).ToString(CultureInfo.InvariantCulture) + ": " + why + ": " + line.Trim();
                return null;
            }
            int frame = int.Parse(words[0], NumberStyles.None, CultureInfo.InvariantCulture);
            if (!script.events.TryGetValue(frame, out var list))
            {
                script.events[frame] = list = new List<(string, string[])>();
            }
            string verb = words[1].ToLowerInvariant();
            list.Add((verb == "screenshot" ? "shot" : verb, words[2..]));
        }
        return script;
    }

    /// <summary>The events of one frame, in script order.</summary>
    public IReadOnlyList<(string Verb, string[] Args)> At(int frame) =>
        events.TryGetValue(frame, out var list) ? list : Array.Empty<(string, string[])>();

    public int LastFrame => events.Count == 0 ? 0 : events.Keys.Max();

    public static KeyCode Key(string name) => Enum.Parse<KeyCode>(name, ignoreCase: true);

    private static string? Check(string[] words)
    {
        if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            return "a line is a frame number from 1, then an event";
        }
        string[] args = words[2..];
        switch (words[1].ToLowerInvariant())
        {
            case "down" or "up" or "tap":
                return args.Length == 1 && Enum.TryParse(args[0], ignoreCase: true, out KeyCode key) && Enum.IsDefined(key) && !int.TryParse(args[0], out _)
                    ? null : "a key event names one key";
            case "press" or "release":
                return args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int button) && button < InputFrame.PointerButtonCount
                    ? null : "a button event names button 0, 1 or 2";
            case "move":
                return args.Length == 2 && args.All(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    ? null : "a move gives x and y in pixels";
            case "shot" or "screenshot":
                return args.Length == 1 ? null : "a shot names one file";
            case "type":
                return args.Length == 1 ? null : "a type event gives one text without blanks";
            default:
                return "unknown event " + words[1];
        }
    }
}
