using LibBase.MathLite;

namespace Quillon.Framework;

/// <summary>
/// The draws of a computer snake's looks from the loaded skin and kill-style catalogues. Each takes its numbers
/// from the match random, so how many it takes is part of the lock-step state.
/// </summary>
public interface ISkinDraws
{
    /// <summary>The head skins a mode's configuration gives its computer snakes; null or empty: the catalogue's weights.</summary>
    void SetComputerSkins(int[]? skins);

    /// <summary>A computer snake's head skin: one of the mode's skins, else a weighted pick of the catalogue (−1 for none).</summary>
    int DrawComputerSkin(LiteRandom random);

    /// <summary>A weighted pick of the kill styles; 0 (no style) when none is open.</summary>
    int DrawKillStyle(LiteRandom random);
}
