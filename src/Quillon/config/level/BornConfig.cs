namespace Quillon.Config.Level;

/// <summary>The level's born rules; only the first <see cref="element_count"/> of them take part.</summary>
public class BornConfig
{
    public int element_count = 1;
    public List<BornInfo> bornInfos = new();
}
