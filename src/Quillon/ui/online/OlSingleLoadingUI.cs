using LibBase.CDebug;
using LibBase.Event;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// The online loading panel, shown as a full screen while the match prepares: it closes itself when the match is
/// prepared or when the loading is called off. Its tip line tells the player what is being waited for.
/// </summary>
public class OlSingleLoadingUI : PanelComponent
{
    public const string TAG = "OlSingleLoadingUI";

    private LibBase.Event.Callback? onDone;

    /// <summary>The tip line, when the template has one.</summary>
    public Text? tipText;

    public string Tips { get; private set; } = string.Empty;

    public void SetTips(string text)
    {
        Tips = text ?? string.Empty;
        if (tipText != null)
        {
            tipText.text = Tips;
        }
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        Log.I(TAG, "[UI] OlSingleLoadingUI OnShow");
        onDone ??= Close;
        EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onDone);
        EventBus.RemoveListener(EventDef.EventHideGameLoading, EventBus.DefaultTag, onDone);
        EventBus.AddListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onDone);
        EventBus.AddListener(EventDef.EventHideGameLoading, EventBus.DefaultTag, onDone);
    }

    public override void OnHide()
    {
        base.OnHide();
        Log.I(TAG, "[UI] OlSingleLoadingUI OnHide");
        if (onDone != null)
        {
            EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onDone);
            EventBus.RemoveListener(EventDef.EventHideGameLoading, EventBus.DefaultTag, onDone);
        }
    }

    protected override void OnDestroy()
    {
        if (onDone != null)
        {
            EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onDone);
            EventBus.RemoveListener(EventDef.EventHideGameLoading, EventBus.DefaultTag, onDone);
        }
    }
}
