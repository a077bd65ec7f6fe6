/*
 * Numbers the advert places; a place travels as a plain int beside its reward, so swapped
 * arguments still compile.
 */
namespace Quillon.Shell.Host;

/// <summary>Advert places, sent as "location_type".</summary>
public static class ADLocation
{
    public const int HOME = 36;
    public const int GAME = 37;
    public const int REVIVE_BUF = 38;
    public const int ESCAPE_BUF = 39;
    public const int REVIVE_3D = 60;
    public const int OlSingleRevive = 82;
}
