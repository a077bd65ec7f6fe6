namespace NGame.UI.Single.Over;

/// <summary>The over screen's presenter: the death and end flows, the final result, restart and the way back.</summary>
public interface ISingleOverPresenter
{
    void Register();

    void UnRegister();

    void LoadOverData();

    void LoadOverRank();

    void GoBack();

    void Revive(int score);

    void Restart();
}
