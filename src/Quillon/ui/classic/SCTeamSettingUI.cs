using Quillon.Engine;

namespace Quillon.UI.Classic;

/// <summary>The team modes' settings corner: its exit button runs what the death screen wires into it.</summary>
public class SCTeamSettingUI : MonoBehaviour
{
    private Action? exitGame;

    public SCButton? exitBt;

    public bool IsExitShown => exitBt != null && exitBt.IsShown();

    protected override void Awake() => exitBt?.SetOnSingleClickListener(() => exitGame?.Invoke());

    /// <summary>Wires the exit button to <paramref name="listener"/> and shows it.</summary>
    public void SetExitGameListener(Action? listener)
    {
        exitGame = listener;
        exitBt?.ShowOrNot(true);
    }

    public void HideExitGame()
    {
        exitGame = null;
        exitBt?.ShowOrNot(false);
    }
}
