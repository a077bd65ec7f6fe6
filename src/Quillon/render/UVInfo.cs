namespace Quillon.Render;

/// <summary>One entry of a classic game atlas: its name, its rectangle in UV units (0 to 1, (x, y) the bottom-left corner) and the size of the quad that shows it.</summary>
public class UVInfo
{
    public string name = string.Empty;
    public float x;
    public float y;
    public float w;
    public float h;
    public float pngW;
    public float pngH;
}
