namespace Quillon.Engine;

/// <summary>The state an animator layer plays now: its name, length and how far through it is (0 to 1, held at 1 at the end).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? stateName;

    internal AnimatorStateInfo(string? name, float length, float normalizedTime)
    {
        stateName = name;
        this.length = length;
        this.normalizedTime = normalizedTime;
    }

    public float length { get; }

    public float normalizedTime { get; }

    public bool IsName(string name) => string.Equals(stateName, name, StringComparison.Ordinal);
}
