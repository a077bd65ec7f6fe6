namespace Quillon.Classic;

/// <summary>The skin catalogue as the classic world draws from it; the layer above installs it in <see cref="ClassicSkins"/>.</summary>
public interface IClassicSkinCatalogue
{
    /// <summary>The weight range a skin draw covers.</summary>
    int DrawRange { get; }

    /// <summary>The skin at a drawn weight; −1 when none.</summary>
    int SkinIdFor(int weight);
}
