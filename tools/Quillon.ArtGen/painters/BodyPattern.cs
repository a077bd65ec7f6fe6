namespace Quillon.ArtGen.Painters;

/// <summary>The mark repeated on a snake's body pieces.</summary>
public enum BodyPattern
{
    Spots,
    Band,
    Chevron,
    Ring,
    Star,
    Scales,
    Plain,
}
