namespace Quillon.Classic;

/// <summary>
/// One snake body node of this turn's grid, with its centre as fixed-point raws beside its owner, so the head tests
/// walk a cell's nodes in one block of memory.
/// </summary>
public readonly record struct MeshSnakeNode(long X, long Y, SnakeInfo Owner, SNKRigidInfo Rigid);
