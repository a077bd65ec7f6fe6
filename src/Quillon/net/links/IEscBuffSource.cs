namespace Quillon.Net;

/// <summary>Where the escape mode's bought buffs come from when a group is created.</summary>
public interface IEscBuffSource
{
    EscBuffInfo GetEscBuffInfo();
}
