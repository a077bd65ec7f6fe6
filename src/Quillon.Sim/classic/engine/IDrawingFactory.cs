namespace Quillon.Classic;

/// <summary>
/// A factory of the drawing layer that takes the turn hooks only to read the match (the drifting map background):
/// it changes nothing the simulation reads, so the state hash leaves it out.
/// </summary>
public interface IDrawingFactory : IFactory
{
}
