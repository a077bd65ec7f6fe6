/*
 * Plays parsed input scripts against a fake console and checks in which frames keys, buttons and
 * the end of the run take effect. ConsoleLineWatch stamps a watched text with the device's current
 * frame when its line is written, and ScriptedWindowInput reads those stamps as it polls. The
 * frame a line counts for is therefore set by the order of WriteLine and Poll calls, which the
 * Play helper arranges for the tests that need many frames. Frames are numbered from 1, and a line
 * written before the first poll counts for frame 0.
 */
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// Input script events timed by console lines, played headless: the lines are printed between polls, as the module
/// and the servers print them between the window's frames.
/// </summary>
public sealed class InputScriptCueTests
{
    /// <summary>
    /// The last value lists frame numbers separated by spaces, and is empty where Y must never go
    /// down. Each case runs for 12 frames, so a repeat from frame 3 every 4 frames shows as 3, 7
    /// and 11, its next turn at 15 falling outside the run.
    /// </summary>
    public static TheoryData<string, string, (int AfterFrame, string Line)[], string> Cues => new()
    {
        // name, script, lines printed after the poll of a frame (0: before the first), frames in which Y is down
        { "N frames after the frame of the line", "after \"lobby is up\" +3 tap Y", [(2, "[I]> the lobby is up again")], "5" },
        { "a line before the first frame counts from 0", "after \"lobby is up\" +3 tap Y", [(0, "the lobby is up")], "3" },
        { "no line, no event", "after \"lobby is up\" +3 tap Y", [(2, "the lobby is down")], "" },
        { "texts are matched case and all", "after \"lobby is up\" +3 tap Y", [(2, "THE LOBBY IS UP")], "" },
        { "only the first line counts", "after \"up\" +3 tap Y", [(2, "up"), (6, "up")], "5" },
        { "a repeat runs until its stop line", "after \"up\" +2 every 4 until \"gone\" tap Y", [(1, "up"), (8, "gone")], "3 7" },
        { "a repeat without a stop runs to the end", "after \"up\" +2 every 4 tap Y", [(1, "up")], "3 7 11" },
        { "a stop line before the first time stops it all", "after \"up\" +2 every 4 until \"gone\" tap Y", [(1, "gone"), (1, "up")], "" },
        { "the script's own lines set nothing off", "1 tap Z\nafter \"tap Z\" +1 tap Y", [], "" },
        { "two cues wait for their own lines", "after \"a\" +1 tap Y\nafter \"b\" +1 tap Y", [(2, "b"), (5, "a")], "3 6" },
        { "frame lines play beside the cues", "4 tap Y\nafter \"up\" +1 tap Y", [(1, "up")], "2 4" },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_cue_fires_its_delay_after_the_frame_its_line_was_printed_in(string name, string text, (int AfterFrame, string Line)[] printed, string yDown)
    {
        // The name only labels the case in the test results; the discard marks it as used.
        _ = name;
        List<InputFrame> frames = Play(text, printed, 12);
        // Frame numbers start at 1 and list indexes at 0, hence f - 1.
        string down = string.Join(' ', Enumerable.Range(1, frames.Count).Where(f => frames[f - 1].IsKeyDown(KeyCode.Y)));
        Assert.Equal(yDown, down);
    }

    [Fact]
    public void A_repeated_click_finishes_the_click_begun_before_its_stop_line()
    {
        // The line counts for frame 1, so clicks begin at frames 3, 13 and 23, each holding the
        // button for the four frames after. The stop line comes after frame 24, in the middle of
        // the third click, which must still hold to 27 while the one due at 33 is dropped.
        List<InputFrame> frames = Play("after \"over screen\" +2 every 10 until \"lobby\" click 100 50", [(1, "the over screen is up"), (24, "the lobby is back")], 40);
        string pressed = string.Join(' ', Enumerable.Range(1, frames.Count).Where(f => frames[f - 1].IsButtonDown(0)));
        Assert.Equal("4 5 6 7 14 15 16 17 24 25 26 27", pressed);
        // Index 3 is frame 4, the first with the button down. Script positions count from the top
        // and pointerPosition from the bottom, so y is flipped.
        Assert.Equal(new Vector2(100, Screen.height - 50), frames[3].pointerPosition);
    }

    [Fact]
    public void A_line_written_in_pieces_and_from_other_threads_is_seen_once_whole()
    {
        InputScript script = InputScript.Parse("after \"match 5000 started\" +1 tap Y", out string? problem)!;
        Assert.Null(problem);
        var console = new StringWriter();
        ScriptedWindowInput? device = null;
        // Watch and device need each other, so the watch gets a callback that reads the variable
        // later. It must not be called before device is assigned on the next line.
        var watch = new ConsoleLineWatch(console, script.WatchedTexts, () => device!.Frame);
        device = new ScriptedWindowInput(null, script, watch);
        // One poll brings the device to frame 1, the stamp expected below; with +1 the tap then
        // falls in the second poll.
        device.Poll(new InputFrame());
        Parallel.For(0, 50, i => watch.WriteLine("relay: slot " + i + " bound"));
        watch.Write("relay: match ");
        watch.Write(5000);
        watch.Write(" started\r\n");
        Assert.Null(watch.SeenAt("no such text"));
        Assert.Equal(1, watch.SeenAt("match 5000 started"));
        var frame = new InputFrame();
        device.Poll(frame);
        Assert.True(frame.IsKeyDown(KeyCode.Y));
        Assert.Contains("relay: match 5000 started", console.ToString());
        // The 50 slot lines and the one match line make 51, so no line was torn, lost or doubled;
        // the script's own "input frame" line has another start and is not counted.
        Assert.Equal(51, console.ToString().Split('\n').Count(l => l.StartsWith("relay:", StringComparison.Ordinal)));
        Assert.Contains("input frame 2: tap Y (after \"match 5000 started\")", console.ToString());
    }

    /// <summary>
    /// The scripts are only parsed here, never polled: a click that waits for a line makes a script
    /// count as playing even though that line is never printed.
    /// </summary>
    [Theory]
    [InlineData("10 shot a.png\nafter \"match\" +600 end", false)]
    [InlineData("10 shot a.png\nafter \"match\" +600 click 3 4", true)]
    [InlineData("10 tap Y\n20 end", true)]
    public void A_script_that_only_takes_pictures_and_ends_the_run_does_not_play(string text, bool plays) =>
        Assert.Equal(plays, InputScript.Parse(text, out _)!.Plays);

    [Fact]
    public void An_end_after_a_line_ends_the_run_with_its_frame()
    {
        InputScript script = InputScript.Parse("after \"GameLife = Start\" +3 end", out _)!;
        ScriptedWindowInput? device = null;
        var watch = new ConsoleLineWatch(new StringWriter(), script.WatchedTexts, () => device!.Frame);
        device = new ScriptedWindowInput(null, script, watch);
        var ended = new List<bool>();
        for (int f = 1; f <= 6; f++)
        {
            // Printed after the poll of frame 1, so the run ends with frame 4.
            if (f == 2)
            {
                watch.WriteLine("PVPLauncher::OnGameLife() GameLife = Start");
            }
            device.Poll(new InputFrame());
            // Ended is read after each poll and must stay true once reached, as frames 5 and 6
            // check.
            ended.Add(device.Ended);
        }
        Assert.Equal(new[] { false, false, false, true, true, true }, ended);
    }

    /// <summary>
    /// Returns the input of frames 1 to count in order. Lines marked AfterFrame f are written while
    /// the device still stands at frame f, just before poll f + 1, and lines of the same frame keep
    /// their array order. A line marked count or later is never written.
    /// </summary>
    private static List<InputFrame> Play(string text, (int AfterFrame, string Line)[] printed, int count)
    {
        InputScript script = InputScript.Parse(text, out string? problem) ?? throw new InvalidOperationException(problem);
        ScriptedWindowInput? device = null;
        var watch = new ConsoleLineWatch(new StringWriter(), script.WatchedTexts, () => device!.Frame);
        device = new ScriptedWindowInput(null, script, watch);
        var frames = new List<InputFrame>();
        for (int f = 0; f < count; f++)
        {
            foreach ((_, string line) in printed.Where(p => p.AfterFrame == f))
            {
                watch.WriteLine(line);
            }
            // The list keeps references, so each poll needs an InputFrame of its own or later
            // polls would change the recorded ones.
            var frame = new InputFrame();
            device.Poll(frame);
            frames.Add(frame);
        }
        return frames;
    }
}
