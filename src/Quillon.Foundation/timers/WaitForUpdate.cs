using Quillon.Engine;

/// <summary>A wait instruction that never holds a routine back.</summary>
public sealed class WaitForUpdate : CustomYieldInstruction
{
    public override bool keepWaiting => false;
}
