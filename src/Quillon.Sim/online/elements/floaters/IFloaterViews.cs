namespace NGame.Entity.Floater;

/// <summary>The drawing side of the floaters of a match, as the layer above provides it.</summary>
public interface IFloaterViews
{
    /// <summary>The drawing of a new floater (called once per floater object; the pool keeps it with the floater).</summary>
    IFloaterView Create(FloaterNode node);
}
