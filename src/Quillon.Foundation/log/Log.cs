/*
 * Filters, stamps and routes text lines to a console sink and, on request, to a size-limited file.
 * The public overloads differ in how they pick level, tag and text; they test the switches and
 * pass the message to Emit, which finds the caller on the stack, builds the line, calls the sink
 * and then LogToFile. The file is opened by the first saved line, and this class changes the
 * writer and its byte count under one lock. Init need not be called first, because the sink has a
 * default and the folder is worked out on opening. Exceptions from the sink or from writing are
 * caught.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Quillon.Engine;

namespace LibBase.CDebug;

/// <summary>
/// Levelled logger used by every subsystem. Information and warning lines pass only while
/// <see cref="EnableLog"/> is set; error lines always pass. Each line is stamped with the local
/// time and the calling method, sent to the console sink and, while <see cref="EnableSave"/> is
/// set, appended to "log.txt" under the persistent data path's "/GameLog/" folder.
/// </summary>
public static class Log
{
    public static bool EnableLog = true;
    public static bool EnableLogVerbose;
    public static bool EnableTime = true;
    public static bool EnableDate;
    public static bool EnableSave;
    /// <summary>
    /// Adds a stack trace to saved lines of any level; EnableErrorStack does so for error lines
    /// alone. Neither changes the console line.
    /// </summary>
    public static bool EnableStack;
    public static bool EnableErrorStack = true;
    public static string LogFileDir = string.Empty;
    public static string LogFileName = string.Empty;
    /// <summary>
    /// Goes between the level mark and the text on the console; lines in the file leave it out.
    /// </summary>
    public static string Prefix = "> ";
    public static TextWriter? LogFileWriter;

    /// <summary>Size at which "log.txt" is rolled over to "log.1.txt" (older copies shift up).</summary>
    public static long MaxLogFileBytes = 5L * 1024 * 1024;

    /// <summary>Number of rolled-over copies kept beside the live file.</summary>
    public static int KeptLogFiles = 2;

    private static ILogConsole m_console = new VestaLog();
    private static Assembly? ms_Assembly;
    /// <summary>
    /// Held while the file is opened, written, rolled over or closed. Emit calls the console before
    /// taking it, so lines from two threads can stand in a different order there and in the file.
    /// </summary>
    private static readonly object fileLock = new();
    /// <summary>
    /// Running size of the open file: its length on opening, plus the UTF-8 bytes of each line and
    /// one for the line end, so it runs slightly low where a line end takes two bytes.
    /// </summary>
    private static long writtenBytes;

    // ---- I ----
    public static void I(string msg) { if (EnableLog) Emit(Level.I, null, msg); }
    public static void I(string tag, string msg) { if (EnableLog) Emit(Level.I, tag, msg); }
    public static void I(object msg) { if (EnableLog) Emit(Level.I, null, TextOf(msg)); }
    /// <summary>
    /// A string with one int also binds here, since C# prefers an overload that needs no params
    /// expansion: I("n {0}", 5) gives tag "n {0}" and text "5".
    /// </summary>
    public static void I(string tag, object msg) { if (EnableLog) Emit(Level.I, tag, TextOf(msg)); }
    public static void I(string format, params object?[] args) { if (EnableLog) Emit(Level.I, null, Format(format, args)); }
    public static void I(string tag, string format, params object?[] args) { if (EnableLog) Emit(Level.I, tag, Format(format, args)); }

    // ---- W ----
    public static void W(string msg) { if (EnableLog) Emit(Level.W, null, msg); }
    public static void W(string tag, string msg) { if (EnableLog) Emit(Level.W, tag, msg); }
    public static void W(object msg) { if (EnableLog) Emit(Level.W, null, TextOf(msg)); }
    public static void W(string tag, object msg) { if (EnableLog) Emit(Level.W, tag, TextOf(msg)); }
    public static void W(string format, params object?[] args) { if (EnableLog) Emit(Level.W, null, Format(format, args)); }
    public static void W(string tag, string format, params object?[] args) { if (EnableLog) Emit(Level.W, tag, Format(format, args)); }

    // ---- E ----
    public static void E(string msg) => Emit(Level.E, null, msg);
    public static void E(string tag, string msg) => Emit(Level.E, tag, msg);
    public static void E(object msg) => Emit(Level.E, null, TextOf(msg));
    public static void E(string tag, object msg) => Emit(Level.E, tag, TextOf(msg));
    public static void E(string format, params object?[] args) => Emit(Level.E, null, Format(format, args));
    public static void E(string tag, string format, params object?[] args) => Emit(Level.E, tag, Format(format, args));

    // ---- IVerbose ----
    public static void IVerbose(string msg) { if (EnableLog && EnableLogVerbose) Emit(Level.I, null, msg); }
    public static void IVerbose(string tag, string msg) { if (EnableLog && EnableLogVerbose) Emit(Level.I, tag, msg); }
    public static void IVerbose(object msg) { if (EnableLog && EnableLogVerbose) Emit(Level.I, null, TextOf(msg)); }
    public static void IVerbose(string tag, object msg) { if (EnableLog && EnableLogVerbose) Emit(Level.I, tag, TextOf(msg)); }
    public static void IVerbose(string format, params object?[] args) { if (EnableLog && EnableLogVerbose) Emit(Level.I, null, Format(format, args)); }
    public static void IVerbose(string tag, string format, params object?[] args) { if (EnableLog && EnableLogVerbose) Emit(Level.I, tag, Format(format, args)); }

    // ---- tag-object families ----
    public static void LogI(object tag, string msg) { if (EnableLog) Emit(Level.I, GetLogTag(tag), msg); }
    /// <summary>
    /// The tag object and the text are resolved after the switch test, so a line that is off costs
    /// no reflection or formatting.
    /// </summary>
    public static void LogI(object tag, object msg) { if (EnableLog) Emit(Level.I, GetLogTag(tag), TextOf(msg)); }
    public static void LogI(object tag, string format, params object?[] args) { if (EnableLog) Emit(Level.I, GetLogTag(tag), Format(format, args)); }

    public static void LogW(object tag, string msg) { if (EnableLog) Emit(Level.W, GetLogTag(tag), msg); }
    public static void LogW(object tag, object msg) { if (EnableLog) Emit(Level.W, GetLogTag(tag), TextOf(msg)); }
    public static void LogW(object tag, string format, params object?[] args) { if (EnableLog) Emit(Level.W, GetLogTag(tag), Format(format, args)); }

    public static void LogE(object tag, string msg) => Emit(Level.E, GetLogTag(tag), msg);
    public static void LogE(object tag, object msg) => Emit(Level.E, GetLogTag(tag), TextOf(msg));
    public static void LogE(object tag, string format, params object?[] args) => Emit(Level.E, GetLogTag(tag), Format(format, args));

    public static void LogIVerbose(object tag, string msg) { if (EnableLog && EnableLogVerbose) Emit(Level.I, GetLogTag(tag), msg); }
    public static void LogIVerbose(object tag, object msg) { if (EnableLog && EnableLogVerbose) Emit(Level.I, GetLogTag(tag), TextOf(msg)); }
    public static void LogIVerbose(object tag, string format, params object?[] args) { if (EnableLog && EnableLogVerbose) Emit(Level.I, GetLogTag(tag), Format(format, args)); }

    // ---- short forms ----
    public static void i(string msg) { if (EnableLog) Emit(Level.I, null, msg); }
    public static void i(string tag, string msg) { if (EnableLog) Emit(Level.I, tag, msg); }
    public static void D(string msg) { if (EnableLog) Emit(Level.I, null, msg); }
    public static void D(string tag, string msg) { if (EnableLog) Emit(Level.I, tag, msg); }
    public static void D(string tag, string format, params object?[] args) { if (EnableLog) Emit(Level.I, tag, Format(format, args)); }
    public static void e(string msg) => Emit(Level.E, null, msg);
    public static void e(string tag, string msg) => Emit(Level.E, tag, msg);
    /// <summary>
    /// Goes out at error level, so it ignores EnableLog and, when saved, gets a stack trace while
    /// EnableErrorStack is set.
    /// </summary>
    public static void TODO(string msg) => Emit(Level.E, null, "[TODO] " + msg);

    /// <summary>Sets the log folder and, when given, the console sink; an empty folder means the default one.</summary>
    public static void Init(string? logFileDir, ILogConsole? console)
    {
        LogFileDir = logFileDir ?? string.Empty;
        if (console != null)
        {
            m_console = console;
        }
        if (string.IsNullOrEmpty(LogFileDir))
        {
            // The trailing slash matters, because LogToFile and RollOver join folder and file name
            // by plain concatenation.
            LogFileDir = Application.persistentDataPath + "/GameLog/";
            // Sent straight to the sink, not through I: with saving on and no writer open, Emit
            // would reach LogToFile, which calls Init again, without end.
            InternalI(LogFileDir, null);
        }
    }

    /// <summary>Replaces the console sink (the desktop and tests choose theirs).</summary>
    public static void SetConsole(ILogConsole console) => m_console = console;

    /// <summary>Closes the log file so the next saved line opens it again (tests, shutdown, a root change).</summary>
    public static void CloseLogFile()
    {
        lock (fileLock)
        {
            LogFileWriter?.Dispose();
            LogFileWriter = null;
            LogFileDir = string.Empty;
            LogFileName = string.Empty;
        }
    }

    /// <summary>
    /// Turns a tag object into text, never null, so Emit picks the tagged layout. A string is used
    /// as it is; an object of class Foo gives the value of its public string field TAG, or "Foo"
    /// when that field is missing or null.
    /// </summary>
    public static string GetLogTag(object? obj)
    {
        if (obj == null)
        {
            return "null";
        }
        if (obj is string text)
        {
            return text;
        }
        Type type = obj.GetType();
        // FlattenHierarchy is what lets a static or const TAG declared on a base class be found;
        // private fields are not searched.
        FieldInfo? field = type.GetField("TAG", BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        if (field != null && field.FieldType == typeof(string))
        {
            return (string?)field.GetValue(field.IsStatic ? null : obj) ?? type.Name;
        }
        return type.Name;
    }

    public static string GetLogText(string caller, string message) => Stamp() + caller + "() " + message;

    public static string GetLogText(string tag, string methodName, string message) =>
        Stamp() + tag + "::" + methodName + "() " + message;

    /// <summary>Class "::" method of the first frame outside the logger.</summary>
    public static string GetLogCaller(bool bIncludeClassName)
    {
        try
        {
            // Skips this method and its direct caller, which is Emit for logged lines; the loop
            // then passes over the public Log overload.
            var trace = new StackTrace(2, false);
            ms_Assembly ??= typeof(Log).Assembly;
            for (int index = 0; index < trace.FrameCount; index++)
            {
                MethodBase? method = trace.GetFrame(index)?.GetMethod();
                Type? declaring = method?.DeclaringType;
                if (method == null || declaring == null || declaring == typeof(Log))
                {
                    continue;
                }
                return bIncludeClassName ? OuterTypeName(declaring) + "::" + MethodName(method) : MethodName(method);
            }
        }
        catch (Exception)
        {
            // A stack walk that is not available leaves the caller empty.
        }
        return string.Empty;
    }

    private enum Level
    {
        I,
        W,
        E,
    }

    /// <summary>
    /// Builds both lines from one text; the overloads have already tested the switches. With the
    /// default prefix and stamp, I("Net", "up") called in Foo.Bar gives "[I]&gt; 09:30:00.000
    /// Net::Foo::Bar() up" on the console, and the same without "&gt; " in the file.
    /// </summary>
    private static void Emit(Level level, string? tag, string message)
    {
        string caller = GetLogCaller(true);
        string text = tag == null ? GetLogText(caller, message) : GetLogText(tag, caller, message);
        string mark = level switch { Level.I => "[I]", Level.W => "[W]", _ => "[E]" };
        string consoleLine = mark + Prefix + text;
        switch (level)
        {
            case Level.I: InternalI(consoleLine, null); break;
            case Level.W: InternalW(consoleLine, null); break;
            default: InternalE(consoleLine, null); break;
        }
        LogToFile(mark + text, level == Level.E && EnableErrorStack);
    }

    private static void InternalI(string msg, object? context) => Send(msg, context, 0);

    private static void InternalW(string msg, object? context) => Send(msg, context, 1);

    private static void InternalE(string msg, object? context) => Send(msg, context, 2);

    private static void Send(string msg, object? context, int level)
    {
        try
        {
            // One read into a local keeps the null test and the call on the same sink if
            // SetConsole runs on another thread meanwhile.
            ILogConsole console = m_console;
            if (console == null)
            {
                Console.WriteLine(msg);
            }
            else if (level == 0)
            {
                console.I(msg, context);
            }
            else if (level == 1)
            {
                console.W(msg, context);
            }
            else
            {
                console.E(msg, context);
            }
        }
        catch (Exception)
        {
            // The console is best effort: a failing sink never reaches the caller.
        }
    }

    private static void LogToFile(string message, bool enableStack)
    {
        if (!EnableSave)
        {
            return;
        }
        string? bareError = null;
        lock (fileLock)
        {
            if (LogFileWriter == null)
            {
                // Keeps the sink and sets the folder to the default, read anew from the persistent
                // data path on each opening, so a changed root takes effect after CloseLogFile.
                Init(null, null);
                LogFileName = GenLogFileName();
                // Empty on failure, which skips the opening; the writer stays null and the next
                // saved line tries again.
                LogFileDir = CheckLogFileDir(out bareError);
                if (LogFileDir.Length > 0)
                {
                    try
                    {
                        string path = LogFileDir + LogFileName;
                        // Append keeps lines from earlier runs, and the shared access lets other
                        // programs read the file while it is open.
                        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                        writtenBytes = stream.Length;
                        // AutoFlush hands each line on at once, so it does not wait in the
                        // writer's buffer if the process dies.
                        LogFileWriter = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                    }
                    catch (Exception ex)
                    {
                        LogFileWriter = null;
                        bareError = "Log::LogToFile() " + ex.Message + ex.StackTrace;
                    }
                }
            }
            if (LogFileWriter != null)
            {
                try
                {
                    LogFileWriter.WriteLine(message);
                    writtenBytes += Encoding.UTF8.GetByteCount(message) + 1;
                    if (enableStack || EnableStack)
                    {
                        // Leaves out LogToFile and Emit, so the trace starts at the public Log
                        // method that was called.
                        string stack = new StackTrace(2, false).ToString();
                        LogFileWriter.WriteLine(stack);
                        writtenBytes += Encoding.UTF8.GetByteCount(stack) + 1;
                    }
                    // Tested after the write, so a line and its stack trace stay in one file,
                    // which can pass the limit by their size.
                    if (writtenBytes >= MaxLogFileBytes)
                    {
                        RollOver();
                    }
                }
                catch (Exception)
                {
                    // Errors while writing an open file are ignored, as the caller cannot act on them.
                }
            }
        }
        if (bareError != null)
        {
            // Reported after the lock is released, and to the sink directly: going through E would
            // enter LogToFile and could fail the same way again, without end.
            InternalE(bareError, null);
        }
    }

    // Keeps the log of long sessions bounded: log.txt -> log.1.txt -> ... -> log.N.txt (dropped).
    private static void RollOver()
    {
        // The caller holds fileLock. The live file is closed before it is renamed, and the null
        // writer makes the next saved line open log.txt again.
        LogFileWriter?.Dispose();
        LogFileWriter = null;
        string dir = LogFileDir;
        string stem = Path.GetFileNameWithoutExtension(LogFileName);
        string ext = Path.GetExtension(LogFileName);
        try
        {
            // Runs from the oldest copy down so that each move finds its target name free. With
            // KeptLogFiles at 2, log.2.txt is deleted, log.1.txt becomes log.2.txt, then log.txt
            // becomes log.1.txt.
            for (int index = KeptLogFiles; index >= 1; index--)
            {
                string older = dir + stem + "." + index + ext;
                string newer = index == 1 ? dir + LogFileName : dir + stem + "." + (index - 1) + ext;
                if (index == KeptLogFiles && File.Exists(older))
                {
                    File.Delete(older);
                }
                if (File.Exists(newer))
                {
                    File.Move(newer, older, true);
                }
            }
        }
        catch (Exception)
        {
            // A failed roll-over keeps appending to the live file when it is next opened.
        }
        writtenBytes = 0;
    }

    /// <summary>
    /// Returns the folder, created if missing, or an empty string with the reason in bareError. It
    /// must not log by itself, as its caller holds fileLock and has no writer yet.
    /// </summary>
    private static string CheckLogFileDir(out string? bareError)
    {
        bareError = null;
        if (string.IsNullOrEmpty(LogFileDir))
        {
            bareError = "Log::CheckLogFileDir() LogFileDir is NULL!";
            return string.Empty;
        }
        try
        {
            if (!Directory.Exists(LogFileDir))
            {
                Directory.CreateDirectory(LogFileDir);
            }
            return LogFileDir;
        }
        catch (Exception ex)
        {
            bareError = "Log::CheckLogFileDir() " + ex.Message + ex.StackTrace;
            return string.Empty;
        }
    }

    private static string GenLogFileName() => "log.txt";

    private static string Stamp()
    {
        if (EnableDate)
        {
            return DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " ";
        }
        if (EnableTime)
        {
            return DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " ";
        }
        return string.Empty;
    }

    private static string TextOf(object? msg) => msg?.ToString() ?? "null";

    // A format that does not match its arguments logs the raw format text rather than throwing.
    private static string Format(string format, object?[]? args)
    {
        // Text without arguments is not parsed, so braces in it survive: "{x}" stays "{x}".
        if (args == null || args.Length == 0)
        {
            return format;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // "{0} {1}" with the single argument 5 ends up here. Exceptions of other types, such
            // as one thrown by an argument's ToString, go on to the caller.
            return format;
        }
    }

    /// <summary>
    /// For the lambda in ProtoLogHook.Install the type is named "&lt;&gt;c", and the climb ends at
    /// ProtoLogHook. An ordinary nested class keeps its own name.
    /// </summary>
    private static string OuterTypeName(Type type)
    {
        // Compiler-made closure and iterator classes report the class that wrote the code.
        while (type.DeclaringType != null && type.Name.StartsWith('<'))
        {
            type = type.DeclaringType;
        }
        return type.Name;
    }

    /// <summary>
    /// Recovers the name as written in the source. A lambda in Install is called something like
    /// "&lt;Install&gt;b__0_0": '&gt;' is at index 8, so the 7 characters from index 1 give
    /// "Install".
    /// </summary>
    private static string MethodName(MethodBase method)
    {
        string name = method.Name;
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>');
            if (end > 1)
            {
                return name.Substring(1, end - 1);
            }
        }
        // Iterators and async methods run in MoveNext of a type named after them: "<Run>d__5" has
        // '>' at index 4 and gives "Run".
        if (name == "MoveNext" && method.DeclaringType != null && method.DeclaringType.Name.StartsWith('<'))
        {
            string typeName = method.DeclaringType.Name;
            int end = typeName.IndexOf('>');
            if (end > 1)
            {
                return typeName.Substring(1, end - 1);
            }
        }
        return name;
    }
}
