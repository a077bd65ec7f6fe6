namespace Quillon.Net;

/// <summary>A pushed change of the player's group, raised as "push_group_state".</summary>
public struct PuGroupState
{
    public const int StateGrouping = 1;
    public const int StateMatching = 2;
    public const int StateCancel = 3;

    public int GroupId;
    public int State;
}
