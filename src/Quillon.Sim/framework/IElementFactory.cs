using LibBase.CComponent.Internal;
using NGame.Config;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>Base of the element factories a game element drives (snakes, food, floaters, kill-style wreck, conquest events).</summary>
public abstract class IElementFactory : GameComponent
{
    protected IElementFactory()
    {
    }

    protected IElementFactory(string tag)
        : base(tag)
    {
    }

    /// <summary>Offered a due arrival; true when this factory takes it.</summary>
    public virtual bool DispatcherArrival(ArrivalInfo bornInfo) => false;

    /// <summary>The factory's set-up of a fresh match.</summary>
    public virtual void InitGame()
    {
    }

    /// <summary>Writes the factory's section of a snapshot.</summary>
    public virtual void SaveSnap(ref SnapData snapData)
    {
    }

    /// <summary>Rebuilds the factory's state from its section of a snapshot.</summary>
    public virtual void RestoreSnap(SnapData snapData)
    {
    }

    /// <summary>Mixes the factory's canonical state (in id or list order) into a determinism hash.</summary>
    public virtual void HashState(ref StateHash hash)
    {
    }
}
