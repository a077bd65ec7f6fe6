namespace DataModel.Store;

/// <summary>The platform's result of one escape match.</summary>
public sealed class EscGameOverResult
{
    public int rank;
    public int kill;
    public int hit;
    public int survival_time;
    public long snake_coin;
    public long acc_point;
    public long total_acc_point;
    public long cup;
    public int rated_level;
}
