/*
 * Checks what DesktopHostBridge returns directly from SendCommand and what it delivers later
 * through the message receiver. A test registers the receiver first, sends one JSON command and
 * then calls Tick, which stands for the next frame and hands over any waiting answer. The record
 * id comes straight back as the return value, so its test needs neither receiver nor Tick.
 */
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>What the desktop host answers a conquest match: the end report, the record id and the commands kept empty.</summary>
public sealed class ConquestHostAnswerTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_end_report_is_answered_a_frame_later_and_printed_and_a_referee_end_closes_the_scene(int endType, bool closes)
    {
        using var engine = new TestEngine();
        var host = new DesktopHostBridge("TeamConquest");
        var received = new List<string>();
        host.SetMessageReceiver(received.Add);
        // Console.Out belongs to the whole process, so the finally block puts it back even when an
        // assertion fails.
        TextWriter previous = Console.Out;
        var console = new StringWriter();
        Console.SetOut(console);
        try
        {
            Assert.Equal(string.Empty, host.SendCommand(
                "{\"command_type\":201,\"game_time\":50,\"start_time\":7,\"game_mode\":23,\"game_end_type\":" + endType + ",\"rank\":2,\"pid_key\":9}"));
            // Nothing may arrive or close before Tick, or the game would be answered while still
            // inside its own call.
            Assert.Empty(received);
            Assert.False(host.Exited);
            host.Tick();
        }
        finally
        {
            Console.SetOut(previous);
        }
        string answer = Assert.Single(received);
        Assert.Contains("\"pid_key\":9", answer);
        Assert.Contains("Host: end report game_time=50 start_time=7 game_mode=23 game_end_type=" + endType + " rank=2", console.ToString());
        // End type 1 leaves the host exited after the Tick; with 0 it stays open though the report
        // is answered alike.
        Assert.Equal(closes, host.Exited);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(42, "{\"rid\":\"42\",\"ol_race_mode_version\":1,\"open_race_mode_version\":1}")]
    public void The_record_id_is_the_replay_flag_or_nothing(int? rid, string answer)
    {
        using var engine = new TestEngine();
        // With 42 the id goes out as the JSON string "42", not as a number; null gives an empty
        // answer.
        var host = new DesktopHostBridge("TeamConquest") { ReplayRid = rid };
        Assert.Equal(answer, host.SendCommand("{\"command_type\":211}"));
    }

    [Theory]
    [InlineData("{\"command_type\":203}")]
    [InlineData("{\"command_type\":200003,\"play\":false}")]
    [InlineData("{\"command_type\":205}")]
    public void Recovery_background_sound_and_exit_keep_their_empty_answer(string command)
    {
        using var engine = new TestEngine();
        var host = new DesktopHostBridge("TeamConquest");
        var received = new List<string>();
        host.SetMessageReceiver(received.Add);
        Assert.Equal(string.Empty, host.SendCommand(command));
        // The Tick would deliver an answer held for the next frame, so the empty list after it
        // rules out a late one too.
        host.Tick();
        Assert.Empty(received);
        Assert.False(host.Exited);
    }
}
