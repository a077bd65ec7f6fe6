using NGame.UI.Entity.Over;
using NGame.UI.Single.Revive;

namespace NGame.UI.Single.Over;

/// <summary>What the over presenter draws on: the result, the other players, the defeat and end views, the busy panel.</summary>
public interface ISingleOverView
{
    void RefreshData(ResultModel result, string ext);

    void RefreshRank(IReadOnlyList<ResultRank> list, int maxId);

    void HideOverView();

    void ShowOverView();

    void ShowEndView();

    ISingleRevivePresenter getRevivePresenter();

    void ShowProgress();

    void HideProgress();
}
