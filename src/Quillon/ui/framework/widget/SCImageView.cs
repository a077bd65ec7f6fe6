using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>A picture by address or texture; the address asked for last wins.</summary>
public class SCImageView : MonoBehaviour
{
    public RawImage? image;
    public Texture2D? defaultImage;

    private readonly LatestPicture picture = new();

    public string imageTag => picture.Tag;

    public void Set(string? url) => picture.Request(image, defaultImage, url);

    public void Set(Texture? texture) => picture.Show(image, texture);
}
