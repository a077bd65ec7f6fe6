using Procedure;
using Quillon.Engine.Framework;

namespace UI.Game;

/// <summary>The home form until the lobby's own exists: it names where it is and offers Start (a 3D game) and Exit.</summary>
public sealed class HomeFormStandIn : UIFormBehaviour
{
    public const string Title = "MainScene · ProcedureHome";

    private ProcedureHome? home;

    public static HomeFormStandIn? Current { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        home = userData as ProcedureHome;
        Current = this;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (Current == this)
        {
            Current = null;
        }
        base.OnClose(isShutdown, userData);
    }

    public void ClickStart() => home?.StartGame();

    public void ClickExit() => home?.QuitGame();
}
