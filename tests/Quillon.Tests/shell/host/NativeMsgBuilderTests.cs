/*
 * Tests both directions of the host message channel. NativeMsgBuilder turns a type and parameters
 * into a JSON command; Get returns the answer at once, while DoAction adds a pid_key and waits for
 * a later message with that number. NativeCallVesta.Receive takes the incoming messages, and
 * command_key decides whether one is an answer, an audio event or an exit. Answers reach their
 * callback only on the next engine frame, so tests must step the run in between.
 */
using System.Text.Json;
using LibBase.Codec;
using Quillon.Engine.Host;
using Quillon.Net;
using Quillon.Shell.Host;

namespace Quillon.Tests.shell.host;

[Collection("Log")]
public sealed class NativeMsgBuilderTests
{
    [Fact]
    public void A_command_without_parameters_is_only_its_type()
    {
        using var scope = new HostScope();
        NativeMsgBuilder.Builder(19).Get();
        Assert.Equal("{\"command_type\":19}", Assert.Single(scope.Host.Commands));
    }

    [Fact]
    public void Keys_run_type_parameters_pid_and_a_repeated_key_keeps_its_place_with_the_second_value()
    {
        using var scope = new HostScope();
        // The null parameter is left out altogether. The second "a" changes the value to 2 but
        // keeps the first position, and pid_key comes last because DoAction adds it after the
        // parameters.
        NativeMsgBuilder.Builder(7)
            .AddParam("a", 1)
            .AddParam("b", "x")
            .AddParam("nothing", (JsonObject?)null)
            .AddParam("a", 2)
            .DoAction(_ => { });
        NativeMsgBuilder.Builder(8).AddParam("c", true).DoAction(_ => { });

        string[] sent = scope.Host.Commands.ToArray();
        using JsonDocument first = JsonDocument.Parse(sent[0]);
        Assert.Equal(new[] { "command_type", "a", "b", "pid_key" }, first.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, first.RootElement.GetProperty("a").GetInt32());
        using JsonDocument second = JsonDocument.Parse(sent[1]);
        int pid1 = first.RootElement.GetProperty("pid_key").GetInt32();
        int pid2 = second.RootElement.GetProperty("pid_key").GetInt32();
        // Ids made on this side are even and rise by 2 for each command, so two commands in a row
        // differ by exactly that.
        Assert.Equal(0, pid1 % 2);
        Assert.Equal(pid1 + 2, pid2);
    }

    [Fact]
    public void A_null_host_answer_reads_as_empty_and_the_revive_count_as_zero()
    {
        // The scope installs this bridge in place of its recorder, so both reads below meet a null
        // answer.
        using var scope = new HostScope(new NullAnswerHost());
        Assert.Equal(string.Empty, NativeMsgBuilder.Builder(14).Get());
        Assert.Equal(0, PropNativeApi.GetRevivePropCount());
    }

