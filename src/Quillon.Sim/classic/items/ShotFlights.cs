namespace Quillon.Classic;

/// <summary>
/// The flight slots of a factory's shots, one for each shot it ever made, held by the shot for its whole life (a
/// cached shot keeps its slot). The array only grows, when a new shot is made.
/// </summary>
internal sealed class ShotFlights
{
    private ShotFlight[] slots;
    private int count;

    public ShotFlights(int capacity = 64)
    {
        slots = new ShotFlight[Math.Max(1, capacity)];
    }

    /// <summary>The slots in use, by slot number.</summary>
    public Span<ShotFlight> All => slots.AsSpan(0, count);

    /// <summary>The grid geometry of the step that last flew the shots, in which a stale record is placed.</summary>
    public MeshCells Cells { get; set; } = MeshUtil.Cells;

    /// <summary>A slot's flight.</summary>
    public ref ShotFlight this[int slot] => ref slots[slot];

    /// <summary>A new slot for <paramref name="shot"/>.</summary>
    public int Take(ShotInfo shot)
    {
        if (count == slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
        }
        slots[count].shot = shot;
        return count++;
    }
}
