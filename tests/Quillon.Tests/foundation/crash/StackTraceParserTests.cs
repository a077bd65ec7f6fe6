/*
 * Tests how StackTraceParser turns stack trace text into one dictionary per frame, with class,
 * method, file and line as strings. Single lines cover the accepted and rejected forms, and a
 * longer trace covers order and gaps.
 */
using LibBase.Crash.Internal;

namespace Quillon.Tests.foundation.crash;

public sealed class StackTraceParserTests
{
    /// <summary>
    /// The last dot before the arguments separates class and method. Of a path only the part after
    /// the last slash, backslash or bar is kept. An unknown file name, or a line without the "(at
    /// file:line)" form, gives the class name as file and "0" as line.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Frames => new()
    {
        { "Game.Snake.Move (System.Int32 x) (at Assets/Scripts/Snake.cs:42)", "Game.Snake", "Move", "Snake.cs", "42" },
        { @"Game.Snake.Move () (at C:\src\Game\Snake.cs:7)", "Game.Snake", "Move", "Snake.cs", "7" },
        { "Game.Snake.Move () (at a|Snake.cs:7)", "Game.Snake", "Move", "Snake.cs", "7" },
        { "Game.Snake.Move (System.Int32 x)", "Game.Snake", "Move", "Game.Snake", "0" },
        { "Game.Snake.Move () (at /<filename unknown>:0)", "Game.Snake", "Move", "Game.Snake", "0" },
        { "   at Quillon.Net.Link.Read(Byte[] data) in /src/Link.cs:line 12", "Quillon.Net.Link", "Read", "Quillon.Net.Link", "0" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_line_gives_class_method_file_and_line(string frame, string cls, string method, string file, string line)
    {
        Dictionary<string, string> parsed = Assert.Single(StackTraceParser.ParseStackTraceString(frame));
        Assert.Equal(cls, parsed["class"]);
        Assert.Equal(method, parsed["method"]);
        Assert.Equal(file, parsed["file"]);
        Assert.Equal(line, parsed["line"]);
    }

    [Theory]
    [InlineData("no frame here")]
    [InlineData("")]
    public void Lines_that_match_no_pattern_exactly_once_are_left_out(string line) =>
        Assert.Empty(StackTraceParser.ParseStackTraceString(line));

    [Fact]
    public void Frames_keep_their_line_order_and_unparsed_lines_drop_out()
    {
        // Four lines go in and two frames come out. Dropped lines leave no empty slot, so B.Two is
        // at index 1.
        string trace = string.Join(Environment.NewLine, "A.One ()", "garbage", string.Empty, "B.Two () (at x/B.cs:3)");

        Dictionary<string, string>[] frames = StackTraceParser.ParseStackTraceString(trace);

        Assert.Equal(new[] { "One", "Two" }, frames.Select(f => f["method"]));
        Assert.Equal("B.cs", frames[1]["file"]);
    }
}
