namespace GameItems.Snake.Components;

/// <summary>States of a snake head's animation.</summary>
public enum AnimState
{
    ParamName = 0,
    Idle = 1,
    Walk = 2,
    Run = 3,
    Die = 4,
    TriggerStart = 10,
    IdleFree = 11,
    Win = 12,
    Lose = 13,
    Show = 14,
}
