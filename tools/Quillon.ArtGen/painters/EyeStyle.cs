namespace Quillon.ArtGen.Painters;

/// <summary>How a snake's eyes look.</summary>
public enum EyeStyle
{
    Round,
    Fierce,
    Sleepy,
    Sparkle,
}
