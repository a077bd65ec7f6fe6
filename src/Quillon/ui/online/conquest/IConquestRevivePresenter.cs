namespace Quillon.UI.Online.Conquest;

/// <summary>What the conquest revive panel asks of its presenter.</summary>
public interface IConquestRevivePresenter
{
    /// <summary>Revives the own snake for the death of frame <paramref name="reviveTurn"/>.</summary>
    void Revive(int reviveTurn);

    void DoNext();

    void UnRegister();
}
