namespace Quillon.Config.Level;

/// <summary>One air drop of a smog phase: big boxes in the drop and seconds after the phase's shrink ends.</summary>
public class AirDropConfig
{
    public int airDropCount;
    public int airDropTime;
}
