/*
 * Follows an error from ExceptionHandler, CrashAgent or CrashHelper to the report that reaches the
 * host bridge and, with the debug flag on, to the CrashDisplay panel. A RecordingExceptionBridge
 * keeps the reports and a RecordingConsole the log lines. Errors get their panel by way of the
 * main thread, so tests run engine frames before they look for it. Console, bridge and debug flag
 * are static, so Dispose resets them after each test and the class joins the "Log" collection.
 */
using LibBase.CDebug;
using LibBase.Codec;
using LibBase.Crash;
using LibBase.Crash.Internal;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.crash;

using Loom = global::Loom;

[Collection("Log")]
public sealed class CrashCaptureTests : IDisposable
{
    private readonly EngineRun engine = new();
    private readonly RecordingConsole console = new();
    private readonly RecordingExceptionBridge bridge = new();
    private readonly ExceptionHandler handler = new();

    /// <summary>
    /// Field initializers run before this body, so the engine run already exists when Loom is
    /// initialized.
    /// </summary>
    public CrashCaptureTests()
    {
        Log.SetConsole(console);
        Log.EnableLog = true;
        ExceptionBridge.Current = bridge;
        Loom.Initialize();
    }

    /// <summary>
    /// The handler is unregistered first, so it no longer listens while the bridge, the engine and
    /// the console are taken away.
    /// </summary>
    public void Dispose()
    {
        handler.Unregister();
        ManifestInfo.IsDebug = false;
        ExceptionBridge.Current = new NullExceptionBridge();
        engine.Dispose();
        Log.SetConsole(new VestaLog());
    }

    /// <summary>
    /// The first colon splits the message and both parts are trimmed, so later colons stay in the
    /// text. A space inside the name, as in "a b: c", means it is no name: the whole message is
    /// kept under "Exception". An empty name before the colon stays empty.
    /// </summary>
    [Theory]
    [InlineData("NullReferenceException: x", "NullReferenceException", "x")]
    [InlineData("  IOException :  disk full : really ", "IOException", "disk full : really")]
    [InlineData("a b: c", "Exception", "a b: c")]
    [InlineData("no colon at all", "Exception", "no colon at all")]
    [InlineData(": empty name", "", "empty name")]
    public void A_message_splits_into_name_and_text_only_when_the_name_is_one_word(string message, string name, string text) =>
        Assert.Equal(new[] { name, text }, ExceptionHandler.getMessageParts(message));

    [Fact]
    public void A_report_sends_name_message_and_frames_as_a_JSON_array()
    {
        string stack = "Game.Snake.Move () (at Assets/Snake.cs:42)" + Environment.NewLine + "Game.Loop.Tick ()";

        CrashAgent.LogException(new LoggedException("Boom", "it broke", stack));

        (string name, string message, string frames) = Assert.Single(bridge.Reports);
        Assert.Equal("Boom", name);
        Assert.Equal("it broke", message);
        var list = (List<object?>)JsonText.Parse(frames)!;
        Assert.Equal(2, list.Count);
        var first = (JsonObject)list[0]!;
        // Compares the keys as a sequence, so their order in the JSON counts too.
        Assert.Equal(new[] { "declaringClass", "methodName", "fileName", "lineNumber" }, first.Keys);
        Assert.Equal("Game.Snake", first["declaringClass"]);
        Assert.Equal("Move", first["methodName"]);
        Assert.Equal("Snake.cs", first["fileName"]);
        Assert.Equal(42L, first["lineNumber"]);
        var second = (JsonObject)list[1]!;
        // The second stack line has no "(at file:line)" part, so the class name serves as the file
        // and the line is 0.
        Assert.Equal("Game.Loop", second["fileName"]);
        Assert.Equal(0L, second["lineNumber"]);
        Assert.Single(console.Containing("Would log exception if running on a physical device: LibBase.Crash.Internal.LoggedException: it broke"));
    }

    [Fact]
    public void Register_twice_subscribes_once()
    {
        handler.Register();
        handler.Register();

        // A handler that was subscribed twice would turn this one exception into two reports.
        Debug.LogException(new InvalidOperationException("twice?"));

        Assert.Single(bridge.Reports, r => r.Message.StartsWith("twice?", StringComparison.Ordinal));
        Assert.Single(console.Containing("Registering crash exception handlers"));
    }

