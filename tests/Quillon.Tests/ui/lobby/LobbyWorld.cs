using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.single3d;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby;

/// <summary>The framework with the shipped tables and the lobby's form layouts, on a fake clock of 1/60 s a frame.</summary>
internal sealed class LobbyWorld : IDisposable
{
    private readonly Game3dWorld world = new(frameStep: 1.0 / 60);

    public LobbyWorld()
    {
        LobbyForms.EnsureTemplates();
        Confirm.Clear();
        Toast.Clear();
    }

    public EngineRun Run => world.Run;

    public Game3dWorld Game => world;

    public UIFormManager UI => MainGame.UI!;

    public void Frames(int count) => world.Run.Frames(count);

    public T Open<T>(UIFormId id, object? data = null) where T : UIFormBehaviour
    {
        int serial = UI.OpenUIForm(id, data);
        Assert.True(serial > 0, id + " did not open");
        Frames(1);
        return (T)UI.GetUIForm(serial)!.Logic;
    }

    public T? Find<T>(UIFormId id) where T : UIFormBehaviour =>
        UI.GetUIForm(UIExtension.GetUIFormAsset(id)!)?.Logic as T;

    /// <summary>A press of a control, as the event system gives it.</summary>
    public static void Press(Component? control)
    {
        Assert.NotNull(control);
        Assert.True(control!.gameObject.activeInHierarchy, control.name + " is not shown");
        control.GetComponent<global::UI.Framework.UIEventTrigger>()!.OnPointerClick(new PointerEventData());
    }

    public void Dispose()
    {
        Confirm.Clear();
        Toast.Clear();
        world.Dispose();
    }
}
