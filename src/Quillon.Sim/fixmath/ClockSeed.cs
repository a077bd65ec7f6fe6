namespace LibBase.MathLite;

/// <summary>
/// Seeds for generators that start before a match gives them one (or never get one). The clock is
/// read on purpose here: these seeds are never part of a lock-step sequence, which is always reseeded
/// from the match seed.
/// </summary>
internal static class ClockSeed
{
#pragma warning disable RS0030 // the clock is the seed's intended source
    public static int Next() => unchecked((int)DateTime.UtcNow.Ticks);
#pragma warning restore RS0030
}
