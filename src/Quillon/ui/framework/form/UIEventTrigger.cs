using Quillon.Engine;
using Quillon.Shell;
using UI.Widget.Base;

namespace UI.Framework;

/// <summary>The framework forms' pointer trigger: the shared callbacks, with the click sound played before a click's callbacks.</summary>
public sealed class UIEventTrigger : UIPointerTrigger
{
    /// <summary>Resolved by the asset folder to the shipped "click.wav".</summary>
    public const string ClickSound = "Assets/LocalResources/Sounds/click.mp3";

    /// <summary>The trigger on the object, added when it has none.</summary>
    public static UIEventTrigger Get(GameObject obj) => obj.GetComponent<UIEventTrigger>() ?? obj.AddComponent<UIEventTrigger>();

    public static UIEventTrigger Get(Component component) => Get(component.gameObject);

    public static bool HasExistOn(Transform transform) => transform.GetComponent<UIEventTrigger>() != null;

    protected override void BeforeClick() => SoundExtension.PlayEffect(ClickSound);
}
