using System.Text;
using KeraLua;
using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// Runs hot-fix texts in one sandboxed Lua 5.4 state, made on the first run and kept for the process. The texts come
/// from downloads and the match server, so the state holds only the base, string, table, math and utf8 libraries:
/// no io, os, package, require, debug, dofile or loadfile; <c>load</c> takes text only (mode "t"), never a binary
/// chunk, and <c>string.dump</c> is gone; <c>collectgarbage</c> answers "count" only. Each run has an instruction
/// budget (a count hook ends a run past it with an error) and a time budget (checked by the same hook, since one
/// instruction may be a library call over a long string), and the state has a memory cap (an allocator that
/// refuses past it), so a runaway text ends within its run and the game goes on. The string library's pattern
/// calls (find, match, gmatch, gsub) run in C where no hook reaches, and a backtracking pattern can take hours over a
/// few hundred characters; so each call's worst case is estimated from the subject's length and the pattern's
/// repetitions first, refused past <see cref="MaxPatternWork"/> and charged to the instruction budget.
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

    /// <summary>The time budget of a run when none is given.</summary>
    public const long DefaultTimeBudgetMs = 1000;

    /// <summary>The worst-case matcher steps one pattern call may need (a few tenths of a second here).</summary>
    public const double MaxPatternWork = 1 << 28;

    // Our own text, run once with the raw functions it needs as arguments; it leaves only the sandbox's globals and
    // returns the budget setter, which stays in the registry where no script can reach it.
    private const string SandboxText = """
        local rawlog, sethook, elapsed = ...
        local error, tostring, type, rawload, rawcollect, rawpcall, rawxpcall = error, tostring, type, load, collectgarbage, pcall, xpcall
        local byte, rawfind, rawmatch, rawgmatch, rawgsub = string.byte, string.find, string.match, string.gmatch, string.gsub
        local step, maxwork = STEP, MAXWORK
        local budget, used, timelimit = 0, 0, 0
        local function exceeded()
            if used > budget then
                return "instruction budget of " .. budget .. " exceeded"
            end
            return "time budget of " .. timelimit .. " ms exceeded"
        end
        local function spent()
            return used > budget or elapsed() > timelimit
        end
        -- A text that catches the budget error must not go on: once the budget is spent every catch raises it again.
        local function after(...)
            if spent() then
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
        -- The index just past a set "[...]" that starts at i (a malformed set ends at the pattern's end).
        local function pastset(p, i)
            local j = i + 1
            if byte(p, j) == 94 then
                j = j + 1
            end
            if byte(p, j) == 93 then
                j = j + 1
            end
            while j <= #p and byte(p, j) ~= 93 do
                j = j + (byte(p, j) == 37 and 2 or 1)
            end
            return j + 1
        end
        -- Worst-case steps of the C matcher: every start position, times the subject's length for each repetition
        -- (*, +, -), balance (%b) or back reference that has more pattern after it, times 2 for each optional item.
        -- A leading "^" anchors find, match and gsub to one start; gmatch takes it as a plain character.
        local function patternwork(s, p, plain, anchors)
            local n = #s + 1
            if plain or not rawfind(p, "[%^%$%*%+%?%.%(%)%[%]%%%-]") then
                return n * (#p + 1)
            end
            local work, i, last = n, 1, nil
            if anchors and byte(p, 1) == 94 then
                work, i = 1, 2
            end
            while i <= #p do
                local c, after = byte(p, i), nil
                if c == 40 or c == 41 then
                    i = i + 1
                elseif c == 37 and byte(p, i + 1) == 98 then
                    work, i, last = work * n, i + 4, i + 4
                elseif c == 37 and byte(p, i + 1) == 102 then
                    i = pastset(p, i + 2)
                elseif c == 37 and (byte(p, i + 1) or 0) >= 49 and (byte(p, i + 1) or 0) <= 57 then
                    work, i, last = work * n, i + 2, i + 2
                else
                    after = c == 37 and i + 2 or c == 91 and pastset(p, i) or i + 1
                    local q = byte(p, after)
                    if q == 42 or q == 43 or q == 45 then
                        work, i, last = work * n, after + 1, after + 1
                    elseif q == 63 then
                        work, i = work * 2, after + 1
                    else
                        i = after
                    end
                end
            end
            -- The last repetition costs nothing more when only closing captures or the end anchor follow it.
            if last then
                local j = last
                while byte(p, j) == 41 do
                    j = j + 1
                end
                if j > #p or (j == #p and byte(p, j) == 36) then
                    work = work / n
                end
            end
            return work
        end
        local function charge(s, p, plain, anchors)
            if type(s) == "number" then
                s = tostring(s)
            end
            if type(p) == "number" then
                p = tostring(p)
            end
            if type(s) ~= "string" or type(p) ~= "string" then
                return
            end
            local work = patternwork(s, p, plain, anchors)
            if work > maxwork then
                error("pattern too costly for a script: about " .. work .. " matcher steps over " .. #s .. " characters", 3)
            end
            -- One matcher step is charged as one instruction; in C it takes about as long.
            used = used + work
            if spent() then
                error(exceeded(), 3)
            end
        end
        string.find = function(s, p, init, plain, ...)
            charge(s, p, plain, true)
            return rawfind(s, p, init, plain, ...)
        end
        string.match = function(s, p, ...)
            charge(s, p, false, true)
            return rawmatch(s, p, ...)
        end
        -- The iterator tries each start position once over all its calls, so the whole walk is charged up front.
        string.gmatch = function(s, p, ...)
            charge(s, p, false, false)
            return rawgmatch(s, p, ...)
        end
        string.gsub = function(s, p, ...)
            charge(s, p, false, true)
            return rawgsub(s, p, ...)
        end
        quillon = {
            log = function(text)
                rawlog(tostring(text))
            end,
        }
        sethook(function()
            used = used + step
            if spent() then
                error(exceeded(), 2)
            end
        end, "", step)
        return function(instructions, milliseconds)
            budget, used, timelimit = instructions, 0, milliseconds
        end
        """;

    // The delegates Lua calls back (the allocator, the log line) stay reachable for the process: a state is never
    // closed, and a collected delegate called from native code ends the process.
    private static readonly List<object> keptForNative = new();

    private readonly long instructionBudget;
    private readonly long timeBudgetMs;
    private readonly LuaMemoryCap memory;
    private readonly LuaFunction logFunction;
    private readonly LuaFunction elapsedFunction;
    private long runStarted;
    private int budgetSetter;

    public LuaScriptRunner(long instructionBudget, long memoryCapBytes, long timeBudgetMs = DefaultTimeBudgetMs)
    {
        if (instructionBudget <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(instructionBudget), "the instruction budget must be positive");
        }
        if (memoryCapBytes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(memoryCapBytes), "the memory cap must be positive");
        }
        if (timeBudgetMs <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(timeBudgetMs), "the time budget must be positive");
        }
        this.instructionBudget = instructionBudget;
        this.timeBudgetMs = timeBudgetMs;
        memory = new LuaMemoryCap(memoryCapBytes);
        logFunction = LogLine;
        elapsedFunction = Elapsed;
    }

    /// <summary>The runner with the budgets and cap of the settings.</summary>
    public static LuaScriptRunner FromSettings() =>
        new(Foundation.ClientSettings.LuaInstructionBudget, Foundation.ClientSettings.LuaMemoryCapBytes, Foundation.ClientSettings.LuaTimeBudgetMs);

    /// <summary>The state; none before the first run.</summary>
    public Lua? State { get; private set; }

    public long InstructionBudget => instructionBudget;

    public long TimeBudgetMs => timeBudgetMs;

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
            keptForNative.Add(elapsedFunction);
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
        lua.PushCFunction(elapsedFunction);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        string sandbox = SandboxText.Replace("STEP", HookStep.ToString(invariant), StringComparison.Ordinal)
            .Replace("MAXWORK", MaxPatternWork.ToString("F0", invariant), StringComparison.Ordinal);
        if (lua.LoadBuffer(Encoding.UTF8.GetBytes(sandbox), "sandbox", "t") != LuaStatus.OK)
        {
            throw new InvalidOperationException("the script sandbox does not load: " + lua.ToString(-1, false));
        }
        lua.Insert(-4);
        if (lua.PCall(3, 1, 0) != LuaStatus.OK)
        {
            throw new InvalidOperationException("the script sandbox does not start: " + lua.ToString(-1, false));
        }
        budgetSetter = lua.Ref(LuaRegistry.Index);
        return lua;
    }

    private void SetBudget(Lua lua, long instructions)
    {
        runStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        lua.RawGetInteger(LuaRegistry.Index, budgetSetter);
        lua.PushInteger(instructions);
        lua.PushInteger(timeBudgetMs);
        lua.PCall(2, 0, 0);
    }

    // Called from Lua by the count hook: milliseconds since the run began.
    private int Elapsed(IntPtr state)
    {
        Lua.FromIntPtr(state).PushInteger((long)System.Diagnostics.Stopwatch.GetElapsedTime(runStarted).TotalMilliseconds);
        return 1;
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
