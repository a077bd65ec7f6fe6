namespace DataModel.Store;

/// <summary>A player's grade in a profile.</summary>
public sealed class GradeInfo
{
    public int ultimate;
    public int star;

    public bool isChallenger => ultimate == 1;
}
