using NGame.UI.Entity.Over;

namespace Quillon.UI.Online.Conquest;

/// <summary>The conquest revive panel as its presenter drives it.</summary>
public interface IConquestReviveView
{
    void HideReviveView();

    /// <summary>Shows the killer text and the length, and the revive button once the revive countdown has run.</summary>
    void ShowReviveView(ResultModel result);

    bool IsShowing { get; }

    /// <summary>The death frame of the result on show.</summary>
    int CurrentShowReviveTurn { get; }
}
