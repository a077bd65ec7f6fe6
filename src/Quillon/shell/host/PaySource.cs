/*
 * Pairs the two numbers that describe a purchase's origin in immutable objects, so they cannot be
 * mixed up; CheckApple2Pay passes REVIVE_3D to the purchase dialog.
 */
namespace Quillon.Shell.Host;

/// <summary>Where a purchase starts, for the host's statistics: "source" text and "buySource" number.</summary>
public sealed class PaySource
{
    /// <summary>
    /// The buySource numbers here also occur in ADLocation, for example 60 for REVIVE_3D in both.
    /// </summary>
    public static readonly PaySource SINGLE_LEVEL_START = new("18", 36);
    public static readonly PaySource SINGLE_LEVEL_REVIVE = new("19", 37);
    public static readonly PaySource ESCAPE_BUFF = new("23", 39);
    public static readonly PaySource OlSingleRevive = new("3", 82);
    public static readonly PaySource REVIVE_3D = new("44", 60);

    public PaySource(string source, int buySource)
    {
        this.source = source;
        this.buySource = buySource;
    }

    public string source { get; }

    public int buySource { get; }
}
