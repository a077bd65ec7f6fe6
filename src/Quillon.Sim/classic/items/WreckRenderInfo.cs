namespace Quillon.Classic;

/// <summary>
/// The pieces of one skin or kill style, drawn as one batch. Groups are never removed, so the view keeps one mesh
/// node per group by its position in the list.
/// </summary>
public sealed class WreckRenderInfo
{
    public WreckRenderInfo(int id, WreckType type)
    {
        Id = id;
        Type = type;
    }

    public int Id { get; }

    public WreckType Type { get; }

    // Room from the start for a fruit's burst or a long snake's wreck, so the group's first big one allocates nothing.
    public List<WreckInfo> WreckInfos { get; } = new(64);
}
