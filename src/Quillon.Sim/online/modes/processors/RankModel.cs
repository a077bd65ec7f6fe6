namespace NGame.Processor.Rank;

/// <summary>One line of the rank list.</summary>
public readonly record struct RankModel(int id, string name, string uid, int score, int killNum);
