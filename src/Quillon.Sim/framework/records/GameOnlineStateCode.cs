/*
 * Online states numbered apart from GameStateCode: gaming is 1 here, 5 there.
 */
namespace Quillon.Framework.Records;

public static class GameOnlineStateCode
{
    public const int State_Gaming = 1;
    public const int State_Exit = 2;
    public const int Game_Mode_Vesta = 10;
}
