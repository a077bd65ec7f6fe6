using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Team;

/// <summary>What the team score boards share: whole numbers of fixed-point scores, the winning-score line, the bars.</summary>
public static class TeamScoreBoardStyle
{
    /// <summary>A fixed-point score as a whole number, the fraction dropped (rounded down).</summary>
    public static string Whole(FixFloat value) => ((long)value).ToString(CultureInfo.InvariantCulture);

    public static string WinText(FixFloat winScore) => "先到" + Whole(winScore) + "的队伍获胜";

    /// <summary>The bar's fill is the score over the winning score; its text the score.</summary>
    public static void SetBar(SCHProgressBar? bar, FixFloat score, FixFloat winScore)
    {
        if (bar == null)
        {
            return;
        }
        float fill = winScore > FixFloat.Zero ? score / winScore : 0f;
        bar.SetProgress(fill, Whole(score));
    }

    public static void Tint(Color colour, params Image?[] images)
    {
        foreach (Image? image in images)
        {
            if (image != null)
            {
                image.color = colour;
            }
        }
    }

    public static void Colour(Color colour, params Text?[] texts)
    {
        foreach (Text? text in texts)
        {
            if (text != null)
            {
                text.color = colour;
            }
        }
    }
}
