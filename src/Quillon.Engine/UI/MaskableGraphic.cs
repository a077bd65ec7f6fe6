namespace Quillon.Engine.UI;

/// <summary>A UI graphic that a mask above it can clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    public bool maskable { get; set; } = true;
}
