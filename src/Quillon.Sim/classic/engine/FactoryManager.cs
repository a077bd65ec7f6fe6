using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The ordered list of the classic item factories of the running match. The match element adds its factories when
/// it is built and then drives the three per-turn passes; factories run in the order they were added.
/// </summary>
public sealed class FactoryManager
{
    private static FactoryManager? instance;

    private readonly List<IFactory> factories = new();

    private FactoryManager()
    {
    }

    public static FactoryManager GetInstance()
    {
        if (instance is null)
        {
            instance = new FactoryManager();
            StaticInfo.RegisterClassicClear(Clear);
        }
        return instance;
    }

    /// <summary>Forgets the list: the next match starts with none.</summary>
    public static void Clear() => instance = null;

    public int Count => factories.Count;

    /// <summary>The factories of the simulation, drawing factories left out (what the state hash counts).</summary>
    public int SimulationCount { get; private set; }

    public void AddFactory(IFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        factories.Add(factory);
        if (factory is not IDrawingFactory)
        {
            SimulationCount++;
        }
    }

    public void AddFrameBuffer(FrameAction action)
    {
        for (int i = 0; i < factories.Count; i++)
        {
            factories[i].AddFrameBuffer(action);
        }
    }

    public void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        for (int i = 0; i < factories.Count; i++)
        {
            factories[i].FillMesh(turnNum, meshUtil);
        }
    }

    public void DoRender(int renderIndex)
    {
        for (int i = 0; i < factories.Count; i++)
        {
            factories[i].DoRender(renderIndex);
        }
    }
}
