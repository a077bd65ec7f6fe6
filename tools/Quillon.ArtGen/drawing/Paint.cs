namespace Quillon.ArtGen.Drawing;

/// <summary>The colour to fill with at a pixel position: solid colours, gradients and patterns.</summary>
public delegate Rgba Paint(double x, double y);
