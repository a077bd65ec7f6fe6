namespace DataModel.Def;

/// <summary>How long the effect of a collected prop lasts.</summary>
public enum PorpWorkType
{
    Duration = 1,
    Forever = 2,
    Once = 3,
}
