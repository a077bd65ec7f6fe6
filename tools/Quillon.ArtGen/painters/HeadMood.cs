namespace Quillon.ArtGen.Painters;

/// <summary>The frames of a head: its normal look, a blink, and the narrowed eyes while speeding.</summary>
public enum HeadMood
{
    Normal,
    Blink,
    Speed,
}
