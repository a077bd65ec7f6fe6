#if DEBUG
using System.Globalization;
using LibThirdOwn.VTTimer;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>The mock advert (2007): counts 3, 2, 1, 0 a second apart, then reports the advert watched and closes.</summary>
public sealed class MockAdForm : UIFormBase
{
    public const string timerID = "mockad";

    public Text? text;
    public int countDown;

    private Action<bool>? callback;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        text = Find<Text>("text");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        callback = userData as Action<bool>;
        countDown = 3;
        Show();
        VT_Timer.In(timerID, 1f, Tick, true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        VT_Timer.Cancel(timerID);
        base.OnClose(isShutdown, userData);
    }

    private void Tick()
    {
        countDown--;
        Show();
        if (countDown > 0)
        {
            return;
        }
        VT_Timer.Cancel(timerID);
        Action<bool>? watched = callback;
        callback = null;
        watched?.Invoke(true);
        Close(true);
    }

    private void Show() => FormKit.SetText(text, countDown.ToString(CultureInfo.InvariantCulture));
}
#endif
