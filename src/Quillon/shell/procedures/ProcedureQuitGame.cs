namespace Procedure;

/// <summary>Leaves the 3D mode. The chain enters it when the game server says the session is over.</summary>
public sealed class ProcedureQuitGame : ProcedureBase
{
}
