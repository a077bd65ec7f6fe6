/*
 * Copies one GrowthConfigDef into a separate mutable record, so later changes to the fields of
 * either leave the other as it was.
 */
using DataModel.Bean.Game.ServerData.ServerConfigDef;

namespace DataModel.Bean.Game.ServerData.Growth;

/// <summary>One step of the growth road as the growth store keeps it.</summary>
public sealed class GrowthEntity
{
    public int level;
    public int id;
    public int num;
    public int type;
    public int experience;
    public int reward_level;
    public string? img;
    public string? name;
    public string? desc;

    /// <summary>
    /// Leaves the numbers 0 and the texts null.
    /// </summary>
    public GrowthEntity()
    {
    }

    /// <summary>
    /// Nothing is checked: a null img, name or desc stays null here.
    /// </summary>
    public GrowthEntity(GrowthConfigDef def)
    {
        level = def.level;
        id = def.id;
        num = def.num;
        type = def.type;
        experience = def.experience;
        reward_level = def.reward_level;
        img = def.img;
        name = def.name;
        desc = def.desc;
    }
}
