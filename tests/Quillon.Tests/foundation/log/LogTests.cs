/*
 * Tests the static Log class: the layout of its console and file lines, what its switches let
 * through, and how it copes with a bad folder or format string. Console output lands in a
 * RecordingConsole; with EnableSave on, lines also go to GameLog/log.txt under a temporary root
 * set through Application.RootPath. As this state is static, the constructor sets the switches the
 * tests rely on, and Dispose puts back the console and the root. A test that reads the file calls
 * CloseLogFile first.
 */
using System.Text.RegularExpressions;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Tests.foundation.log;

/// <summary>
/// Needs no members, as xUnit reads only the attribute. Classes marked with this collection name
/// run one after another and not beside other collections, because they share the static log.
/// </summary>
[CollectionDefinition("Log", DisableParallelization = true)]
public sealed class LogCollection
{
}

[Collection("Log")]
public sealed class LogTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    private readonly string savedRoot = Application.RootPath;

    public LogTests()
    {
        Application.RootPath = root;
        // Closes a file that may still be open under an earlier root, so that saved lines go to
        // the new one.
        Log.CloseLogFile();
        Log.SetConsole(console);
        Log.EnableLog = true;
        Log.EnableLogVerbose = false;
        Log.EnableTime = true;
        Log.EnableDate = false;
        Log.EnableSave = false;
        Log.EnableErrorStack = false;
    }

    public void Dispose()
    {
        // The file must be closed before its folder is deleted, since Windows refuses to delete an
        // open file.
        Log.CloseLogFile();
        Log.EnableSave = false;
        Log.EnableLog = true;
        Log.EnableErrorStack = true;
        Log.SetConsole(new VestaLog());
        Application.RootPath = savedRoot;
        // A test that saves nothing may leave no root at all; the DirectoryNotFoundException this
        // raises is an IOException and is swallowed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Its type name differs from the field's value, so getting "Custom" proves that the field was
    /// preferred.
    /// </summary>
    private sealed class Tagged
    {
        public string TAG = "Custom";
    }

    [Fact]
    public void Console_line_carries_mark_prefix_time_tag_class_and_method()
    {
        Log.I("Net", "hello-console");
        string line = Assert.Single(console.Containing("hello-console"));
        // The class and method in the line are the caller's, here this test, so renaming the test
        // means changing the pattern too.
        Assert.Matches(new Regex(@"^\[I\]> \d\d:\d\d:\d\d\.\d{3} Net::LogTests::Console_line_carries_mark_prefix_time_tag_class_and_method\(\) hello-console$"), line);
    }

    [Fact]
    public void File_line_drops_the_prefix_and_appends_across_runs()
    {
        Log.EnableSave = true;
        Log.W("first-run-line");
        // Closing the file stands for the end of a run; the next line has to reopen it and append,
        // not truncate it.
        Log.CloseLogFile();
        Log.E("T", "second-run-line");
        Log.CloseLogFile();

        string[] lines = File.ReadAllLines(Path.Combine(Application.persistentDataPath, "GameLog", "log.txt"));
        Assert.Matches(@"^\[W\]\d\d:\d\d:\d\d\.\d{3} LogTests::File_line_drops_the_prefix_and_appends_across_runs\(\) first-run-line$", lines[0]);
        Assert.StartsWith("[E]", lines[1]);
        Assert.EndsWith("T::LogTests::File_line_drops_the_prefix_and_appends_across_runs() second-run-line", lines[1]);
    }

    /// <summary>
    /// Each message is "gate-" plus the form's name, from which the test rebuilds its marker, and
    /// the flag tells whether the form still writes with EnableLog off. The calls are wrapped in
    /// lambdas so that they run inside the test, after the console and switches are set.
    /// </summary>
    public static TheoryData<string, Action, bool> GateCases() => new()
    {
        { "I", () => Log.I("gate-I"), false },
        { "W", () => Log.W("t", "gate-W"), false },
        { "IVerbose", () => Log.IVerbose("gate-IVerbose"), false },
        { "LogI", () => Log.LogI(new object(), "gate-LogI"), false },
        { "LogW", () => Log.LogW(new object(), "gate-LogW"), false },
        { "i", () => Log.i("gate-i"), false },
        { "D", () => Log.D("t", "gate-D"), false },
        { "E", () => Log.E("gate-E"), true },
        { "LogE", () => Log.LogE(new object(), "gate-LogE"), true },
        { "e", () => Log.e("t", "gate-e"), true },
        { "TODO", () => Log.TODO("gate-TODO"), true },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void With_EnableLog_off_only_error_forms_write(string form, Action write, bool writes)
    {
        Log.EnableLog = false;
        Log.EnableSave = true;
        write();
        Log.CloseLogFile();
        string marker = "gate-" + form;
        Assert.Equal(writes, console.Containing(marker).Length == 1);
        string file = Path.Combine(Application.persistentDataPath, "GameLog", "log.txt");
        // The existence check comes first because a form that writes nothing may leave no file to
        // read.
        Assert.Equal(writes, File.Exists(file) && File.ReadAllText(file).Contains(marker));
    }

    [Fact]
    public void Todo_is_an_error_line_whose_message_starts_with_the_marker()
    {
        Log.TODO("finish-me");
        string line = Assert.Single(console.Containing("finish-me"));
        Assert.StartsWith("[E]", line);
        // The "()" closes the caller's name, so the marker is shown to open the message itself.
        Assert.EndsWith("() [TODO] finish-me", line);
    }

    [Fact]
    public void Tag_object_uses_its_TAG_field_else_its_type_name()
    {
        Assert.Equal("Custom", Log.GetLogTag(new Tagged()));
        Assert.Equal("Object", Log.GetLogTag(new object()));
    }

    [Fact]
    public void Unwritable_folder_costs_one_console_line_and_never_throws()
    {
        Directory.CreateDirectory(root);
        // A plain file named "persistent" blocks the directory of that name, so GameLog cannot be
        // created beneath it.
        File.WriteAllText(Path.Combine(root, "persistent"), "a file where the folder should be");
        Log.EnableSave = true;
        Log.I("survives-bad-folder");
        Assert.Single(console.Containing("survives-bad-folder"));
        // The failure is reported once, under the name of the method that checks the folder,
        // beside the line that was being logged.
        Assert.Single(console.Containing("Log::CheckLogFileDir()"));
    }

    [Fact]
    public void A_format_that_does_not_match_its_arguments_logs_the_raw_text()
    {
        Log.I("T", "broken {0} {1}", 1);
        // The text asks for argument {1} but only {0} is supplied, which makes string.Format
        // throw; the message must still come through.
        Assert.Single(console.Containing("broken {0} {1}"));
    }

    [Fact]
    public void Without_saving_no_folder_appears()
    {
        Log.E("not-saved");
        Assert.False(Directory.Exists(Path.Combine(root, "persistent", "GameLog")));
    }
}
