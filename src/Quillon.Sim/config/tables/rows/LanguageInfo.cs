namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the language table: a text id and its text.</summary>
public struct LanguageInfo
{
    public string? id;
    public string? chinese;
}
