using System.Text.Json.Serialization;

namespace Quillon.Render;

/// <summary>One frame of a skin animation: the atlas frame to show and for how many rendered frames.</summary>
public class FrameModel
{
    public int frame_time;
    public string texture_name = string.Empty;

    [JsonIgnore]
    public GLTextureRegion? _GlTextureRegion;

    public bool isAvailable() => !string.IsNullOrEmpty(texture_name);

    /// <summary>
    /// The region of the frame in the skin's sheets. Once found it is kept; a frame that is missing gives the
    /// shared empty region and is looked up again next time.
    /// </summary>
    public GLTextureRegion GetGLTextureRegion(List<AtlasEntity>? atlasEntities)
    {
        if (_GlTextureRegion != null)
        {
            return _GlTextureRegion;
        }
        GLTextureRegion region = AtlasTextureManager.GetTextureRegion(atlasEntities, texture_name);
        if (region.isAvailable())
        {
            _GlTextureRegion = region;
        }
        return region;
    }
}
