namespace Quillon.Shell;

/// <summary>An answer with one "status" flag (adverts and shop purchases).</summary>
public sealed class SimpleBoolModel
{
    public bool status;
}
