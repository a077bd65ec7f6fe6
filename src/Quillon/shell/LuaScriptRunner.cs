using System.Text;
using KeraLua;
using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// Runs hot-fix texts in one sandboxed Lua 5.4 state, made on the first run and kept for the process. The texts come
/// from downloads and the match server, so the state holds only the base, string, table, math and utf8 libraries:
/// no io, os, package, require, debug, dofile or loadfile; <c>load</c> takes text only (mode "t"), never a binary
/// chunk, and <c>string.dump</c> is gone; <c>collectgarbage</c> answers "count" only. Each run has an instruction
/// budget (a count hook ends a run past it with an error) and the state has a memory cap (an allocator that refuses
/// past it), so a runaway text ends within its run and the game goes on.
/// The bridge is one table, <c>quillon</c>, with <c>log(text)</c> writing through the runner's log; nothing reaches
/// the engine or the game's types. Widening the bridge is a design decision, not a fix: every function added to it is
/// reachable by any text that passes the bundle's signature check or arrives from the match server.
/// Main thread only.
/// </summary>
public sealed class LuaScriptRunner : IScriptRunner
{
    public const string Tag = "ToviUtil";

    /// <summary>Instructions the count hook lets pass between two budget checks.</summary>
    public const int HookStep = 1000;

    // Our own text, run once with the raw functions it needs as arguments; it leaves only the sandbox's globals and
    // returns the budget setter, which stays in the registry where no script can reach it.
    private const string SandboxText = """
        local rawlog, sethook = ...
        local error, tostring, rawload, rawcollect, rawpcall, rawxpcall = error, tostring, load, collectgarbage, pcall, xpcall
        local step = STEP
        local budget, used = 0, 0
        local function exceeded()
            return "instruction budget of " .. budget .. " exceeded"
        end
        -- A text that catches the budget error must not go on: once the budget is spent every catch raises it again.
        local function after(...)
            if used > budget then
                error(exceeded(), 0)
            end
            return ...
        end
        pcall = function(f, ...)
            return after(rawpcall(f, ...))
        end
        xpcall = function(f, handler, ...)
            return after(rawxpcall(f, handler, ...))
        end
        debug = nil
        dofile = nil
        loadfile = nil
        require = nil
        package = nil
        string.dump = nil
        -- An environment passed as nil is still an environment to load, so only a given one is handed on.
        load = function(chunk, name, mode, ...)
            if select("#", ...) > 0 then
                return rawload(chunk, name, "t", ...)
            end
            return rawload(chunk, name, "t")
        end
        collectgarbage = function(option)
            if option == "count" then
                return rawcollect("count")
            end
            error("collectgarbage: only \"count\" is allowed", 2)
        end
        quillon = {
            log = function(text)
                rawlog(tostring(text))
            end,
        }
        sethook(function()
            used = used + step
            if used > budget then
                error(exceeded(), 2)
            end
        end, "", step)
        return function(instructions)
            budget, used = instructions, 0
        end
        """;

    // The delegates Lua calls back (the allocator, the log line) stay reachable for the process: a state is never
    // closed, and a collected delegate called from native code ends the process.
    private static readonly List<object> keptForNative = new();

    private readonly long instructionBudget;
    private readonly LuaMemoryCap memory;
    private readonly LuaFunction logFunction;
    private int budgetSetter;

    public LuaScriptRunner(long instructionBudget, long memoryCapBytes)
    {
        if (instructionBudget <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(instructionBudget), "the instruction budget must be positive");
        }
        if (memoryCapBytes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(memoryCapBytes), "the memory cap must be positive");
        }
        this.instructionBudget = instructionBudget;
        memory = new LuaMemoryCap(memoryCapBytes);
        logFunction = LogLine;
    }

    /// <summary>The runner with the budget and cap of the settings.</summary>
    public static LuaScriptRunner FromSettings() =>
        new(Foundation.ClientSettings.LuaInstructionBudget, Foundation.ClientSettings.LuaMemoryCapBytes);

    /// <summary>The state; none before the first run.</summary>
    public Lua? State { get; private set; }

    public long InstructionBudget => instructionBudget;

    /// <summary>Bytes the state holds now (0 before the first run).</summary>
    public long MemoryInUse => memory.BytesInUse;

    /// <summary>Runs the text as one chunk in the global environment; throws <see cref="ScriptException"/> on a syntax or run-time error.</summary>
    public void Run(string text, string chunkName)
    {
        ArgumentNullException.ThrowIfNull(text);
        Lua lua = State ??= Create();
        int top = lua.GetTop();
        try
        {
            SetBudget(lua, instructionBudget);
            memory.Limiting = true;
            LuaStatus status = lua.LoadBuffer(Encoding.UTF8.GetBytes(text), chunkName, "t");
            if (status == LuaStatus.OK)
            {
                status = lua.PCall(0, 0, 0);
            }
            memory.Limiting = false;
            if (status != LuaStatus.OK)
            {
                string message = lua.ToString(-1, false) ?? "(the error is not a text)";
                throw new ScriptException(status, message);
            }
        }
        finally
        {
            memory.Limiting = false;
            lua.SetTop(top);
        }
    }

    /// <summary>A full collection of the state, itself within a fresh budget (finalisers are script code).</summary>
    public void Collect()
    {
        if (State is { } lua)
        {
            SetBudget(lua, instructionBudget);
            lua.GarbageCollector(LuaGC.Collect, 0);
        }
    }

    private Lua Create()
    {
        lock (keptForNative)
        {
            keptForNative.Add(memory);
            keptForNative.Add(logFunction);
        }
        var lua = new Lua(memory.Function, IntPtr.Zero);
        // The state lives for the process. Its finaliser would close it on the finaliser thread, running scripts'
        // __gc handlers there, outside the main thread and the budget.
        GC.SuppressFinalize(lua);
        lua.OpenBasicLibrary();
        lua.OpenStringLibrary();
        lua.OpenTableLibrary();
        lua.OpenMathLibrary();
        lua.OpenUTF8Library();
        lua.OpenDebugLibrary();
        lua.GetGlobal("debug");
        lua.GetField(-1, "sethook");
        lua.Remove(-2);
        lua.PushCFunction(logFunction);
        lua.Insert(-2);
        string sandbox = SandboxText.Replace("STEP", HookStep.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (lua.LoadBuffer(Encoding.UTF8.GetBytes(sandbox), "sandbox", "t") != LuaStatus.OK)
        {
            throw new InvalidOperationException("the script sandbox does not load: " + lua.ToString(-1, false));
        }
        lua.Insert(-3);
        if (lua.PCall(2, 1, 0) != LuaStatus.OK)
        {
            throw new InvalidOperationException("the script sandbox does not start: " + lua.ToString(-1, false));
        }
        budgetSetter = lua.Ref(LuaRegistry.Index);
        return lua;
    }

    private void SetBudget(Lua lua, long instructions)
    {
        lua.RawGetInteger(LuaRegistry.Index, budgetSetter);
        lua.PushInteger(instructions);
        lua.PCall(1, 0, 0);
    }

    // Called from Lua: it must neither raise a Lua error nor let an exception into native code.
    private static int LogLine(IntPtr state)
    {
        try
        {
            Lua lua = Lua.FromIntPtr(state);
            string text = lua.Type(1) == LuaType.String ? lua.ToString(1, false) ?? string.Empty : string.Empty;
            Log.I(Tag, "[script] " + text);
        }
        catch (Exception ex)
        {
            Console.WriteLine("script log line lost: " + ex.Message);
        }
        return 0;
    }
}
