using NGame.UI.Entity.Over;

namespace NGame.UI.Single.Revive;

/// <summary>The revive offer's decisions: whether to offer, how to pay, and the revive itself.</summary>
public interface ISingleRevivePresenter
{
    void CheckReviveData(ResultModel result, Action? next);

    void CheckAdData();

    void ShowAD();

    void Revive();

    void ReviveByCoin();

    void DoNext();

    void UnRegister();
}
