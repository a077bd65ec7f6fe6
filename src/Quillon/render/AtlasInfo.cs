namespace Quillon.Render;

/// <summary>A sprite-atlas description as the atlas XML files hold it.</summary>
public class AtlasInfo
{
    public List<UVInfo> dataArray = new();
}
