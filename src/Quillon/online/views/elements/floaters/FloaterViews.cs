namespace NGame.Entity.Floater;

/// <summary>The views of the floaters: one <see cref="FloaterView"/> per floater in the shared food renderer.</summary>
public sealed class FloaterViews : IFloaterViews
{
    public IFloaterView Create(FloaterNode node) => new FloaterView(node);
}
