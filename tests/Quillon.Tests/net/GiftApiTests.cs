/*
 * Follows a like from GiftApi.DoGood to the JSON command the host gets, and from the host's reply
 * back to the callback. HostScope records the commands sent and runs the frames; replies enter
 * through NativeCallVesta.Receive and carry the pid_key of their request. The last test puts the
 * desktop bridge in the recorder's place and lets it answer by itself.
 */
using System.Text.Json;
using Quillon.Desktop;
using Quillon.Net;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;

namespace Quillon.Tests.net;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because replies
/// enter through a static method.
/// </summary>
[Collection("Log")]
public sealed class GiftApiTests
{
    /// <summary>
    /// Each row hides one overload behind a delegate; the short one passes no team flag and must
    /// send false.
    /// </summary>
    public static TheoryData<string, Action<Callback<bool>>, bool> Likes => new()
    {
        { "short form: not a team mate", cb => GiftApi.DoGood("1002", 21, 5001, 3, cb), false },
        { "team mate", cb => GiftApi.DoGood("1003", 10, 5002, 4, true, cb), true },
    };

    [Theory]
    [MemberData(nameof(Likes))]
    public void A_like_is_host_command_209_with_its_five_parameters(string name, Action<Callback<bool>> like, bool teamMate)
    {
        using var scope = new HostScope();
        like(_ => { });
        using JsonDocument command = JsonDocument.Parse(Assert.Single(scope.Host.Commands));
        JsonElement root = command.RootElement;
        Assert.Equal(209, root.GetProperty("command_type").GetInt32());
        Assert.Equal(teamMate, root.GetProperty("is_team_mate").GetBoolean());
        // The names are compared in sequence, so their order in the command is fixed too.
        Assert.Equal(
            new[] { "command_type", "uid", "game_mode", "rid", "is_team_mate", "source", "pid_key" },
            root.EnumerateObject().Select(p => p.Name));
        // The expected values are picked by the row's label, so the label "team mate" must stay
        // the same in both places.
        Assert.Equal(name == "team mate" ? ("1003", 10, 5002, 4) : ("1002", 21, 5001, 3),
            (root.GetProperty("uid").GetString(), root.GetProperty("game_mode").GetInt32(), root.GetProperty("rid").GetInt32(), root.GetProperty("source").GetInt32()));
    }

    /// <summary>
    /// Only the JSON literal true counts as success; the string "true" does not, and the null row
    /// leaves the status out altogether.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", false)]
    [InlineData(null, false)]
    public void The_hosts_status_reaches_the_callback_once_as_true_or_false(string? status, bool expected)
    {
        using var scope = new HostScope();
        var answers = new List<bool>();
        GiftApi.DoGood("1002", 21, 5001, 3, answers.Add);
        // The reply must carry the request's own pid, so it is read back from the command.
        int pid = JsonDocument.Parse(scope.Host.Commands[0]).RootElement.GetProperty("pid_key").GetInt32();
        string message = "{\"command_key\":2,\"pid_key\":" + pid + (status == null ? "" : ",\"status\":" + status) + "}";
        NativeCallVesta.Receive(message);
        scope.Run.Frame();
        // The same reply again must find no callback, which is why one answer is expected after
        // two messages.
        NativeCallVesta.Receive(message);
        scope.Run.Frame();
        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void Without_a_callback_nothing_goes_to_the_host()
    {
        using var scope = new HostScope();
        GiftApi.DoGood("1002", 21, 5001, 3, null);
        Assert.Empty(scope.Host.Commands);
    }

    [Fact]
    public void The_desktop_host_answers_a_like_a_frame_later()
    {
        var bridge = new DesktopHostBridge("Entry");
        using var scope = new HostScope(bridge);
        bridge.SetMessageReceiver(NativeCallVesta.Receive);
        var answers = new List<bool>();
        GiftApi.DoGood("1002", 21, 5001, 3, answers.Add);
        // A frame alone brings no answer; the bridge has to tick first, and the next frame
        // delivers it.
        scope.Run.Frame();
        Assert.Empty(answers);
        bridge.Tick();
        scope.Run.Frame();
        Assert.Equal(new[] { true }, answers);
    }
}
