namespace NGame.UI.Single.Rank;

/// <summary>The rank board's presenter: hears the match's rank events between <see cref="Register"/> and <see cref="UnRegister"/>.</summary>
public interface IRankPresenter
{
    void Register();

    void LoadTodayData();

    void LoadSpectatorData();

    void UnRegister();
}
