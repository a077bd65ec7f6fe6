/*
 * Splits a stack text at the platform's line break and matches each line against two regular
 * expressions, the one with file details first. LoggedException runs it on construction, and
 * CrashAgent later reads the four keys of each frame without checking for them, so every frame
 * must carry all four.
 */
using System.Text.RegularExpressions;

namespace LibBase.Crash.Internal;

/// <summary>Turns a stack text into frames: one per line that one of the two frame patterns matches exactly once.</summary>
public static class StackTraceParser
{
    public const string FrameArgsRegex = @"\s?\(.*\)";
    /// <summary>
    /// The class part is greedy and the method has no dots, so the last dot before the arguments
    /// divides them: "A.B.Run (x)" gives class "A.B" and method "Run".
    /// </summary>
    public const string FrameRegexWithoutFileInfo = @"(?<class>[^\s]+)\.(?<method>[^\s\.]+)" + FrameArgsRegex;
    /// <summary>
    /// Only the part after the last separator is kept: "A.B.Run () in /src/Game.cs:42" gives file
    /// "Game.cs" and line "42".
    /// </summary>
    public const string FrameRegexWithFileInfo = FrameRegexWithoutFileInfo + @" .*[/|\\](?<file>.+):(?<line>\d+)";
    public const string UnknownFile = "<filename unknown>";

    public static readonly string[] StringDelimiters = { Environment.NewLine };

    private static readonly Regex withFileInfo = new(FrameRegexWithFileInfo, RegexOptions.Compiled | RegexOptions.CultureInvariant);
    private static readonly Regex withoutFileInfo = new(FrameRegexWithoutFileInfo, RegexOptions.Compiled | RegexOptions.CultureInvariant);

    public static Dictionary<string, string>[] ParseStackTraceString(string stackTrace)
    {
        var frames = new List<Dictionary<string, string>>();
        foreach (string line in stackTrace.Split(StringDelimiters, StringSplitOptions.None))
        {
            Dictionary<string, string>? frame = null;
            // The longer pattern must come first, because the shorter one also matches such lines
            // and would lose their file and line.
            if (withFileInfo.Matches(line).Count == 1)
            {
                frame = ParseFrameString(withFileInfo, line);
            }
            else if (withoutFileInfo.Matches(line).Count == 1)
            {
                frame = ParseFrameString(withoutFileInfo, line);
            }
            if (frame is not null)
            {
                frames.Add(frame);
            }
        }
        return frames.ToArray();
    }

    public static Dictionary<string, string>? ParseFrameString(Regex regex, string frameString)
    {
        Match match = regex.Match(frameString);
        if (!match.Success)
        {
            return null;
        }
        Group cls = match.Groups["class"];
        Group method = match.Groups["method"];
        if (!cls.Success || !method.Success)
        {
            return null;
        }
        Group fileGroup = match.Groups["file"];
        Group lineGroup = match.Groups["line"];
        // Without file details the class name stands in, so "A.B.Run ()" gives file "A.B" and line
        // "0".
        string file = fileGroup.Success ? fileGroup.Value : cls.Value;
        string line = lineGroup.Success ? lineGroup.Value : "0";
        if (file == UnknownFile)
        {
            file = cls.Value;
            line = "0";
        }
        return new Dictionary<string, string>
        {
            ["class"] = cls.Value,
            ["method"] = method.Value,
            ["file"] = file,
            ["line"] = line,
        };
    }
}
