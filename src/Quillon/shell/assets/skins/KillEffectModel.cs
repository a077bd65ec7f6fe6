using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>
/// The animation of one kill style: its frames (picture address and time in drawn frames) and their textures, loaded
/// from the download cache on first use; an empty animation when the style is not available.
/// </summary>
public sealed class KillEffectModel
{
    public const string DefaultTexture = "Internal/Ks/ks_dog";

    private const string TAG = "KillEffectModel";

    public readonly List<FrameModel> _frameList = new();
    public int currentFrame;
    public int frameIndex;
    public List<Texture2D?>? Textures;

    private int nameFrame;

    /// <summary>An animation of these addresses; a frame without its own time takes the last time given before it (0 when none).</summary>
    public KillEffectModel(int ksId, IReadOnlyList<string>? frames, IReadOnlyList<int>? times = null)
    {
        KsId = ksId;
        int time = 0;
        for (int i = 0; i < (frames?.Count ?? 0); i++)
        {
            if (times is not null && i < times.Count)
            {
                time = times[i];
            }
            _frameList.Add(new FrameModel { texture_name = frames![i], frame_time = time });
        }
    }

    public int KsId { get; }

    public int killEffectId => KsId;

    public bool IsAvailable => _frameList.Count > 0;

    /// <summary>The address of the current frame's picture, advancing one frame per read, or the default kill-style picture.</summary>
    public string CurrentTexture
    {
        get
        {
            if (_frameList.Count == 0)
            {
                return DefaultTexture;
            }
            string current = _frameList[nameFrame % _frameList.Count].texture_name;
            nameFrame = (nameFrame + 1) % _frameList.Count;
            return current;
        }
    }

    public static KillEffectModel CreateKsModel(KsConfig config) => new(config.ks_id, config.ks_img_urls, config.ks_turn_time);

    public bool isAvailable() => IsAvailable;

    /// <summary>The address of the first frame's picture, none without frames.</summary>
    public string? GetFirstFrame() => _frameList.Count > 0 ? _frameList[0].texture_name : null;

    public bool IsFirstFrameReady() => _frameList.Count > 0 && GameResCacheLoader.IsResTextureExist(_frameList[0].texture_name);

    /// <summary>
    /// Advances one draw (each frame staying its time) and answers the current frame's texture from the download
    /// cache, or the default kill-style picture while it is not there or the style has no frames.
    /// </summary>
    public Texture2D? CurrentFrameTexture()
    {
        if (_frameList.Count == 0)
        {
            return GameResCacheLoader.GetDefaultKs();
        }
        currentFrame++;
        if (frameIndex >= _frameList.Count)
        {
            frameIndex = 0;
        }
        if (currentFrame >= _frameList[frameIndex].frame_time)
        {
            currentFrame = 0;
            frameIndex = (frameIndex + 1) % _frameList.Count;
        }
        List<Texture2D?> textures = GetTextures();
        Texture2D? texture = textures[frameIndex];
        if (texture is null && GameResCacheLoader.IsResTextureExist(_frameList[frameIndex].texture_name))
        {
            texture = textures[frameIndex] = GameResCacheLoader.GetResTexture(_frameList[frameIndex].texture_name);
        }
        return texture ?? GameResCacheLoader.GetDefaultKs();
    }

    /// <summary>One slot per frame; a slot fills from the download cache once its picture is there.</summary>
    public List<Texture2D?> GetTextures()
    {
        if (Textures is null)
        {
            Textures = new List<Texture2D?>(_frameList.Count);
            foreach (FrameModel frame in _frameList)
            {
                Textures.Add(GameResCacheLoader.IsResTextureExist(frame.texture_name) ? GameResCacheLoader.GetResTexture(frame.texture_name) : null);
            }
        }
        return Textures;
    }

    /// <summary>Destroys the loaded textures; the first failure stops and is logged.</summary>
    public void Clear()
    {
        if (Textures is not null)
        {
            try
            {
                foreach (Texture2D? texture in Textures)
                {
                    if (texture is not null)
                    {
                        Engine.Object.Destroy(texture);
                    }
                }
            }
            catch (Exception e)
            {
                Log.E(TAG, "Clear: " + e.Message);
            }
        }
        Textures = null;
    }
}
