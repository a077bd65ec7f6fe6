namespace Quillon.Config.Level;

/// <summary>One attribute prop of a team level; times in milliseconds, range in design pixels, revive rate in hundredths.</summary>
public class AttrPropConfig
{
    public string sprite_name = string.Empty;
    public int id;
    public AttrPropType attrPropType;
    public int continueTime;
    public int cdTime;
    public int prepareTime;
    public int effectDis;
    public int increaseLen;
    public int reviveRate;
}
