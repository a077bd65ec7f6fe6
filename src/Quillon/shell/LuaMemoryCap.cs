using System.Runtime.InteropServices;

namespace Quillon.Shell;

/// <summary>
/// The allocator of the script state: native memory, counted, and refused past <see cref="CapBytes"/> while a
/// script runs. Lua turns a refusal into a "not enough memory" error of the running chunk. Outside a run (the
/// runner's own pushes, which are not protected) nothing is refused, so a full state can never abort the process.
/// Frees and shrinks are never refused.
/// </summary>
public sealed class LuaMemoryCap
{
    private readonly KeraLua.LuaAlloc allocate;

    public LuaMemoryCap(long capBytes)
    {
        CapBytes = capBytes;
        allocate = Allocate;
    }

    /// <summary>The most bytes the state may hold while a script runs.</summary>
    public long CapBytes { get; }

    /// <summary>Bytes the state holds now.</summary>
    public long BytesInUse { get; private set; }

    /// <summary>Whether allocations past the cap are refused now (only while a script runs).</summary>
    public bool Limiting { get; set; }

    /// <summary>The delegate handed to Lua; kept here so the collector never takes it while the state lives.</summary>
    public KeraLua.LuaAlloc Function => allocate;

    private IntPtr Allocate(IntPtr ud, IntPtr ptr, UIntPtr osize, UIntPtr nsize)
    {
        // For a new block Lua passes a type code in osize, not a size.
        long old = ptr == IntPtr.Zero ? 0 : (long)(ulong)osize;
        long wanted = (long)(ulong)nsize;
        if (wanted == 0)
        {
            if (ptr != IntPtr.Zero)
            {
                Marshal.FreeHGlobal(ptr);
                BytesInUse -= old;
            }
            return IntPtr.Zero;
        }
        if (Limiting && wanted > old && BytesInUse - old + wanted > CapBytes)
        {
            return IntPtr.Zero;
        }
        IntPtr block;
        try
        {
            block = ptr == IntPtr.Zero ? Marshal.AllocHGlobal((IntPtr)wanted) : Marshal.ReAllocHGlobal(ptr, (IntPtr)wanted);
        }
        catch (OutOfMemoryException)
        {
            // Lua keeps the old block and reports the failure to the script; nothing may unwind into native code.
            return IntPtr.Zero;
        }
        BytesInUse += wanted - old;
        return block;
    }
}
