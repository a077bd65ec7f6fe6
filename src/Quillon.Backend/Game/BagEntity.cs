namespace Quillon.Backend.Game;

/// <summary>One item as the client's ItemEntity reads it: {"id", "num", "type", "name", "img"}.</summary>
internal readonly record struct BagEntity(int Id, int Num, int Type, string Name, string Img);
