using Quillon.Engine;

namespace Quillon.Render;

/// <summary>What the instance draw reads of one field item: centre in field units, quad width, texture index, order.</summary>
public readonly record struct FoodRecord(Vector3 Position, float Width, int Index, int Order);
