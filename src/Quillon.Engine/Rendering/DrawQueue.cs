namespace Quillon.Engine;

/// <summary>
/// One camera's draws for one frame, sorted by material queue, sorting layer rank, sorting order and
/// submission order. The storage is kept from frame to frame, so a steady scene allocates nothing.
/// </summary>
internal sealed class DrawQueue
{
    // One delegate made once: sorting with a comparer object would wrap it in a new delegate on every sort.
    private static readonly Comparison<DrawItem> order = Compare;

    private DrawItem[] items = new DrawItem[64];
    private int sequence;

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        sequence = 0;
    }

    /// <summary>A renderer's sub-mesh with its material.</summary>
    public void AddRenderer(Renderer renderer, Mesh mesh, int subMesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? properties)
    {
        ref DrawItem item = ref Next();
        item.queue = material.renderQueue;
        item.layerRank = SortingLayer.GetLayerValueFromID(renderer.sortingLayerID);
        item.order = renderer.sortingOrder;
        item.mesh = mesh;
        item.subMesh = subMesh;
        item.material = material;
        item.properties = properties;
        item.model = model;
        item.renderer = renderer;
        item.layerId = renderer.sortingLayerID;
        item.instanceCount = 0;
        item.args = null;
        item.argsOffset = 0;
    }

    /// <summary>A draw asked for through <see cref="Graphics"/>: default layer, order 0, after the renderers.</summary>
    public void AddQueued(in QueuedDraw draw)
    {
        ref DrawItem item = ref Next();
        item.queue = draw.material.renderQueue;
        item.layerRank = 0;
        item.order = 0;
        item.mesh = draw.mesh;
        item.subMesh = draw.subMesh;
        item.material = draw.material;
        item.properties = draw.properties;
        item.model = draw.model;
        item.renderer = null;
        item.layerId = 0;
        item.instanceCount = draw.instanced ? -1 : 0;
        item.args = draw.args;
        item.argsOffset = draw.argsOffset;
    }

    /// <summary>A canvas batch drawn by the camera at its canvas's sorting layer and order.</summary>
    public void AddCanvas(Mesh mesh, Material material, MaterialPropertyBlock properties, in Matrix4x4 model, int layerId, int order)
    {
        ref DrawItem item = ref Next();
        item.queue = material.renderQueue;
        item.layerRank = SortingLayer.GetLayerValueFromID(layerId);
        item.order = order;
        item.mesh = mesh;
        item.subMesh = 0;
        item.material = material;
        item.properties = properties;
        item.model = model;
        item.renderer = null;
        item.instanceCount = 0;
        item.args = null;
        item.argsOffset = 0;
        item.layerId = layerId;
    }

    public void Sort() => items.AsSpan(0, Count).Sort(order);

    private ref DrawItem Next()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref DrawItem item = ref items[Count++];
        item.sequence = sequence++;
        return ref item;
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        int c = a.queue.CompareTo(b.queue);
        if (c != 0)
        {
            return c;
        }
        c = a.layerRank.CompareTo(b.layerRank);
        if (c != 0)
        {
            return c;
        }
        c = a.order.CompareTo(b.order);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
