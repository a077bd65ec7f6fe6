namespace Quillon.Engine.UI;

/// <summary>An element that layout groups leave out when it says so.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
