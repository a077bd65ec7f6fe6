namespace Quillon.Engine.EventSystems;

/// <summary>Marks a component that takes UI events of some kind.</summary>
public interface IEventSystemHandler
{
}
