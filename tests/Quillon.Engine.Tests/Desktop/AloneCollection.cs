namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// Tests that start whole desktops and a backend of their own: run with nothing beside them, so the windows and
/// matches of other tests do not share the machine with them, nor they with those.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Desktop alone";
}