    /// <summary>
    /// Whole numbers only: "3.0" gives 0 just as words and empty text do, and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("3.0", 0)]
    [InlineData("", 0)]
    [InlineData("three", 0)]
    public void The_revive_prop_count_reads_only_whole_decimal_numbers(string answer, int expected)
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(14, answer);
        Assert.Equal(expected, PropNativeApi.GetRevivePropCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_reaches_its_callback_once_from_the_main_thread_queue(bool pidAsText)
    {
        using var scope = new HostScope();
        var answers = new List<string>();
        NativeMsgBuilder.Builder(7).DoAction(answers.Add);
        // The id is chosen while the command is built, so the test reads it from the sent JSON to
        // make a matching answer.
        int pid = JsonDocument.Parse(scope.Host.Commands[0]).RootElement.GetProperty("pid_key").GetInt32();
        string pidText = pidAsText ? "\"" + pid + "\"" : pid.ToString();
        string message = "{\"command_key\":2,\"pid_key\":" + pidText + ",\"status\":true}";

        NativeCallVesta.Receive(message);
        // Receive only queues the answer; calling back straight away would run game code on
        // whichever thread the host used.
        Assert.Empty(answers);
        scope.Run.Frame();
        // The first delivery used up the id, so the same message sent again finds no callback and
        // the list keeps one entry.
        NativeCallVesta.Receive(message);
        scope.Run.Frame();

        Assert.Equal(new[] { message }, answers);
        Assert.False(PidManager.Instance.IsPending(pid));
    }

    /// <summary>
    /// The cases are text that is not JSON, a key without a handler, an answer without its id, and
    /// a key of the wrong type. Each leaves the waiting callback untouched and writes exactly one
    /// console line.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"command_key\":9}")]
    [InlineData("{\"command_key\":2,\"status\":true}")]
    [InlineData("{\"command_key\":\"two\"}")]
    public void A_message_it_cannot_use_is_dropped_with_a_console_line(string message)
    {
        using var scope = new HostScope();
        var answers = new List<string>();
        NativeMsgBuilder.Builder(7).DoAction(answers.Add);
        NativeCallVesta.Receive(message);
        scope.Run.Frame();
        Assert.Empty(answers);
        Assert.Single(scope.ConsoleText.Split('\n'), line => line.Contains("NativeCallVesta: host message dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike answers, these are broadcast inside Receive, so no frame is needed, and listeners get
    /// the full JSON text to parse themselves.
    /// </summary>
    [Theory]
    [InlineData(3, NativeCallVesta.RefreshAudioState)]
    [InlineData(4, NativeCallVesta.RefreshAudioVolume)]
    public void Audio_messages_are_broadcast_whole(int key, string eventName)
    {
        using var scope = new HostScope();
        var seen = new List<string>();
        // Kept in a variable so that the finally block removes the very delegate that was added;
        // the listener table is static.
        Callback<string> listener = seen.Add;
        Messenger.AddListener(eventName, listener);
        try
        {
            string message = "{\"command_key\":" + key + ",\"volume\":3}";
            NativeCallVesta.Receive(message);
            Assert.Equal(new[] { message }, seen);
        }
        finally
        {
            Messenger.RemoveListener(eventName, listener);
        }
    }

    [Fact]
    public void The_exit_message_leaves_the_module()
    {
        using var scope = new HostScope();
        bool exited = false;
        PellwinBridge.RegistExit3D(() => exited = true);
        try
        {
            // The flag is static, so it is cleared first to prove that this message sets it, and
            // cleared again in the finally block.
            Quillon.Shell.SceneUtil.is_open_for_exit = false;
            NativeCallVesta.Receive("{\"command_key\":5}");
            Assert.True(Quillon.Shell.SceneUtil.is_open_for_exit);
            Assert.True(exited);
        }
        finally
        {
            PellwinBridge.RegistExit3D(null);
            Quillon.Shell.SceneUtil.is_open_for_exit = false;
        }
    }

    [Fact]
    public void An_answer_that_never_comes_gives_empty_text_after_the_time_out_and_a_late_one_finds_nothing()
    {
        using var scope = new HostScope();
        // Overrides the 0 that the scope sets; disposing the scope puts it back.
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 60;
        var answers = new List<string>();
        NativeMsgBuilder.Builder(9).DoAction(answers.Add);
        int pid = JsonDocument.Parse(scope.Host.Commands[0]).RootElement.GetProperty("pid_key").GetInt32();

        scope.Run.FrameStep = 0.25;
        // At 0.25 seconds a frame, 230 frames make 57.5 seconds, just short of the 60-second
        // limit. Twenty more bring it to 62.5, and the callback gets empty text.
        scope.Run.Frames(230);
        Assert.Empty(answers);
        scope.Run.Frames(20);
        Assert.Equal(new[] { string.Empty }, answers);
        Assert.False(PidManager.Instance.IsPending(pid));

        // The time-out has already removed the id, so this late answer must not call back a second
        // time.
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + pid + ",\"remain\":5}");
        scope.Run.Frame();
        Assert.Single(answers);
    }

    /// <summary>
    /// Stands for a host that returns null where the interface promises text, so the builder has to
    /// turn it into an empty string itself.
    /// </summary>
    private sealed class NullAnswerHost : IHostBridge
    {
        public string SendCommand(string commandJson) => null!;

        public void SendMatchPacket(byte[] packet)
        {
        }

        public void SetMessageReceiver(Action<string>? receiver)
        {
        }

        public void SetMatchPacketReceiver(Action<string>? receiver)
        {
        }

        public void Release()
        {
        }
    }
}
