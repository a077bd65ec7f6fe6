using LibBase.MathLite;

namespace Quillon.Framework;

/// <summary>
/// The skin draws the rules use, set once by the module as it loads. With none set (the simulation alone) the
/// catalogues are empty: the draws take the numbers an empty catalogue takes and give no skin and no style.
/// </summary>
public static class SkinDraws
{
    private static ISkinDraws draws = new EmptyCatalogues();

    public static ISkinDraws Draws
    {
        get => draws;
        set => draws = value ?? new EmptyCatalogues();
    }

    /// <summary>One of <paramref name="skins"/> at a drawn position; a negative draw (negative seed) is folded onto the list.</summary>
    public static int PickListed(int[] skins, LiteRandom random)
    {
        int n = skins.Length;
        int draw = random.RangeInt(0, n) % n;
        return skins[draw < 0 ? draw + n : draw];
    }

    private sealed class EmptyCatalogues : ISkinDraws
    {
        // An empty skin catalogue draws below 100; an empty kill-style catalogue below 0.
        private const int EmptySkinRange = 100;

        private int[]? computerSkins;

        public void SetComputerSkins(int[]? skins) => computerSkins = skins;

        public int DrawComputerSkin(LiteRandom random)
        {
            int[]? skins = computerSkins;
            if (skins != null && skins.Length > 0)
            {
                return PickListed(skins, random);
            }
            random.RangeInt(0, EmptySkinRange);
            return -1;
        }

        public int DrawKillStyle(LiteRandom random)
        {
            random.RangeInt(0, 0);
            return 0;
        }
    }
}
