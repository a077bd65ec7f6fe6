using DataModel.Bean.Game.ServerData.ServerConfigDef;

namespace DataModel.Bean.Game.ServerData.Egg;

/// <summary>An egg as the egg store keeps it by slot.</summary>
public sealed class EggEntity
{
    public int id;
    public int level;
    public int pos;
    public long open_time;

    public EggEntity()
    {
    }

    public EggEntity(EggItem item)
    {
        id = item.id;
        level = item.level;
        pos = item.pos;
        open_time = item.open_time;
    }
}
