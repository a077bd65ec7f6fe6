namespace DataModel.Def;

/// <summary>Display language of the client.</summary>
public enum LangaugeType
{
    Chinese = 1,
    English = 2,
    Japanese = 3,
    Korea = 4,
}
