namespace Quillon.Shell.Host;

/// <summary>A grade (answer of command 18); the all-zero record stands for no grade.</summary>
public struct GradeLevel
{
    public List<int>? rule;
    public int star_start_num;
    public int star_end_num;
    public string? url;
    public string? name;
    public int mvp;
}
