namespace Quillon.UI.Classic;

/// <summary>The lesson steps of the melee tutorial, in the order they are shown.</summary>
public enum MeleeGuideStep
{
    Start = 0,
    StepOp1 = 1,
    StepOp2 = 2,
    StepBurst1 = 3,
    StepBurst2 = 4,
    StepBurst3 = 5,
    End = 6,
}
