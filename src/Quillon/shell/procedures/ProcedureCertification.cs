namespace Procedure;

/// <summary>Decides between the login form, the identity-card form and the game. The chain enters it after a sign-out or when the play-time rules ask.</summary>
public sealed class ProcedureCertification : ProcedureBase
{
}
