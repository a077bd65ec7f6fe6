using DataModel.Bean.Game;
using LibThirdOwn.Network.FPS;

namespace DataModel.Store;

/// <summary>The 3D game's frame store of the store registry: it runs the local or the online store that the game's options choose.</summary>
public class GameFrameStore : StoreBase
{
    internal bool m_useLocal = true;
    internal FrameStore? frameStore;

    public FPSOptions? m_options { get; private set; }

    public FrameStore? ActiveStore => frameStore;

    public void Start(FPSOptions options)
    {
        Stop();
        m_options = options;
        m_useLocal = options.m_useLocal;
        frameStore = m_useLocal ? new LocalFrameStore() : new OnLineFrameStore();
        frameStore.Start();
    }

    public void Stop()
    {
        if (frameStore == null)
        {
            return;
        }
        frameStore.Release();
        frameStore = null;
    }

    public QLNFrameInfo? GetCacheFrame() => frameStore?.GetCacheFrame();

    public int Speed => frameStore?.GetSpeed() ?? 0;

    public int CurrentIndex => frameStore?.GetCurrentIndex() ?? 0;

    /// <summary>Earlier frames are not kept: always none.</summary>
    public QLNFrameInfo? GetHistoryFrame(int frameIndex) => null;

    public override void OnDispose()
    {
        base.OnDispose();
        Stop();
    }
}
