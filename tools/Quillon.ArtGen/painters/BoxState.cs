namespace Quillon.ArtGen.Painters;

/// <summary>The big box's three animations: idle, appearing, opening.</summary>
public enum BoxState
{
    Normal,
    Appear,
    Open,
}
