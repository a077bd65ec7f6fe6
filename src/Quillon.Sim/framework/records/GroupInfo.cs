namespace Quillon.Framework.Records;

/// <summary>Carries nothing; kept because the records name it.</summary>
public sealed class GroupInfo
{
}
