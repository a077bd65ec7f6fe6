namespace GameItems.Snake.Components;

/// <summary>The animator's integer and name of an animation state.</summary>
public static class AnimStateUtil
{
    /// <summary>The state's own value for 1..4 and 10..14; 0 for anything else.</summary>
    public static int GetAnimStateIndex(AnimState state)
    {
        int v = (int)state;
        return v is >= 1 and <= 4 or >= 10 and <= 14 ? v : 0;
    }

    public static string GetAnimStateName(AnimState state) => (int)state switch
    {
        1 => "Idle",
        2 => "Walk",
        3 => "Run",
        4 => "Die",
        10 => "TriggerStart",
        11 => "IdleFree",
        12 => "Win",
        13 => "Lose",
        14 => "Show",
        _ => "ParamName",
    };
}
