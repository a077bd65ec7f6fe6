namespace Quillon.ArtGen.Output;

/// <summary>
/// One generated file: its path under the assets folder, its bytes and what it is. Pictures also keep
/// their size and raw pixels so that a check can compare them with files written by another compressor.
/// </summary>
public sealed record ArtEntry(string Path, byte[] Bytes, string Kind, int Width, int Height, byte[]? Pixels)
{
    public bool IsPicture => Pixels != null;

    /// <summary>The manifest's size column: "W x H" for a picture, the byte count for a text.</summary>
    public string SizeText => IsPicture ? Width + "x" + Height : Bytes.Length + "B";
}
