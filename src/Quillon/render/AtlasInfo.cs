using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// A game atlas of the classic modes as its XML file holds it: named UV rectangles (bottom-left origin) with the size
/// of the quad that shows each. Names compare exactly.
/// </summary>
public class AtlasInfo
{
    private const string TAG = "AtlasInfo";

    public List<UVInfo> dataArray = new();

    /// <summary>The UV corners of every entry, in list order.</summary>
    public List<Vector2[]> GetAllTextures()
    {
        var all = new List<Vector2[]>(dataArray.Count);
        foreach (UVInfo info in dataArray)
        {
            all.Add(info.GetUV());
        }
        return all;
    }

    /// <summary>The UV corners of the first entry of that name, else the whole texture.</summary>
    public Vector2[] GetUVByName(string name) => Find(name)?.GetUV() ?? (Vector2[])TexcoordsConfig.Default_UV.Clone();

    /// <summary>A new region of the first entry of that name, else a new empty region.</summary>
    public GLTextureRegion GetAtlasRegionByName(string name) => Find(name)?.ToTextureRegion() ?? GLTextureRegion.CreateEmpty();

    /// <summary>One frame per position, entry i shown for <paramref name="frameTimes"/>[i] frames; a position outside the list is logged and skipped.</summary>
    public List<FrameInfo> GetFrameInfos(int[] positions, int[] frameTimes)
    {
        var frames = new List<FrameInfo>(positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            int position = positions[i];
            if (position < 0 || position >= dataArray.Count)
            {
                Log.E(TAG, "frame position " + position + " is outside the atlas of " + dataArray.Count + " entries; it is skipped");
                continue;
            }
            UVInfo info = dataArray[position];
            frames.Add(new FrameInfo(info.name, i < frameTimes.Length ? frameTimes[i] : 0, info.GetUV(), info.pngW, info.pngH));
        }
        return frames;
    }

    public List<FrameInfo> GetFrameInfos(int[] positions, int frameTime)
    {
        var times = new int[positions.Length];
        Array.Fill(times, frameTime);
        return GetFrameInfos(positions, times);
    }

    /// <summary>For each name in order, one frame per entry of that name, sized pngW × scale x by pngH × scale y.</summary>
    public List<FrameInfo> GetFrameInfos(IReadOnlyList<string> names, int frameTime, float scaleX, float scaleY)
    {
        var frames = new List<FrameInfo>(names.Count);
        foreach (string name in names)
        {
            foreach (UVInfo info in dataArray)
            {
                if (info.name == name)
                {
                    frames.Add(new FrameInfo(name, frameTime, info.GetUV(), info.pngW * scaleX, info.pngH * scaleY));
                }
            }
        }
        return frames;
    }

    /// <summary>For each name in order, the first entry of that name, sized to the target where it is above 0.</summary>
    public List<FrameInfo> GetFrameInfosByTargetSize(IReadOnlyList<string> names, int frameTime, float targetWidth, float targetHeight)
    {
        var frames = new List<FrameInfo>(names.Count);
        foreach (string name in names)
        {
            if (Find(name) is UVInfo info)
            {
                frames.Add(new FrameInfo(name, frameTime, info.GetUV(), targetWidth > 0f ? targetWidth : info.pngW, targetHeight > 0f ? targetHeight : info.pngH));
            }
        }
        return frames;
    }

    private UVInfo? Find(string name)
    {
        foreach (UVInfo info in dataArray)
        {
            if (info.name == name)
            {
                return info;
            }
        }
        return null;
    }
}
