using DataModel.Store;
using GameData;
using GameItems.ObjFactory;
using LibBase.CComponent.Internal;
using LibBase.CDebug;
using OwnSupportLib.Collision.Base;

namespace GameItems.Props;

/// <summary>The props of the 3D arena: one spawner per row of the prop table, run every local frame and every rendered frame.</summary>
public sealed class PropFactory : GameComponent
{
    private const string LogTag = "PropFactory";

    private readonly List<PropManager> m_propManager = new();

    public IReadOnlyList<PropManager> Managers => m_propManager;

    public override void OnStart()
    {
        base.OnStart();
        m_propManager.Clear();
        var table = StoreManager.ConfigStore?.propConfig?.GetAllPropInfos();
        if (table == null)
        {
            Log.W(LogTag, "no prop table: the arena has no props");
            return;
        }
        CollideCollects? grid = GameObjs.GetComponentData<CollideCollects>(ElementTypeUtil.GetElementTypeName(QLNElementType.Prop));
        // Rows in id order, so the spawners draw from the seeded generator in the same order every game.
        foreach (int id in table.Keys.OrderBy(k => k))
        {
            m_propManager.Add(new PropManager(table[id], grid));
        }
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        for (int i = 0; i < m_propManager.Count; i++)
        {
            m_propManager[i].OnFixUpdate();
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        for (int i = 0; i < m_propManager.Count; i++)
        {
            m_propManager[i].OnUpdate();
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        // Live props go back to the pool here, which also ends their per-frame direction timers.
        foreach (PropManager manager in m_propManager)
        {
            manager.ReleaseAll();
        }
        m_propManager.Clear();
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (PropManager manager in m_propManager)
        {
            manager.ReleaseAll();
        }
    }

    /// <summary>Logs the live count of every prop kind.</summary>
    public void DebugProp()
    {
        Log.I(LogTag, "-----------------------");
        foreach (PropManager manager in m_propManager)
        {
            Log.W(LogTag, "道具:{0}   数量:{1}", manager.Type, manager.Count);
        }
        Log.I(LogTag, "-----------------------");
    }
}
