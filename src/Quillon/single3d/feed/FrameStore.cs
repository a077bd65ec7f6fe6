using DataModel.Bean.Game;

namespace DataModel.Store;

/// <summary>Numbers and buffers the 3D game's frames and hands them out one by one.</summary>
public abstract class FrameStore
{
    /// <summary>Advances to the next frame and answers it, or none when no frame is stored there.</summary>
    public abstract QLNFrameInfo? GetCacheFrame();

    /// <summary>How many frames to run in this rendered frame.</summary>
    public abstract int GetSpeed();

    public abstract void Start();

    public abstract void Release();

    public abstract int GetCurrentIndex();
}