    [Theory]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Error)]
    [InlineData(LogType.Assert)]
    public void Engine_entries_other_than_exceptions_make_no_report(LogType type)
    {
        // The text has the "Name: message" form on purpose, so the entry's type alone must keep it
        // from being reported.
        handler.HandleLog("Oops: not an exception", string.Empty, type);
        Assert.Empty(bridge.Reports);
    }

    [Fact]
    public void An_engine_exception_entry_is_reported_with_its_parsed_name()
    {
        handler.HandleLog("KeyNotFoundException: no key 7", "Game.Table.Get () (at Assets/Table.cs:9)", LogType.Exception);

        (string name, string message, string frames) = Assert.Single(bridge.Reports);
        Assert.Equal("KeyNotFoundException", name);
        Assert.Equal("no key 7", message);
        Assert.Contains("\"lineNumber\":9", frames);
        Assert.Single(console.Containing("message:KeyNotFoundException: no key 7 stack:"));
    }

    [Fact]
    public void With_the_debug_flag_off_an_unhandled_error_makes_a_report_and_no_panel()
    {
        ManifestInfo.IsDebug = false;

        handler.HandleException(null, new UnhandledExceptionEventArgs(new ArgumentException("bad"), false));
        // Runs a frame so that a panel, had one been queued, would exist by the time of the checks
        // below.
        engine.Frame();

        Assert.Equal("ArgumentException", Assert.Single(bridge.Reports).Name);
        Assert.Null(CrashDisplay.Shown);
        Assert.Null(GameObject.Find(CrashDisplay.ObjectName));
    }

    [Fact]
    public void In_debug_many_errors_from_several_threads_show_one_panel_on_the_main_thread()
    {
        ManifestInfo.IsDebug = true;
        Thread[] threads = Enumerable.Range(0, 6).Select(i => new Thread(() =>
            handler.HandleException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("error " + i), false)))).ToArray();
        foreach (Thread thread in threads)
        {
            thread.Start();
        }
        foreach (Thread thread in threads)
        {
            thread.Join();
        }
        // All six threads have finished, but no frame has run since, so the panel must not exist
        // yet. This shows that the reporting threads do not build it themselves.
        Assert.Null(GameObject.Find(CrashDisplay.ObjectName));

        engine.Frames(2);
        handler.HandleException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("later"), false));
        engine.Frames(2);

        // Six errors from the threads and the later one make seven reports, although only one
        // panel is shown: the panel is limited, the reports are not.
        Assert.Equal(7, bridge.Reports.Count);
        CrashDisplay panel = Assert.Single(Quillon.Engine.Object.FindObjectsOfType<CrashDisplay>());
        // Which thread comes first is open, so only the start of the text is checked. It also
        // shows that "later" did not replace the first message.
        Assert.StartsWith("InvalidOperationException\n\nerror ", panel.Message, StringComparison.Ordinal);
        // The exceptions were created but not thrown, so they have no stack trace and the frame
        // list is empty.
        Assert.EndsWith("\n\n[]", panel.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Once_the_panel_is_gone_a_new_error_may_show_another()
    {
        ManifestInfo.IsDebug = true;
        handler.HandleException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("first"), false));
        engine.Frame();
        Quillon.Engine.Object.Destroy(CrashDisplay.Shown!.gameObject);
        // The second error is raised only after this frame, when the destroyed panel is gone and
        // no longer holds back a new one.
        engine.Frame();

        handler.HandleException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("second"), false));
        engine.Frame();

        Assert.Contains("second", CrashDisplay.Shown!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_main_thread_queue_no_panel_is_promised_and_a_later_error_still_gets_one()
    {
        ManifestInfo.IsDebug = true;
        // With Loom disabled, the error from the other thread cannot queue its panel. It must not
        // count as a panel on its way either, or the later error would be held back.
        Loom.Current!.enabled = false;
        var socketThread = new Thread(() =>
            handler.HandleException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("no queue"), false)));
        socketThread.Start();
        socketThread.Join();
        engine.Frame();
        Assert.Null(CrashDisplay.Shown);

        handler.HandleException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("queued"), false));
        engine.Frame();

        Assert.Contains("queued", CrashDisplay.Shown!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_copies_its_report_and_exit_quits()
    {
        // Show is called directly on the test's thread, so the panel is there at once and no frame
        // is needed.
        CrashDisplay.Show("report text");
        CrashDisplay panel = CrashDisplay.Shown!;

        panel.OnCopy();
        Assert.Equal("report text", GUIUtility.systemCopyBuffer);
        panel.OnExit();
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void A_custom_record_is_logged_and_reported()
    {
        CrashHelper.RecordCustomException("背景加载失败", "match asset = none", "Game.Bg.Load ()");

        Assert.Single(console.Containing("背景加载失败::"));
        (string name, string message, string frames) = Assert.Single(bridge.Reports);
        Assert.Equal("背景加载失败", name);
        Assert.Equal("match asset = none", message);
        // The stack text given by the caller goes through the same frame parsing as that of a real
        // exception.
        Assert.Contains("\"methodName\":\"Load\"", frames);
    }

    [Fact]
    public void A_failing_host_bridge_is_caught_and_the_caller_goes_on()
    {
        // Both calls below reach a bridge that throws, and the test passes only if neither
        // exception gets back to the caller.
        bridge.Throw = true;
        CrashHelper.SetUserIdentifier("u1");
        CrashAgent.LogException(new InvalidOperationException("lost"));
        Assert.Empty(bridge.Reports);

        bridge.Throw = false;
        CrashHelper.SetUserIdentifier("u2");
        // Only "u2" arrives: the identifier lost during the failure is not sent again later.
        Assert.Equal(new[] { "u2" }, bridge.UserIds);
    }
}
