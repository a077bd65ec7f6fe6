namespace Quillon.Engine;

/// <summary>Resumes a routine at the end of the current frame, after rendering and before the destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
