namespace Quillon.ArtGen.Tests.Families;

/// <summary>One entry of a classic game atlas: UV rectangle from the bottom-left corner and the quad's pixel size.</summary>
public class UVInfo
{
    public string name = "";
    public float x;
    public float y;
    public float w;
    public float h;
    public float pngW;
    public float pngH;
}
