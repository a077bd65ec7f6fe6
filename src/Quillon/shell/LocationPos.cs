namespace Quillon.Shell;

/// <summary>The host's position (answer of command 17); a new record is 0, 0.</summary>
public sealed class LocationPos
{
    public double longitude;
    public double latitude;
}
