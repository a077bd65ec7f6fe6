using LibBase.MathLite.Decimal;
using NGame.Entity.View;
using Quillon.Engine;
using EngineObject = Quillon.Engine.Object;
using Quillon.Framework;

namespace NGame.Map;

/// <summary>The loaded map view of one match; its transform is the root of every view of the match.</summary>
public sealed class GameMap : IMatchMap
{
    private GameObject? m_mapObj;

    public Transform? Transform => m_mapObj ? m_mapObj!.transform : null;

    public GameObject? MapObject => m_mapObj;

    /// <summary>Loads the view and centres it on the map: (width / 2, height / 2, 0) of the context's map size.</summary>
    public void LoadMap(int mapId, Vector3 size)
    {
        MatchViewTemplates.EnsureRegistered();
        m_mapObj = MapManager.LoadMap(mapId, size);
        DVec2 mapSize = GameManager.Context?.MapSize ?? DVec2.zero;
        m_mapObj.transform.localPosition = new Vector3((float)(mapSize.x / 2), (float)(mapSize.y / 2), 0);
    }

    public void UnLoad()
    {
        if (m_mapObj)
        {
            EngineObject.Destroy(m_mapObj);
        }
        m_mapObj = null;
    }

    public void UpdateFrame(int frameIndex)
    {
    }
}
