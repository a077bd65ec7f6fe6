using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>
/// How one snake looks: its colours, the body pattern, the eyes and the crest on its head. Every skin
/// picks a different combination so that snakes on the field are told apart at a glance.
/// </summary>
public sealed record SnakeLook(Theme Theme, BodyPattern Pattern, EyeStyle Eyes, Crest Crest)
{
    /// <summary>A look chosen from a number (skin id, table position): neighbouring numbers differ in colour and pattern.</summary>
    public static SnakeLook FromNumber(int n)
    {
        int k = Math.Abs(n);
        return new SnakeLook(
            Palette.Look(k),
            (BodyPattern)(k % Enum.GetValues<BodyPattern>().Length),
            (EyeStyle)(k / 3 % Enum.GetValues<EyeStyle>().Length),
            (Crest)(k / 2 % Enum.GetValues<Crest>().Length));
    }
}
