namespace Quillon.Config.Level;

/// <summary>
/// One phase of the smog: centre and size of its target safe rectangle (design pixels), the score lost per second
/// outside, and its shrink and pause times in seconds.
/// </summary>
public class SmogPosition
{
    public int x;
    public int y;
    public int w;
    public int h;
    public int bleedRate;
    public int shrinkTime;
    public int nextShrinkInterval;
    public int airDropCount;
    public List<AirDropConfig> airDropConfigs = new();
}
