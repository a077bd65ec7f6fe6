using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Game;

namespace DataModel.Store;

/// <summary>The game part of the server configuration: the revive options and prices by revive number.</summary>
public class GameServerConfig : StoreBase
{
    private Dictionary<int, RecoverConfigEntity>? recoverDic;

    public override void Oninit() => recoverDic = new Dictionary<int, RecoverConfigEntity>();

    public override void OnDispose()
    {
        recoverDic?.Clear();
        recoverDic = null;
    }

    /// <summary>Stores each revive entry under its number, replacing, and sets the prop table's floater row from the collect rules.</summary>
    public void UpdateGameServerConfig(GameServerDef? config)
    {
        if (config == null)
        {
            return;
        }
        recoverDic ??= new Dictionary<int, RecoverConfigEntity>();
        foreach (RecoverDef def in config.recover ?? new List<RecoverDef>())
        {
            if (def != null)
            {
                recoverDic[def.recover_count] = new RecoverConfigEntity(def);
            }
        }
        StoreManager.ConfigStore?.propConfig?.UpdateFloaterConfig(config.collect);
    }

    /// <summary>Replaces the revive entries (a desktop scene without a server configuration).</summary>
    public void SetRecoverInfos(IEnumerable<RecoverConfigEntity> entries)
    {
        recoverDic ??= new Dictionary<int, RecoverConfigEntity>();
        recoverDic.Clear();
        foreach (RecoverConfigEntity entry in entries)
        {
            recoverDic[entry.recoverCount] = entry;
        }
    }

    /// <summary>The entry for that revive number, or none when no more revives are offered.</summary>
    public RecoverConfigEntity? GetRecoverInfo(int reviveNumber) =>
        recoverDic != null && recoverDic.TryGetValue(reviveNumber, out RecoverConfigEntity? entry) ? entry : null;
}
