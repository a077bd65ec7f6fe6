namespace Quillon.ArtGen.Png;

/// <summary>A decoded picture: 8-bit RGBA rows from the top.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba);
