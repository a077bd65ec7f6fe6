namespace DataModel.Bean.Game.ServerData.Game;

/// <summary>The revive prices the game-server configuration store keeps by <see cref="recoverCount"/>.</summary>
public sealed class RecoverConfigEntity
{
    public int recoverCount;
    public int ad;
    public int card;
    public int apple;

    public RecoverConfigEntity()
    {
    }

    public RecoverConfigEntity(RecoverDef def)
    {
        recoverCount = def.recover_count;
        ad = def.ad;
        card = def.card;
        apple = def.apple;
    }
}
