using DataModel.Bean.Game;
using GameItems.ObjFactory;
using GameItems.Snake;
using LibBase.CComponent.Internal;

namespace GameItems.Base;

/// <summary>The root of one running 3D game: its factories and collider as children, cascaded in the order they were added.</summary>
public abstract class GameElement : GameComponent
{
    /// <summary>Where dead snakes lay their wreck food; none until the game has a food field.</summary>
    public virtual IWreckLayer? WreckLayer => null;

    /// <summary>Runs the start cascade.</summary>
    public void StartGame() => OnStart();

    /// <summary>Runs one local frame: its commands, then the children's fixed updates.</summary>
    public abstract void FixUpdateFrame(int frameIndex, QLNFrameInfo frameInfo);

    public override void OnFixUpdate() => base.OnFixUpdate();

    /// <summary>The release cascade, then the views and entities of the game go.</summary>
    public override void OnRelease()
    {
        base.OnRelease();
        ViewFactory.ReleaseFactory();
        EntityObjectFactory.Release();
    }

    public abstract void HandleFrameAction(int cmd, object? value, int playerId);

    public abstract void OnReviveGame();

    public abstract ISnakePlayer? GetPlayer(int playerId);

    public abstract List<ISnakePlayer> GetSnakePlayers();
}
