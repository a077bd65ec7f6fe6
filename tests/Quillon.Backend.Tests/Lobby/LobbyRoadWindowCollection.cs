namespace Quillon.Backend.Tests.Lobby;

/// <summary>The lobby road's window run, whose backend answers from the test process: nothing else of the process runs beside it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LobbyRoadWindowCollection
{
    public const string Name = "Lobby road window";
}
