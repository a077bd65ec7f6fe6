namespace Quillon.ArtGen.Painters;

/// <summary>What grows on top of a snake's head.</summary>
public enum Crest
{
    None,
    Horns,
    Leaf,
    Spikes,
    Antenna,
}
