using Quillon.Engine;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The toast form (3000): the panel sized to its text moves down from Y 523 to 403 over a fifth of the time, rests
/// three fifths, moves back over the last fifth, then the form fades out and closes.
/// </summary>
public sealed class ToastForm : UIFormBase
{
    public const float HiddenY = 523f;
    public const float ShownY = 403f;

    private RectTransform? panel;
    private Text? text;
    private Tweener? moving;

    public RectTransform? Panel => panel;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        panel = Find<RectTransform>("Panel");
        text = Find<Text>("Text");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not Toast.ToastData data || panel == null)
        {
            Close();
            return;
        }
        if (text != null)
        {
            text.text = data.Msg;
            panel.sizeDelta = new Vector2(text.preferredWidth + 240f, 100f);
        }
        panel.transform.localPosition = new Vector3(0f, HiddenY, 0f);
        Transform t = panel.transform;
        float time = data.Time;
        moving = new TweenSequence()
            .Append(t.TweenLocalMoveY(ShownY, 0.2f * time))
            .AppendInterval(0.6f * time)
            .Append(t.TweenLocalMoveY(HiddenY, 0.2f * time))
            .AppendCallback(() => Close(true));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        moving?.Kill();
        moving = null;
        base.OnClose(isShutdown, userData);
        Toast.OnToastClosed();
    }
}
