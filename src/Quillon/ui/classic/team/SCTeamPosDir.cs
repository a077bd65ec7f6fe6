using Quillon.Engine;
using CGraphic.Emoji;

namespace Quillon.UI.Classic.Team;

/// <summary>An edge arrow with a nickname toward a teammate outside the view.</summary>
public sealed class SCTeamPosDir : SCTeamEdgeMarker
{
    public Transform? posBgDir;
    public SCAutoFitText? nickTv;

    // The name last written: a refresh that finds the same teammate writes nothing.
    private string? shownName;

    protected override Transform? Arrow => posBgDir;

    public void SetData(int degree, string nickName)
    {
        if (nickTv != null && !string.Equals(shownName, nickName, StringComparison.Ordinal))
        {
            shownName = nickName;
            nickTv.Text = nickName;
            if (nickTv.TextUI is { } text)
            {
                // A nickname is shown as typed, never read as markup.
                text.supportRichText = false;
                EmojiInputer.GetInstance().SetTextThatHasEmoji(text, nickTv.Text);
            }
        }
        SetData(degree);
    }
}
