namespace Quillon.Classic;

/// <summary>
/// One snake body node of this turn's grid: its centre as fixed-point raws and its owner's number in the grid's
/// owner list (<see cref="MeshUtil.SnakeNodeOwners"/>), so the head tests walk a cell's nodes in one block of
/// memory without following a reference.
/// </summary>
public readonly record struct MeshSnakeNode(long X, long Y, int Owner);
