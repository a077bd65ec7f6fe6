using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>The item information form (2001): its content is its layout's; a press on the darkened background closes it.</summary>
public sealed class ItemInfoForm : UIFormBase
{
    public Button? btn_Close;

    private Action? close;
    private bool bound;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        btn_Close = Find<Button>("blackBg");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (!bound)
        {
            close = () => Close();
            AddUIClickListener(btn_Close, close);
            bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (close != null)
        {
            RemoveUIClickListener(btn_Close, close);
        }
        base.OnDestroy();
    }
}
