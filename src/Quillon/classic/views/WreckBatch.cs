using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// The batch one wreck or kill-style group is drawn in, with the picture bound to it: a skin's wreck is looked up
/// once per group, a kill style's frame is taken every drawn frame (its animation runs by drawn frames).
/// </summary>
public sealed class WreckBatch
{
    private int boundId = int.MinValue;
    private bool boundKillStyle;

    public WreckBatch(QuadBatch quads) => Quads = quads;

    public QuadBatch Quads { get; }

    public ItemPicture Picture { get; private set; } = ItemPicture.Whole;

    /// <summary>No picture: the pieces are drawn in plain colour.</summary>
    public bool Plain { get; private set; } = true;

    public void Unbind() => boundId = int.MinValue;

    public void Bind(int id, bool killStyle, ClassicItemPictures pictures)
    {
        if (killStyle)
        {
            Texture? frame = ClassicItemPictures.KillStyleFrame(id);
            Quads.SetTexture(frame);
            Picture = ItemPicture.Whole;
            Plain = frame is null;
        }
        else if (boundId != id || boundKillStyle)
        {
            Texture? texture = pictures.SkinWreck(id, out ItemPicture picture);
            Quads.SetTexture(texture);
            Picture = picture;
            Plain = texture is null;
        }
        boundId = id;
        boundKillStyle = killStyle;
    }
}
