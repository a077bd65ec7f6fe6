namespace Quillon.Engine;

/// <summary>Base of the objects a routine yields to say when it wants to go on.</summary>
public abstract class YieldInstruction
{
}
