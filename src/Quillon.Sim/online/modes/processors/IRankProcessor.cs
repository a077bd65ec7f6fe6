using NGame.Data.Player;

namespace NGame.Processor.Rank;

/// <summary>Sends the rank list lines.</summary>
public interface IRankProcessor
{
    void RefreshRank(IReadOnlyCollection<PlayerData> records);
}
