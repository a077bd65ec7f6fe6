/*
 * Tests the typed calls made to the host application: the JSON command each one sends and how its
 * text answer is read. A test opens a HostScope, sets answers by command type before making the
 * call, and then inspects the result or the recorded commands. Disposing the scope restores the
 * previous bridge and the platform records. The last test installs its own bridge to see which
 * thread a command is sent from.
 */
using System.Text.Json;
using Enity.Base;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Tests.shell.host;

[Collection("Log")]
public sealed class HostApiTests
{
    /// <summary>
    /// The comparison is case-sensitive, so the JSON-style "true" counts as no, just like an empty
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void Location_support_needs_the_exact_answer_True(string answer, bool expected)
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(16, answer);
        Assert.Equal(expected, SocialNativeApi.IsLocationSupport());
    }

    /// <summary>
    /// An empty or malformed answer gives an empty array instead of an exception, so callers can
    /// loop over the result directly.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", new[] { 1, 2 })]
    [InlineData("", new int[0])]
    [InlineData("{not json", new int[0])]
    public void The_gift_list_reads_a_JSON_array_of_ints(string answer, int[] expected)
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(210, answer);
        Assert.Equal(expected, SocialNativeApi.GetUserGFData());
    }

    [Fact]
    public void A_setting_is_asked_by_its_name()
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(24, "True");
        Assert.True(SysNativeApi.GetSettingState(SettingType.nearby_join));
        // The setting travels as the enum member's name, not its number, so renaming the member
        // would change what the host receives.
        Assert.Equal("{\"command_type\":24,\"type\":\"nearby_join\"}", Assert.Single(scope.Host.Commands));
    }

    [Fact]
    public void An_empty_grade_answer_is_the_all_zero_record_and_a_full_one_reads_by_name()
    {
        using var scope = new HostScope();
        // No answer has been set for the command yet, so this call covers the empty case before
        // the next line supplies a full record.
        Assert.Equal(default, GradeNativeApi.GetGradeLevel("1", 3, false));
        scope.Host.SetAnswer(18, "{\"rule\":[1,2],\"star_start_num\":3,\"name\":\"gold\",\"mvp\":1}");
        GradeLevel grade = GradeNativeApi.GetGradeLevel("1", 3, true);
        Assert.Equal((3, "gold", 1), (grade.star_start_num, grade.name, grade.mvp));
        Assert.Equal(new[] { 1, 2 }, grade.rule);
    }

    /// <summary>
    /// The hidden types are separate values and not a range: 4 and 13 sit right beside 3 and 12 and
    /// still show their amount.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    [InlineData(27, false)]
    [InlineData(4, true)]
    [InlineData(13, true)]
    public void Only_skins_effects_boxes_and_bubbles_hide_their_amount(int type, bool shown)
    {
        Assert.Equal(shown, new GeneralReward { type = type }.canShowNum());
    }

    [Fact]
    public void A_new_reward_is_not_valuable_and_the_reward_dialog_gets_one_text_per_reward()
    {
        using var scope = new HostScope();
        using JsonDocument reward = JsonDocument.Parse(new GeneralReward().SaveToString());
        Assert.Equal(0, reward.RootElement.GetProperty("is_valuable").GetInt32());

        PlatformUtil.ShowGeneralRewardView(new[] { new GeneralReward { type = 2, num = 5 } }, null);
        using JsonDocument command = JsonDocument.Parse(scope.CommandsOfType(12).Single());
        // Each element of reward_infos is a string that itself contains JSON, so it has to be
        // parsed a second time to reach the amount.
        JsonElement infos = command.RootElement.GetProperty("reward_infos");
        using JsonDocument first = JsonDocument.Parse(infos[0].GetString()!);
        Assert.Equal(5, first.RootElement.GetProperty("num").GetInt32());
    }

    [Fact]
    public void Enough_apples_answer_at_once_without_a_command()
    {
        using var scope = new HostScope();
        // The balance equals the price, so this covers the boundary: 10 apples are enough for a
        // price of 10. The start value of -1 reveals a callback that never ran.
        PlatformUserInfo.diamond = 10;
        int got = -1;
        PellwinBridge.CheckApple2Pay(10, count => got = count, _ => { });
        Assert.Equal(10, got);
        Assert.Empty(scope.Host.Commands);
    }

    [Fact]
    public void A_visitor_cannot_buy_apples_and_only_the_user_is_asked()
    {
        using var scope = new HostScope();
        // Command 1 returns the user record, and login_type 1 is the visitor case that must be
        // refused.
        scope.Host.SetAnswer(1, "{\"uid\":\"5\",\"login_type\":1}");
        string? error = null;
        PellwinBridge.CheckApple2Pay(10, _ => { }, text => error = text);
        Assert.Equal("游客不能购买苹果", error);
        // The user query is the only command sent, so the refusal comes before any purchase
        // request reaches the host.
        Assert.Equal(new int?[] { 1 }, scope.Host.Commands.Select(Quillon.Engine.Host.HostCommand.ReadCommandType));
    }

    [Fact]
    public void Updating_the_apples_tells_the_host_the_new_balance()
    {
        using var scope = new HostScope();
        PellwinBridge.UpdateApple(7);
        Assert.Equal(7, PlatformUserInfo.diamond);
        // The "price" field carries the new balance here, 7, and the local record is updated to
        // the same value.
        Assert.Equal("{\"command_type\":10,\"price\":7,\"currencyType\":2}", Assert.Single(scope.Host.Commands));
    }

    /// <summary>
    /// Production is the opposite of the host's debug flag. The answer must be set before
    /// InitPlatformInfo, which reads it into the platform record.
    /// </summary>
    [Theory]
    [InlineData("{\"debug\":true}", false)]
    [InlineData("{\"debug\":false}", true)]
    public void Production_follows_the_host_debug_flag(string platform, bool prod)
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(2, platform);
        PlatformUtil.InitPlatformInfo();
        Assert.Equal(prod, PellwinBridge.IsProd());
    }

    [Fact]
    public void A_statistic_raised_on_a_worker_thread_is_sent_on_the_main_thread()
    {
        using var scope = new HostScope();
        var host = new ThreadNotingHost();
        // Replaces the scope's recording bridge; disposing the scope still restores the one that
        // was current before the test.
        Quillon.Engine.Host.HostBridge.Current = host;
        var worker = new Thread(() => PellwinBridge.DC("e1", null, 1));
        worker.Start();
        // Waiting for the worker makes the empty list meaningful: the call has finished and
        // nothing was sent from that thread. The next frame then sends it.
        worker.Join();
        Assert.Empty(host.Threads);
        scope.Run.Frame();
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, host.Threads);
    }

    /// <summary>
    /// Records the managed thread id of each command and answers with empty text; the other bridge
    /// members do nothing because the test does not use them.
    /// </summary>
    private sealed class ThreadNotingHost : Quillon.Engine.Host.IHostBridge
    {
        public List<int> Threads { get; } = new();

        public string SendCommand(string commandJson)
        {
            // A command could arrive from the worker thread, and List is not built for concurrent
            // writes.
            lock (Threads)
            {
                Threads.Add(Environment.CurrentManagedThreadId);
            }
            return string.Empty;
        }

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
