namespace Procedure;

/// <summary>The bytes received so far of one resource being updated.</summary>
public sealed class UpdateLengthData
{
    private readonly string m_Name;

    public UpdateLengthData(string name)
    {
        m_Name = name;
    }

    public string Name => m_Name;

    public int Length { get; set; }
}
