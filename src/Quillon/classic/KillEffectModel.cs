using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>The animation of a kill style: its frames (picture address and time in drawn frames) and their textures, loaded on first use.</summary>
public class KillEffectModel
{
    private const string TAG = "KillEffectModel";

    public int killEffectId;
    public List<FrameModel> _frameList = new();
    public int currentFrame;
    public int frameIndex;
    public List<Texture2D?>? Textures;

    /// <summary>An animation of the record's frames; a frame without its own time takes the last time given before it (0 when none). None without a record or addresses.</summary>
    public static KillEffectModel? CreateKsModel(KsConfig? config)
    {
        if (config?.ks_img_urls is null)
        {
            return null;
        }
        var model = new KillEffectModel { killEffectId = config.ks_id };
        int time = 0;
        for (int i = 0; i < config.ks_img_urls.Count; i++)
        {
            if (config.ks_turn_time is not null && i < config.ks_turn_time.Count)
            {
                time = config.ks_turn_time[i];
            }
            model._frameList.Add(new FrameModel { texture_name = config.ks_img_urls[i], frame_time = time });
        }
        return model;
    }

    public bool isAvailable() => _frameList.Count > 0;

    /// <summary>The address of the first frame's picture, none without frames.</summary>
    public string? GetFirstFrame() => _frameList.Count > 0 ? _frameList[0].texture_name : null;

    public bool IsFirstFrameReady() => _frameList.Count > 0 && GameResCacheLoader.IsResTextureExist(_frameList[0].texture_name);

    /// <summary>Advances one draw and answers the current frame's texture (the default kill style without frames).</summary>
    public Texture2D? CurrentTexture()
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
