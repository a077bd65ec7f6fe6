using DataModel.Bean.Game.ServerData.Game;

namespace DataModel.Store;

/// <summary>The game server's settings the 3D game reads: the rescue entries by revive number.</summary>
public class GameServerConfig : StoreBase
{
    private readonly List<RecoverConfigEntity> recovers = new();

    public void SetRecoverInfos(IEnumerable<RecoverConfigEntity> entries)
    {
        recovers.Clear();
        recovers.AddRange(entries);
    }

    /// <summary>The rescue entry for that revive number, or none when no more rescues are offered.</summary>
    public RecoverConfigEntity? GetRecoverInfo(int reviveNumber)
    {
        foreach (RecoverConfigEntity entry in recovers)
        {
            if (entry.recoverCount == reviveNumber)
            {
                return entry;
            }
        }
        return null;
    }

    public override void OnDispose() => recovers.Clear();
}
