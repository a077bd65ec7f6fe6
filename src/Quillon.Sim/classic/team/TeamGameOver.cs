namespace Quillon.Classic;

/// <summary>The parameters of host command 201 at the end of a team match.</summary>
public sealed record TeamGameOver(int game_time, long start_time, int game_mode, int rank);
