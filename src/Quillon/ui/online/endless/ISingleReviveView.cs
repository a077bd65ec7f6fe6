namespace NGame.UI.Single.Revive;

/// <summary>What the revive presenter drives: the countdown, the video and paid buttons, and the view itself.</summary>
public interface ISingleReviveView
{
    void StartTimer();

    void ShowAdBtn(bool show);

    void ShowReviveBtn(int type, int count);

    void HideReviveView();

    void ShowReviveView();

    void ShowDesc(string title, string cancel);

    void Pause();

    void Resume();
}
