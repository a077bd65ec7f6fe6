namespace Quillon.Shell.Host;

/// <summary>Stands for the bridge of the other mobile platform, which this build does not talk to.</summary>
public static class Vesta2OC
{
}
