using Quillon.Engine.Framework;

namespace UI.Game;

/// <summary>
/// Pictures by web address for the rest of the run: one <see cref="RemoteTextureLoader"/> per address, made and
/// started on the first request and returned to every later one (a failed address stays failed).
/// </summary>
public sealed class RemoteResourceComponent : FrameworkComponent
{
    private readonly Dictionary<string, RemoteTextureLoader> m_RemoteTextureCache = new(StringComparer.Ordinal);

    public int Count => m_RemoteTextureCache.Count;

    public RemoteTextureLoader LoadRemoteTexture(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!m_RemoteTextureCache.TryGetValue(url, out RemoteTextureLoader? loader))
        {
            loader = new RemoteTextureLoader(url);
            m_RemoteTextureCache[url] = loader;
        }
        return loader;
    }

    protected override void OnDestroy()
    {
        foreach (RemoteTextureLoader loader in m_RemoteTextureCache.Values)
        {
            loader.Dispose();
        }
        m_RemoteTextureCache.Clear();
        base.OnDestroy();
    }
}
