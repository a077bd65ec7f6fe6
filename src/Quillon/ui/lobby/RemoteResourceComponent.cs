using Quillon.Engine.Framework;

namespace UI.Game;

/// <summary>
/// Pictures by web address: one <see cref="RemoteTextureLoader"/> per address, made and started on the first
/// request and returned to every later one. A failed address is tried again once <see cref="RetrySeconds"/> have
/// passed, and beyond <see cref="Capacity"/> addresses the least recently asked finished one is let go.
/// </summary>
public sealed class RemoteResourceComponent : FrameworkComponent
{
    public const float RetrySeconds = 30f;

    private readonly Dictionary<string, RemoteTextureLoader> m_RemoteTextureCache = new(StringComparer.Ordinal);
    private readonly LinkedList<string> recent = new();

    public int Capacity { get; set; } = 64;

    public int Count => m_RemoteTextureCache.Count;

    public RemoteTextureLoader LoadRemoteTexture(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (m_RemoteTextureCache.TryGetValue(url, out RemoteTextureLoader? loader)
            && loader.LoadStatus == RemoteLoadStatus.Fail && Quillon.Engine.Time.time - loader.FailedAt >= RetrySeconds)
        {
            loader.Dispose();
            m_RemoteTextureCache.Remove(url);
            loader = null;
        }
        if (loader == null)
        {
            loader = new RemoteTextureLoader(url);
            m_RemoteTextureCache[url] = loader;
        }
        recent.Remove(url);
        recent.AddFirst(url);
        Evict();
        return loader;
    }

    private void Evict()
    {
        for (LinkedListNode<string>? node = recent.Last; node != null && m_RemoteTextureCache.Count > Capacity;)
        {
            LinkedListNode<string>? before = node.Previous;
            if (m_RemoteTextureCache.TryGetValue(node.Value, out RemoteTextureLoader? old) && old.IsDone)
            {
                old.Dispose();
                m_RemoteTextureCache.Remove(node.Value);
                recent.Remove(node);
            }
            node = before;
        }
    }

    protected override void OnDestroy()
    {
        foreach (RemoteTextureLoader loader in m_RemoteTextureCache.Values)
        {
            loader.Dispose();
        }
        m_RemoteTextureCache.Clear();
        recent.Clear();
        base.OnDestroy();
    }
}
