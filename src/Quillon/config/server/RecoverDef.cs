namespace DataModel.Bean.Game.ServerData;

/// <summary>The prices of the revive that follows <c>recover_count</c> earlier revives.</summary>
public sealed class RecoverDef
{
    public int recover_count;
    public int ad;
    public int card;
    public int apple;
}
