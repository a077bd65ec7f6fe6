using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Output;

/// <summary>A packed sheet: the picture and its frames in the order they were given.</summary>
public sealed record Sheet(Canvas Canvas, IReadOnlyList<SheetFrame> Frames)
{
    public SheetFrame this[string name] => Frames.First(f => f.Name == name);
}
