using System.Globalization;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell;

namespace DisplayInfo;

/// <summary>
/// The animation of one gift: its pictures in order, each shown for its number of rendered frames, looping until
/// the gift's time (<see cref="FrameTime"/>, the sum of the picture times) is over. The pictures load on first use.
/// A stand-by animation has no pictures and shows the default gift picture. Main thread.
/// </summary>
public sealed class GFModel
{
    public const int StandByFrames = 360;
    public const string TAG = "GFModel";

    /// <summary>How a released picture goes; replaceable so a failing release can be shown.</summary>
    public static Action<Texture2D> ReleasePicture { get; set; } = Quillon.Engine.Object.DestroyImmediate;

    private readonly List<string> m_urls;
    private readonly List<int> m_frameTurns;
    private readonly int m_frameTime;

    public int currentFrame;
    public int frameIndex;
    public int turnIndex;

    public GFModel(List<string>? urls, List<int>? frameTurns)
    {
        m_urls = urls ?? new List<string>();
        m_frameTurns = frameTurns ?? new List<int>();
        int sum = 0;
        foreach (int turn in m_frameTurns)
        {
            sum += turn;
        }
        m_frameTime = m_urls.Count == 0 ? StandByFrames : sum;
    }

    // Without pictures an animation has nothing to advance, so every gift not known yet shares this one.
    private static readonly GFModel standBy = new(null, null);

    /// <summary>A gift that is not known yet: the default picture for 360 frames.</summary>
    public static GFModel StandBy() => standBy;

    /// <summary>How many rendered frames one showing of the gift lasts.</summary>
    public int FrameTime => m_frameTime;

    public bool IsAvailable => m_urls.Count > 0;

    public List<Texture2D?>? Textures { get; private set; }

    /// <summary>The picture of this rendered frame; advances the animation.</summary>
    public Texture2D CurrentTexture()
    {
        if (m_urls.Count == 0)
        {
            return GameResCacheLoader.GetDefaultGF();
        }
        currentFrame++;
        if (turnIndex >= m_frameTurns.Count)
        {
            turnIndex = 0;
        }
        if (turnIndex < m_frameTurns.Count && currentFrame >= m_frameTurns[turnIndex])
        {
            currentFrame = 0;
            frameIndex++;
            turnIndex++;
        }
        if (frameIndex >= m_urls.Count)
        {
            frameIndex = 0;
        }
        List<Texture2D?> textures = Textures ??= new List<Texture2D?>(m_urls.Count);
        while (textures.Count < m_urls.Count)
        {
            textures.Add(null);
        }
        return textures[frameIndex] ??= GameResCacheLoader.GetResTexture(m_urls[frameIndex]);
    }

    /// <summary>
    /// Destroys every loaded picture; a picture that fails is logged and the others are still released. The list
    /// goes either way, so the next use loads them again.
    /// </summary>
    public void Clear()
    {
        List<Texture2D?>? textures = Textures;
        Textures = null;
        if (textures == null)
        {
            return;
        }
        for (int i = 0; i < textures.Count; i++)
        {
            Texture2D? texture = textures[i];
            if (texture == null || GameResCacheLoader.IsSharedPicture(texture))
            {
                continue;
            }
            try
            {
                ReleasePicture(texture);
            }
            catch (Exception e)
            {
                Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "Clear: picture {0} failed: {1}", i, e.Message));
            }
        }
    }
}
