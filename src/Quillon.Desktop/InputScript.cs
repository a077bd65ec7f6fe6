using System.Globalization;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// A script of timed input for a window run (<c>--input FILE</c>), one event a line: the frame it happens in
/// (the first frame is 1), then the event. "down KEY" and "up KEY" hold and let go of a key; "tap KEY" presses
/// and releases it between two frames, as a quick finger does; "press N" and "release N" do the same for mouse
/// button N (0 left, 1 right, 2 middle); "move X Y" puts the pointer at window pixels from the top left, as a
/// screenshot shows them; "click X Y" moves the pointer there, presses the left button in the next frame and lets
/// go of it four frames later; "type TEXT" types the characters of TEXT (no blanks) in that frame, as a keyboard or
/// an input method hands them to a text box; "screenshot FILE" (or "shot FILE") saves a screenshot of that frame;
/// "end" ends the run after that frame, as the last of <c>--frames</c> does (its <c>--screenshot</c> is taken of
/// it). Key names are the engine's (Y, Space, RightArrow...). Blank lines and lines from "#" on (outside quotes)
/// are skipped.
/// <para>
/// A line may wait for the screen it is meant for instead of naming a frame: <c>after "TEXT" +N EVENT</c> does the
/// event N frames (from 1) after the frame in which the first console line containing TEXT was printed, whenever
/// that is; <c>after "TEXT" +N every M until "STOP" EVENT</c> does it then and every M frames after, until a line
/// containing STOP has been printed (without <c>until</c>, to the end of the run). A click begun goes on to its
/// release. The texts are matched as they stand, case and all, and hold no double quote.
/// </para>
/// </summary>
public sealed class InputScript
{
    private const string AfterForm = "an after line is: after \"TEXT\" +FRAMES [every FRAMES [until \"TEXT\"]] EVENT";

    private readonly SortedDictionary<int, List<(string Verb, string[] Args)>> events = new();
    private readonly List<ScriptCue> cues = new();

    private InputScript()
    {
    }

    /// <summary>The events that wait for a console line, in script order.</summary>
    public IReadOnlyList<ScriptCue> Cues => cues;

    /// <summary>Every text a cue waits for or stops at; a run watches its console for these.</summary>
    public IEnumerable<string> WatchedTexts => cues.SelectMany(c => c.Until is null ? [c.Text] : new[] { c.Text, c.Until }).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// Whether the script plays the game: a script that only takes pictures and ends the run leaves the run as
    /// unattended as one without a script.
    /// </summary>
    public bool Plays => events.Values.SelectMany(l => l).Select(e => e.Verb).Concat(cues.Select(c => c.Verb)).Any(v => v is not ("shot" or "end"));

    /// <summary>The script in <paramref name="text"/>, or null with the first bad line named in <paramref name="problem"/>.</summary>
    public static InputScript? Parse(string text, out string? problem)
    {
        var script = new InputScript();
        problem = null;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            string? why = Words(line, out List<(string Text, bool Quoted)> words);
            if (why == null && words.Count == 0)
            {
                continue;
            }
            why ??= words[0] is ("after", false) ? script.AddCue(words) : script.AddTimed(words);
            if (why != null)
            {
                problem = "input script line " + (n + 1).ToString(CultureInfo.InvariantCulture) + ": " + why + ": " + line.Trim();
                return null;
            }
        }
        return script;
    }

    /// <summary>The events of one frame, in script order.</summary>
    public IReadOnlyList<(string Verb, string[] Args)> At(int frame) =>
        events.TryGetValue(frame, out var list) ? list : Array.Empty<(string, string[])>();

    public int LastFrame => events.Count == 0 ? 0 : events.Keys.Max();

    public static KeyCode Key(string name) => Enum.Parse<KeyCode>(name, ignoreCase: true);

    private string? AddTimed(List<(string Text, bool Quoted)> words)
    {
        if (words.Count < 2 || words[0].Quoted || !int.TryParse(words[0].Text, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            return "a line is a frame number from 1, then an event";
        }
        string? why = CheckEvent(words.Skip(1).ToList(), out string verb, out string[] args);
        if (why != null)
        {
            return why;
        }
        if (!events.TryGetValue(frame, out var list))
        {
            events[frame] = list = new List<(string, string[])>();
        }
        list.Add((verb, args));
        return null;
    }

    private string? AddCue(List<(string Text, bool Quoted)> words)
    {
        if (words.Count < 4 || !words[1].Quoted || words[1].Text.Length == 0 || !Frames(words[2], "+", out int delay))
        {
            return AfterForm;
        }
        int at = 3;
        int every = 0;
        string? until = null;
        if (words[at] is ("every", false))
        {
            if (words.Count < at + 3 || !Frames(words[at + 1], string.Empty, out every))
            {
                return AfterForm;
            }
            at += 2;
            if (words[at] is ("until", false))
            {
                if (words.Count < at + 3 || !words[at + 1].Quoted || words[at + 1].Text.Length == 0)
                {
                    return AfterForm;
                }
                until = words[at + 1].Text;
                at += 2;
            }
        }
        string? why = CheckEvent(words.Skip(at).ToList(), out string verb, out string[] args);
        if (why != null)
        {
            return why;
        }
        cues.Add(new ScriptCue(words[1].Text, delay, every, until, verb, args));
        return null;
    }

    /// <summary>A count of frames from 1, written after <paramref name="prefix"/>.</summary>
    private static bool Frames((string Text, bool Quoted) word, string prefix, out int frames)
    {
        frames = 0;
        return !word.Quoted && word.Text.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(word.Text.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1;
    }

    /// <summary>The words of a line, a quoted text as one word; the comment from an unquoted "#" on is left out.</summary>
    private static string? Words(string line, out List<(string Text, bool Quoted)> words)
    {
        words = new List<(string, bool)>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '#')
            {
                break;
            }
            else if (c == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0)
                {
                    return "a quoted text is not closed";
                }
                words.Add((line[(i + 1)..close], true));
                i = close + 1;
            }
            else
            {
                int end = i;
                while (end < line.Length && !char.IsWhiteSpace(line[end]) && line[end] != '#' && line[end] != '"')
                {
                    end++;
                }
                words.Add((line[i..end], false));
                i = end;
            }
        }
        return null;
    }

    private static string? CheckEvent(List<(string Text, bool Quoted)> words, out string verb, out string[] args)
    {
        verb = string.Empty;
        args = [];
        if (words.Count == 0)
        {
            return "an event is missing";
        }
        if (words.Any(w => w.Quoted))
        {
            return "an event takes no quoted text";
        }
        args = words.Skip(1).Select(w => w.Text).ToArray();
        verb = words[0].Text.ToLowerInvariant();
        string? why = verb switch
        {
            "down" or "up" or "tap" =>
                args.Length == 1 && Enum.TryParse(args[0], ignoreCase: true, out KeyCode key) && Enum.IsDefined(key) && !int.TryParse(args[0], out _)
                    ? null : "a key event names one key",
            "press" or "release" =>
                args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int button) && button < InputFrame.PointerButtonCount
                    ? null : "a button event names button 0, 1 or 2",
            "move" or "click" =>
                args.Length == 2 && args.All(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    ? null : "a " + verb + " gives x and y in pixels",
            "shot" or "screenshot" => args.Length == 1 ? null : "a shot names one file",
            "type" => args.Length == 1 ? null : "a type event gives one text without blanks",
            "end" => args.Length == 0 ? null : "an end takes nothing",
            _ => "unknown event " + words[0].Text,
        };
        if (verb == "screenshot")
        {
            verb = "shot";
        }
        return why;
    }
}
