namespace Quillon.ArtGen.Output;

/// <summary>Where one frame lies on a sheet, in pixels from the sheet's top-left corner.</summary>
public sealed record SheetFrame(string Name, int X, int Y, int Width, int Height);
