namespace OwnSupportLib.Collision;

/// <summary>A body of a grid cell and its collision-plane position, read together under the grid's lock.</summary>
public readonly record struct RigidSample(RigidBody Body, float X, float Y);
