namespace Quillon.Classic;

/// <summary>
/// One snake body node of this turn's grid: its centre as fixed-point raws, its owner's number in the grid's owner
/// list (<see cref="MeshUtil.SnakeNodeOwners"/>) and its place in the turn's fill order, so the head tests walk a
/// block of nodes in one piece of memory without following a reference and still meet them in the order placed.
/// </summary>
public readonly record struct MeshSnakeNode(long X, long Y, int Owner, int Order);
