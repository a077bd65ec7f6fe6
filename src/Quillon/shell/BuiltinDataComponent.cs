using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// Built-in data of the 3D game: the frame-rate mode (60 frames per second when <see cref="HighFrame"/> is
/// set, else 30), the render quality (1 low, 2 middle, 3 high), the game time the game element advances,
/// and the built-in textures of the body shield and the shadow.
/// </summary>
public sealed class BuiltinDataComponent : FrameworkComponent
{
    public bool HighFrame { get; set; }

    public int Quality { get; set; } = 2;

    /// <summary>The render quality the server suggests; a player's own choice takes its place.</summary>
    public int defaultQuality { get; set; } = 2;

    public float GameTime { get; set; }

    public Texture2D? bodyShieldTex1;
    public Texture2D? bodyShieldTex2;
    public Texture2D? shadow;

    public GameObject? m_splashForm;
    public GameObject? m_preloadForm;
    public GameObject? m_MessageBoxForm;

    public GameObject? SplashForm => m_splashForm;

    public GameObject? PreloadForm => m_preloadForm;

    public GameObject? MessageBoxForm => m_MessageBoxForm;

    /// <summary>Forgets the built-in forms and lets the resource component unload what nobody holds, with a collection.</summary>
    public void Clear()
    {
        m_splashForm = null;
        m_preloadForm = null;
        m_MessageBoxForm = null;
        MainGame.Resource?.UnloadUnusedAssets(true);
    }
}
